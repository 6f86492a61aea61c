using Tidel.Engine.Resources;

namespace Tidel.Content;

/// <summary>
/// Checks every packaged table, and the references between them, before the game builds anything from
/// them or saves anything: a defect stops the start with one line naming the resource, row, key and fault.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// Reads and checks the four tables. With <paramref name="hasEnglishText"/>, every term the tables name
    /// (reward and region names, region descriptions, animation names) must also have an English text.
    /// </summary>
    /// <exception cref="Engine.Storage.FatalStartupException">At the first defect, with exit code 3.</exception>
    public static void Run(ResourceLoader loader, Func<string, bool>? hasEnglishText = null)
    {
        var animations = AnimationTable.Read(TableText.Load(loader, ContentPaths.AnimationTable));
        var rewards = RewardTable.Read(TableText.Load(loader, ContentPaths.RewardTable));
        var rewardIds = new HashSet<int>(rewards.Count);
        foreach (var reward in rewards) rewardIds.Add(reward.Id);
        var regions = RegionTable.Read(TableText.Load(loader, ContentPaths.RegionTable), rewardIds.Contains);
        ExperienceTable.Read(TableText.Load(loader, ContentPaths.ExperienceTable));
        if (hasEnglishText is null) return;

        for (var i = 0; i < animations.Count; i++)
            CheckTerm(hasEnglishText, ContentPaths.AnimationTable, i, $"tag \"{animations[i].Tag}\"", "animation", animations[i].Animation);
        for (var i = 0; i < rewards.Count; i++)
            CheckTerm(hasEnglishText, ContentPaths.RewardTable, i, $"id {rewards[i].Id}", "name", rewards[i].Name);
        for (var i = 0; i < regions.Count; i++)
        {
            CheckTerm(hasEnglishText, ContentPaths.RegionTable, i, $"id {regions[i].Id}", "name", regions[i].Name);
            CheckTerm(hasEnglishText, ContentPaths.RegionTable, i, $"id {regions[i].Id}", "describe", regions[i].Describe);
        }
    }

    static void CheckTerm(Func<string, bool> hasEnglishText, string resource, int index, string id, string key, string? term)
    {
        if (term is not null && !hasEnglishText(term))
            throw ContentDefect.InRow(resource, index, id, key, $"term \"{term}\" has no English text");
    }
}
