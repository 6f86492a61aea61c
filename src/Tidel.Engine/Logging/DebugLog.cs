using Tidel.Engine.App;

namespace Tidel.Engine.Logging;

/// <summary>Severity of a debug log entry.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Writes to the log of the run entered on this flow (<see cref="EngineContext.Current"/>). Outside any run
/// (before the start has made one), warnings and errors still reach standard error.
/// </summary>
public static class DebugLog
{
    /// <summary>Size at which the log file is rotated; one old file is kept beside it.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The log file's name inside the data directory.</summary>
    public const string FileName = "tidel.log";

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one entry to the run's log.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (EngineContext.CurrentOrNull is { } run) run.Log.Write(level, message);
        else if (level != LogLevel.Info) StandardError.Write($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {RunLog.LevelWord(level)} {message}");
    }

    /// <summary>The run's log.</summary>
    public static RunLog Run => EngineContext.Current.Log;

    /// <summary>A copy of the run's message texts so far (without time stamps), oldest first.</summary>
    public static IReadOnlyList<string> Captured => Run.Captured;

    /// <summary>Forgets the run's captured messages.</summary>
    public static void ClearCaptured() => Run.ClearCaptured();
}
