namespace Tidel.Engine.Storage;

/// <summary>
/// The writes of one player action, made one commit. <see cref="Commit"/> says whether they reached the
/// disk; a batch disposed without it (an exception left the scope) is rolled back.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    readonly KeyValueStore store;
    bool ended;

    internal StoreBatch(KeyValueStore store) => this.store = store;

    /// <summary>
    /// Ends the batch keeping its writes. True when they are on disk (or, for a batch inside another, when
    /// nothing failed so far: the outermost one decides). False when any write or the commit failed: then
    /// none of them were kept, and the caller undoes the action in memory.
    /// </summary>
    public bool Commit()
    {
        if (ended) throw new InvalidOperationException("the batch has already ended");
        ended = true;
        return store.EndBatch(keep: true);
    }

    /// <summary>Ends a batch that was not committed by rolling it back.</summary>
    public void Dispose()
    {
        if (ended) return;
        ended = true;
        store.EndBatch(keep: false);
    }
}
