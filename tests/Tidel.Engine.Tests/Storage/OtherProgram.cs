using Microsoft.Data.Sqlite;

namespace Tidel.Engine.Tests.Storage;

/// <summary>Another program's connection to a save, holding it until disposed.</summary>
static class OtherProgram
{
    /// <summary>Holds the save's writes (an open write): the game may still read it.</summary>
    public static SqliteConnection HoldWrites(string path) => Hold(path, "BEGIN IMMEDIATE;");

    /// <summary>Holds the whole save (a tool in exclusive mode): the game cannot even read it.</summary>
    public static SqliteConnection HoldWhole(string path) => Hold(path, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;");

    static SqliteConnection Hold(string path, string begin)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False;Default Timeout=1");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = begin + " INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
        cmd.ExecuteNonQuery();
        return other;
    }
}
