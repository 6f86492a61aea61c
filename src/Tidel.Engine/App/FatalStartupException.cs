namespace Tidel.Engine.App;

/// <summary>
/// A reason the game cannot start at all (an unusable data directory, defective packaged content).
/// Hosts print <see cref="Exception.Message"/> as one line on standard error and exit with <see cref="ExitCode"/>.
/// </summary>
public sealed class FatalStartupException(string message, int exitCode) : Exception(message)
{
    /// <summary>The process exit code: 2 for the data directory, 3 for bad content.</summary>
    public int ExitCode { get; } = exitCode;
}
