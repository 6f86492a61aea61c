namespace Tidel.Engine.Scene;

/// <summary>
/// A component that places its object's children itself (lists, grids, scroll views) instead of letting
/// each child resolve its own rect transform. The layout pass calls <see cref="Arrange"/> before laying
/// out the children's subtrees and <see cref="AfterChildren"/> after.
/// </summary>
public interface IChildLayout
{
    /// <summary>Sets the local rectangles of the children it drives (and may resize <paramref name="owner"/>).</summary>
    void Arrange(SceneObject owner);

    /// <summary>Runs once the children's subtrees are laid out.</summary>
    void AfterChildren(SceneObject owner) { }

    /// <summary>Whether <paramref name="child"/>'s rectangle is set by <see cref="Arrange"/>.</summary>
    bool Drives(SceneObject child);

    /// <summary>
    /// The arranged children from top to bottom, their tops and bottoms never decreasing, so drawing and
    /// hit testing can skip straight to the part inside a clip; null when the children are not so ordered.
    /// Children missing from it (inactive ones) are not drawn.
    /// </summary>
    IReadOnlyList<SceneObject>? Ordered => null;
}

/// <summary>A component whose object clips its subtree to its own rectangle (drawing and hit testing).</summary>
public interface IClipsChildren { }
