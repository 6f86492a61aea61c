using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.LexaKit.Utility;

namespace Tidel.Content;

/// <summary>
/// Checks every packaged table, the references between them and the terms they name, before the game
/// builds anything from them or saves anything: a defect stops the start with one line naming the
/// resource, row, key and fault.
/// </summary>
public static class ContentCheck
{
    /// <summary>The log line of a check that found nothing wrong.</summary>
    public const string PassedLine = "packaged content checked";

    /// <summary>
    /// Checks the content of the run's loader the first time in the run and does nothing after that. The
    /// start-up checks while the save opens, the container again when it is built (so a tool or test that
    /// fetches from it without the start-up is guarded too); the content is read only once.
    /// </summary>
    /// <exception cref="FatalStartupException">At the first defect, with exit code 3; a later call checks again.</exception>
    public static void RunOnce(EngineContext run)
    {
        var done = run.Own<Checked>();
        if (done.Passed) return;
        Run(run.Loader);
        done.Passed = true;
    }

    /// <summary>Whether the run's content has passed its check.</summary>
    sealed class Checked
    {
        public volatile bool Passed;
    }

    /// <summary>
    /// Checks the four tables and, when translations are packaged, that every term the tables name has an
    /// English text (English is what every other language falls back to).
    /// </summary>
    /// <exception cref="FatalStartupException">At the first defect, with exit code 3.</exception>
    public static void Run(ResourceLoader loader)
    {
        var translations = LanguageSourceFiles.Load(loader, LanguageSourceFiles.LanguageSourcePath);
        Run(loader, translations is null ? null : EnglishTextOf(translations));
        DebugLog.Info(PassedLine);
    }

    /// <summary>
    /// Checks the four tables; with <paramref name="hasEnglishText"/>, also every term they name.
    /// Gives the terms the tables name, in table order.
    /// </summary>
    /// <exception cref="FatalStartupException">At the first defect, with exit code 3.</exception>
    public static IReadOnlyList<TermUse> Run(ResourceLoader loader, Func<string, bool>? hasEnglishText)
    {
        try
        {
            return Check(loader, hasEnglishText);
        }
        catch (FatalStartupException e) when (loader.IsElsewhere && RealFileOf(loader, e.Message) is { } file)
        {
            // A designer trying tables from another folder must see which file there is at fault.
            throw new FatalStartupException($"{e.Message} (in {file})", e.ExitCode);
        }
    }

    static readonly string[] Tables = [ContentPaths.AnimationTable, ContentPaths.RewardTable, ContentPaths.RegionTable, ContentPaths.ExperienceTable];

    static string? RealFileOf(ResourceLoader loader, string message)
    {
        foreach (var table in Tables)
            if (message.Contains(table + ",", StringComparison.Ordinal) || message.Contains(table + ":", StringComparison.Ordinal))
                return loader.Exists(table) ? loader.ResolveFile(table) : null;
        return null;
    }

    static IReadOnlyList<TermUse> Check(ResourceLoader loader, Func<string, bool>? hasEnglishText)
    {
        var animations = AnimationTable.Read(TableText.Load(loader, ContentPaths.AnimationTable));
        var rewards = RewardTable.Read(TableText.Load(loader, ContentPaths.RewardTable));
        var rewardIds = new HashSet<int>(rewards.Count);
        foreach (var reward in rewards) rewardIds.Add(reward.Id);
        var regions = RegionTable.Read(TableText.Load(loader, ContentPaths.RegionTable), rewardIds.Contains);
        ExperienceTable.Read(TableText.Load(loader, ContentPaths.ExperienceTable));

        var terms = new List<TermUse>();
        for (var i = 0; i < animations.Count; i++)
            Add(terms, ContentPaths.AnimationTable, i, $"tag \"{animations[i].Tag}\"", "animation", animations[i].Animation);
        for (var i = 0; i < rewards.Count; i++)
            Add(terms, ContentPaths.RewardTable, i, $"id {rewards[i].Id}", "name", rewards[i].Name);
        for (var i = 0; i < regions.Count; i++)
        {
            Add(terms, ContentPaths.RegionTable, i, $"id {regions[i].Id}", "name", regions[i].Name);
            Add(terms, ContentPaths.RegionTable, i, $"id {regions[i].Id}", "describe", regions[i].Describe);
        }
        if (hasEnglishText is not null)
            foreach (var use in terms)
                if (!hasEnglishText(use.Term))
                    throw ContentDefect.InRow(use.Resource, use.Index, use.Id, use.Key, $"term \"{use.Term}\" has no English text");
        return terms;
    }

    static Func<string, bool> EnglishTextOf(TranslationSource translations)
    {
        var english = translations.IndexOfLanguage(TranslationSource.FallbackCode);
        if (english < 0)
            throw ContentDefect.InTable(LanguageSourceFiles.LanguageSourcePath, $"has no English ({TranslationSource.FallbackCode}) column");
        return term => translations.TryGetText(term, english, out _);
    }

    static void Add(List<TermUse> terms, string resource, int index, string id, string key, string? term)
    {
        if (term is not null) terms.Add(new TermUse(resource, index, id, key, term));
    }
}
