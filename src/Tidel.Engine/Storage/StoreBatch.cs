using Tidel.Engine.Tasks;

namespace Tidel.Engine.Storage;

/// <summary>
/// The writes of one player action, made one commit. <see cref="Commit"/> (or <see cref="CommitWhenFree"/>)
/// says whether they reached the disk; a batch disposed without it (an exception left the scope) is rolled back.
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

    /// <summary>
    /// Ends the batch keeping its writes, like <see cref="Commit"/>, but when another program holds the file
    /// the frame does not wait and the action is not given up at once: the writes are tried again at the
    /// following frame updates of <paramref name="frames"/> (see <see cref="KeyValueStore.PlayBusyRetry"/>)
    /// and the task ends, in the update that settles it, with whether they reached the disk. Without a held
    /// file it has ended when this returns.
    /// </summary>
    public Task<bool> CommitWhenFree(FrameScheduler frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (ended) throw new InvalidOperationException("the batch has already ended");
        ended = true;
        return store.EndBatchWhenFree(frames);
    }

    /// <summary>Ends a batch that was not committed by rolling it back.</summary>
    public void Dispose()
    {
        if (ended) return;
        ended = true;
        store.EndBatch(keep: false);
    }
}
