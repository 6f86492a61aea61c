namespace Tidel.Content;

/// <summary>One row of the animation table: an animation name (a term key) offered for a tag.</summary>
public readonly record struct AnimationRow(string Tag, string Animation);

/// <summary>Reads the animation table. A tag may have several rows; the empty tag is a valid one.</summary>
public static class AnimationTable
{
    public static List<AnimationRow> Read(string text)
    {
        var rows = TableRow.ReadTable(ContentPaths.AnimationTable, text);
        var result = new List<AnimationRow>(rows.Count);
        foreach (var raw in rows)
        {
            var tag = raw.RequiredString("tag");
            var row = raw.Named($"tag \"{tag}\"");
            result.Add(new AnimationRow(tag, row.RequiredString("animation")));
        }
        return result;
    }
}
