namespace Tidel.Engine.Storage;

/// <summary>
/// The save file could not be read now, most often because another program holds it whole. Thrown at once,
/// without waiting; the game keeps playing on what it already holds in memory.
/// </summary>
public sealed class SaveReadException(SaveFault fault, string message, Exception inner) : IOException(message, inner)
{
    /// <summary>Why the file could not be read.</summary>
    public SaveFault Fault { get; } = fault;
}
