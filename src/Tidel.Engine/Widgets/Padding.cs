namespace Tidel.Engine.Widgets;

/// <summary>Space kept inside a layout's edges, in design pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on all four sides.</summary>
    public static Padding All(float v) => new(v, v, v, v);
}
