using Tidel.Engine.App;

namespace Tidel.Engine.Scene;

/// <summary>
/// The shown components that want a frame update. Removal during a run only empties a slot; the
/// slots are compacted after the run, so nothing is reallocated or shifted while iterating.
/// </summary>
public sealed class UpdateList
{
    Component?[] slots = new Component?[64];
    int count;
    int holes;
    bool running;

    /// <summary>How many components are registered.</summary>
    public int Count => count - holes;

    internal void Add(Component c)
    {
        if (c.UpdateSlot >= 0) return;
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        c.UpdateSlot = count;
        slots[count++] = c;
    }

    internal void Remove(Component c)
    {
        var i = c.UpdateSlot;
        if (i < 0 || i >= count || slots[i] != c) return;
        c.UpdateSlot = -1;
        slots[i] = null;
        holes++;
        if (!running) Compact();
    }

    internal void Run(float deltaSeconds)
    {
        running = true;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (slots[i] is not IFrameUpdate u) continue;
                try
                {
                    u.FrameUpdate(deltaSeconds);
                }
                catch (Exception e) when (e is not FatalStartupException)
                {
                    // One faulty view must not stop the frame loop for the rest of the game.
                    Logging.DebugLog.Error($"frame update of {slots[i]?.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally
        {
            running = false;
            if (holes > 0) Compact();
        }
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = slots[r];
            if (c is null) continue;
            c.UpdateSlot = w;
            slots[w++] = c;
        }
        for (var i = w; i < count; i++) slots[i] = null;
        count = w;
        holes = 0;
    }
}
