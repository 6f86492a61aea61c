/*
 * Builds a temporary resources folder, begins an engine run on it and starts localization with
 * preferences held in memory. The CSV files are written before the run begins, and Dispose ends
 * the run before it deletes the folder the run reads from. Write can replace a file while the run
 * is alive, which the reload test uses.
 */
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;

namespace Tidel.Tests.Localization;

/// A fresh process with packaged translation files of the test's own, and nothing else packaged.
public sealed class LexaSandbox : IDisposable
{
    public const string Terms = """
        Key,en,zh-Hans
        language_name,English,简体中文
        fight_gold_show,You found {[Gold]} gold,你找到了{[Gold]}金币
        tag_fish,Fish,鱼
        tag_shellfish,Shellfish,贝
        greeting,Hello {[who]},你好{[who]}
        """;

    readonly EngineContext run;
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-lexa-" + Guid.NewGuid().ToString("N"));

    public LexaSandbox(params (string File, string Csv)[] files)
    {
        Directory.CreateDirectory(Localization);
        // Called without files, the sandbox gets a single LanguageSource.csv holding Terms.
        foreach (var (file, csv) in files.Length > 0 ? files : [("LanguageSource.csv", Terms)]) Write(file, csv);
        run = new EngineSetup { ResourcesRoot = root, EchoToStandardError = false }.Begin();
        Engine = run.StartLocalization(Prefs);
    }

    public string Localization => Path.Combine(root, "Localization");

    public MemoryPlatformPrefs Prefs { get; } = new();

    public LocalizationEngine Engine { get; }

    public void Write(string file, string csv) => File.WriteAllText(Path.Combine(Localization, file), csv);

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, true);
    }
}
