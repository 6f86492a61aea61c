namespace Tidel.Engine.Scene;

/// <summary>
/// A count that only goes up, shared by everything that must tell which of two things happened first —
/// a component shown, an input event queued — whatever thread or clock they came from.
/// </summary>
public static class Moments
{
    static long last;

    /// <summary>A moment later than every one handed out before.</summary>
    public static long Next() => Interlocked.Increment(ref last);
}
