using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.LexaKit.Utility;

namespace Tidel.Tests.Support;

/// <summary>
/// A run of the game's engine for one scenario, built as the game builds its own: a save file in a
/// temporary data directory, the resource loader on the chosen tables, and the audio service on a
/// recording backend, in a context of its own (so scenarios run side by side). <see cref="Restart"/> is a
/// new launch on the same save file; nothing is built until the scenario fetches from the container.
/// </summary>
public sealed class GameFixture : IDisposable
{
    readonly string scratch;

    /// <summary>The packaged resources the tests were built with.</summary>
    public static string PackagedRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The small tables of <c>Support/Tables</c>, with data the scenarios know by heart.</summary>
    public static string FixtureTablesFolder => Path.Combine(AppContext.BaseDirectory, "Support", "Tables");

    /// <summary>Table files by name (for example "item_tbregion") that replace the fixture tables.</summary>
    public GameFixture(IReadOnlyDictionary<string, string>? tables = null, bool packaged = false)
    {
        scratch = Path.Combine(Path.GetTempPath(), "tidel-test-" + Guid.NewGuid().ToString("N"));
        DataDirectory = Path.Combine(scratch, "data");
        Directory.CreateDirectory(DataDirectory);
        ResourcesRoot = packaged ? PackagedRoot : BuildResources(Path.Combine(scratch, "Resources"), tables);
        Launch();
    }

    /// <summary>On the real packaged content.</summary>
    public static GameFixture Packaged() => new(packaged: true);

    /// <summary>On the fixture tables, with <paramref name="tables"/> replacing some of them.</summary>
    public static GameFixture WithTables(params (string Name, string Json)[] tables) =>
        new(tables.ToDictionary(t => t.Name, t => t.Json));

    public string DataDirectory { get; }

    public string ResourcesRoot { get; }

    public KeyValueStore Store => Run.Store;

    /// <summary>The run of this launch.</summary>
    public EngineContext Run { get; private set; } = null!;

    public RecordingAudioBackend Audio { get; private set; } = null!;

    public static T Get<T>() where T : class => TidelApp.Get<T>();

    /// <summary>
    /// Replaces the translations with one source of <paramref name="csv"/>, plus the fixture tables' terms
    /// (shown as their keys) so that the start's term check passes. Call before the first fetch.
    /// </summary>
    public void UseTranslations(string csv)
    {
        if (ResourcesRoot == PackagedRoot) throw new InvalidOperationException("the packaged translations are not the fixture's to replace");
        var folder = Path.Combine(ResourcesRoot, "Localization");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LanguageSource.csv"), csv);
        AddFixtureTerms(ResourcesRoot);
    }

    /// <summary>Ends this launch and starts the next on the same save file and tables.</summary>
    public void Restart()
    {
        Run.Dispose();
        Launch();
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(scratch, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    void Launch()
    {
        Audio = new RecordingAudioBackend();
        Run = new EngineSetup
        {
            DataDirectory = DataDirectory,
            ResourcesRoot = ResourcesRoot,
            EchoToStandardError = false,
            // The checkpoint and backup thread is the store's own business, tested with the store; here its
            // log lines would only land between the lines a scenario reads.
            Upkeep = false,
        }.Build(Audio);
    }

    static string BuildResources(string root, IReadOnlyDictionary<string, string>? tables)
    {
        if (Directory.Exists(PackagedRoot)) CopyTree(PackagedRoot, root);
        var json = Path.Combine(root, "Json");
        Directory.CreateDirectory(json);
        foreach (var file in Directory.GetFiles(FixtureTablesFolder, "*.json"))
            File.Copy(file, Path.Combine(json, Path.GetFileName(file)), overwrite: true);
        if (tables is not null)
            foreach (var (name, text) in tables)
                File.WriteAllText(Path.Combine(json, name + ".json"), text);
        AddFixtureTerms(root);
        return root;
    }

    /// <summary>
    /// The start checks that every term the tables name has an English text; the packaged translations
    /// know only the packaged tables' terms, so the fixture tables' terms get a translation file of their
    /// own, each term shown as its key.
    /// </summary>
    static void AddFixtureTerms(string root)
    {
        var loader = new ResourceLoader();
        loader.SetUp(root);
        TranslationSource? translations;
        IReadOnlyList<TermUse> uses;
        try
        {
            translations = LanguageSourceFiles.Load(loader, LanguageSourceFiles.LanguageSourcePath);
            uses = ContentCheck.Run(loader, null);
        }
        catch (FatalStartupException)
        {
            // Defective content is the scenario itself: the start will report it before any term is looked at.
            return;
        }
        if (translations is null) return;
        var missing = uses.Select(u => u.Term).Where(t => !translations.Contains(t)).Distinct(StringComparer.Ordinal).ToList();
        if (missing.Count == 0) return;
        var columns = translations.Languages.Select(l => l.Code).ToList();
        var csv = new global::System.Text.StringBuilder();
        csv.Append("Key,").AppendJoin(',', columns).Append('\n');
        foreach (var term in missing)
            csv.Append(Quote(term)).Append(',').AppendJoin(',', columns.Select(_ => Quote(term))).Append('\n');
        File.WriteAllText(Path.Combine(root, "Localization", "zz_fixture_terms.csv"), csv.ToString());
    }

    static string Quote(string text) => "\"" + text.Replace("\"", "\"\"") + "\"";

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
