namespace Tidel.Engine.Scene;

/// <summary>
/// A component whose object's children are the rows of a long list, made only when they are needed (near the
/// screen, in play). Automation counts every row, made or not, so a script reaches a row no player has
/// scrolled to yet; the row it picks is made then.
/// </summary>
public interface IRowsOnDemand
{
    /// <summary>The name each row's object carries; null while the list shows no rows.</summary>
    string? RowName { get; }

    /// <summary>How many rows the list has, made or not.</summary>
    int RowCount { get; }

    /// <summary>The object of row <paramref name="index"/>, placed where the row belongs; made now if it was not yet.</summary>
    SceneObject RowAt(int index);
}
