using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// A short hop of the object it sits on: up and back down with a little overshoot, over a quarter of a
/// second, each time it is played. At rest it costs one comparison a frame.
/// </summary>
public sealed class TapBounce : Component, IFrameUpdate
{
    /// <summary>How long one hop lasts, in seconds of game time.</summary>
    public const float Seconds = 0.28f;

    /// <summary>How high the hop goes, in design pixels.</summary>
    public const float Height = 10f;

    float elapsed = Seconds;
    float restY = float.NaN;

    /// <summary>Whether a hop is under way.</summary>
    public bool IsPlaying => elapsed < Seconds;

    /// <summary>Starts a hop from the resting place (a hop under way starts again).</summary>
    public void Play()
    {
        if (float.IsNaN(restY)) restY = Owner.Rect.OffsetMin.Y;
        elapsed = 0;
    }

    void IFrameUpdate.FrameUpdate(float deltaSeconds)
    {
        if (elapsed >= Seconds) return;
        elapsed = MathF.Min(Seconds, elapsed + deltaSeconds);
        var t = elapsed / Seconds;
        // Up and down once, then a small dip below the rest and back: a landing.
        var lift = t < 0.75f ? MathF.Sin(t / 0.75f * MathF.PI) : -0.25f * MathF.Sin((t - 0.75f) / 0.25f * MathF.PI);
        MoveTo(restY - lift * Height);
    }

    void MoveTo(float top)
    {
        var rect = Owner.Rect;
        var height = rect.OffsetMax.Y - rect.OffsetMin.Y;
        rect.OffsetMin = new global::System.Numerics.Vector2(rect.OffsetMin.X, top);
        rect.OffsetMax = new global::System.Numerics.Vector2(rect.OffsetMax.X, top + height);
    }

    protected override void OnHidden()
    {
        if (float.IsNaN(restY)) return;
        elapsed = Seconds;
        MoveTo(restY);
    }
}
