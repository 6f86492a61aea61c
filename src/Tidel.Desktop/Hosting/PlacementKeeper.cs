using Tidel.Engine.App;
using Tidel.Engine.Reactive;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Remembers the window's place in the save: its five prefs in one commit, so a next run never finds half
/// a place. A place the file refused (another program held it) is kept and written again after the next
/// save that goes through, or when the window closes, rather than only when the window moves again.
/// </summary>
sealed class PlacementKeeper : IDisposable
{
    readonly Action retry;
    WindowPlacement? unsaved;
    EngineContext? run;
    KeyValueStore? heard;
    Listening? listening;

    public PlacementKeeper() => retry = Retry;

    /// <summary>Writes <paramref name="placement"/> to the run's store as one commit; false when the file refused it (it is then kept to be tried again).</summary>
    public bool Save(EngineContext context, WindowPlacement placement)
    {
        var store = context.Store;
        bool saved;
        using (var batch = store.Batch())
        {
            var written = placement.Write(store);
            saved = batch.Commit() && written;
        }
        if (saved)
        {
            unsaved = null;
            return true;
        }
        unsaved = placement;
        run = context;
        if (!ReferenceEquals(heard, store))
        {
            listening?.Dispose();
            heard = store;
            listening = store.FaultChanged.Join(OnFaultChanged);
        }
        return false;
    }

    /// <summary>At exit: one more try for a place the file refused earlier.</summary>
    public void SaveLeftOver() => Retry();

    public void Dispose()
    {
        listening?.Dispose();
        listening = null;
        heard = null;
        run = null;
    }

    void OnFaultChanged()
    {
        if (unsaved is null || heard is not { Fault: SaveFault.None, WaitingForFile: false }) return;
        // Not inside the commit that just went through: at the next frame update.
        run?.Scheduler.Post(retry);
    }

    void Retry()
    {
        if (unsaved is { } placement && run is { HasStore: true } context && ReferenceEquals(context.Store, heard))
            Save(context, placement);
    }
}
