using Microsoft.Data.Sqlite;
using Tidel.Engine.App;

namespace Tidel.Bench;

/// <summary>
/// The runs the game's figures measure, built the way a launch builds one. Starting a run ends the one
/// before it, as quitting and launching again would, so no figure sees what another left behind.
/// </summary>
static class BenchRun
{
    /// <summary>A quiet run on the bench's tables, its save in <paramref name="dataDirectory"/> (in memory when null).</summary>
    public static EngineSetup Setup(string? dataDirectory = null) =>
        new() { DataDirectory = dataDirectory, ResourcesRoot = BenchResources.Root(), EchoToStandardError = false };

    /// <summary>Ends the current run, if any, and builds and enters <paramref name="setup"/>'s, with silent audio.</summary>
    public static EngineContext Start(EngineSetup setup)
    {
        EngineContext.CurrentOrNull?.Dispose();
        return setup.Build();
    }

    /// <summary>Ends the current run, if any, and lets go of the save files it had open.</summary>
    public static void End()
    {
        EngineContext.CurrentOrNull?.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
