using Microsoft.Data.Sqlite;

namespace Tidel.Engine.Storage;

/// <summary>Why the save file could not be written (or opened): what the player is told.</summary>
public enum SaveFault
{
    /// <summary>The last write went through.</summary>
    None,

    /// <summary>The disk (or the file's size limit) is full.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>Another program holds the file.</summary>
    InUse,

    /// <summary>Any other failure of the disk or the file.</summary>
    Failed,

    /// <summary>SQLite calls the file not a database, or corrupt: only this sets a file aside.</summary>
    Damaged,
}

/// <summary>Sorts SQLite's failures into what they mean for the player's save.</summary>
public static class SaveFaults
{
    /// <summary>What <paramref name="e"/> says about the file.</summary>
    public static SaveFault Of(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        5 or 6 => SaveFault.InUse, // busy, locked
        13 => SaveFault.DiskFull, // full
        3 or 8 or 23 => SaveFault.ReadOnly, // permission, read-only, authorization
        11 or 26 => SaveFault.Damaged, // corrupt, not a database
        _ => SaveFault.Failed,
    };

    /// <summary>A few words for a log line or the message screen.</summary>
    public static string Describe(SaveFault fault) => fault switch
    {
        SaveFault.DiskFull => "the disk is full",
        SaveFault.ReadOnly => "the save file is read-only",
        SaveFault.InUse => "the save file is in use by another program",
        SaveFault.Damaged => "the save file is damaged",
        SaveFault.None => "no fault",
        _ => "the save file could not be written",
    };
}
