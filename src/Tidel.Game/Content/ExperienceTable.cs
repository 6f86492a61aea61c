namespace Tidel.Content;

/// <summary>One row of the experience table: the experience that must be exceeded to leave a level.</summary>
public readonly record struct LevelRow(int Level, int Experience);

/// <summary>Reads the experience table; each level may have one row only.</summary>
public static class ExperienceTable
{
    public static List<LevelRow> Read(string text)
    {
        var rows = TableRow.ReadTable(ContentPaths.ExperienceTable, text);
        var result = new List<LevelRow>(rows.Count);
        var firstRowOfLevel = new Dictionary<int, int>();
        foreach (var raw in rows)
        {
            var level = raw.RequiredInt("level");
            var row = raw.Named($"level {level}");
            if (!firstRowOfLevel.TryAdd(level, row.Index))
                throw row.Defect("level", $"repeats the level of row index {firstRowOfLevel[level]}");
            result.Add(new LevelRow(level, row.RequiredInt("experience")));
        }
        return result;
    }
}
