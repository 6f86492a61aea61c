using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Localization;
using Tidel.Engine.Panels;
using Tidel.Engine.Randomness;
using Tidel.Engine.Tasks;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel.Tests.UI.Fight;

/// <summary>
/// A fresh launch with a headless host and its in-process driver, the terms shown as their keys and values,
/// and the expedition screen opened the way the region page opens it.
/// </summary>
public sealed class FightScreenSandbox : IDisposable
{
    readonly GameFixture fixture;
    readonly SynchronizationContext? outerContext = SynchronizationContext.Current;

    /// <summary>On the packaged content, or on <paramref name="tables"/>.</summary>
    public FightScreenSandbox(FixtureTables? tables = null, int seed = 7)
    {
        fixture = new GameFixture(tables?.ByName() ?? PackagedTables());
        EnsureSounds();
        Launch(seed);
    }

    public HeadlessHost Host { get; private set; } = null!;
    public UiDriver Ui { get; private set; } = null!;
    public RecordingAudioBackend Audio => fixture.Audio;

    public static PlayerModel Player => TidelApp.Get<PlayerModel>();
    public static PackSystem Pack => TidelApp.Get<PackSystem>();
    public static EquipSystem Equip => TidelApp.Get<EquipSystem>();
    public static Game Game => Game.Instance;

    /// <summary>Starts an expedition in <paramref name="regionId"/> and opens its screen, as setting out does.</summary>
    public FightUI SetOut(int regionId = 1)
    {
        // The test runner wraps the thread's context around each test method and waits for every
        // fire-and-forget task started under it; a step left waiting would hold the test open. Steps resume
        // at frames, exactly as in the game, once the frame scheduler is the context again.
        EngineContext.Current.Scheduler.Install();
        Game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(regionId)!);
        var screen = EngineContext.Current.Panels.Open<FightUI>();
        Ui.Frames(1);
        return screen;
    }

    /// <summary>Taps explore and lets the search run to its end, the find dialog (or the end check) then up.</summary>
    public void ExploreOnce()
    {
        Ui.Tap("Btn_Click");
        ExploreOnceEnd();
    }

    /// <summary>Runs frames until the exploration step that is waiting has ended.</summary>
    public void ExploreOnceEnd()
    {
        if (!Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 600))
            throw new TimeoutException("the exploration step never ended");
    }

    /// <summary>Taps the find dialog away, if it is up.</summary>
    public void DismissFind()
    {
        if (Ui.IsVisible("FightRewardPanel")) Ui.Tap("FightRewardPanel");
    }

    /// <summary>The number of clicks the audio service was asked to play so far.</summary>
    public int Clicks => Audio.Calls.Count(c => c.StartsWith("once " + Game.ButtonSound, StringComparison.Ordinal));

    /// <summary>Ends this launch and starts the next one on the same save file.</summary>
    public void Restart(int seed = 7)
    {
        fixture.Restart();
        Launch(seed);
    }

    public void Dispose()
    {
        fixture.Dispose();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    void Launch(int seed)
    {
        EngineContext.Current.Random.Seed(seed);
        EngineContext.Current.Scheduler.Install();
        Host = new HeadlessHost();
        Ui = new UiDriver(Host);
        TidelApp.Get<PlayerModel>();
        Kit.SetLanguage(LocalizationEngine.KeysCode);
    }

    // A copy of the packaged tables, laid over the fixture's, so the scenario runs on the real content in a
    // folder of its own.
    static Dictionary<string, string> PackagedTables()
    {
        var json = Path.Combine(GameFixture.PackagedRoot, "Json");
        return Directory.GetFiles(json, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);
    }

    // The packaged clips when there are any; otherwise stand-ins, which a recording backend never decodes.
    void EnsureSounds()
    {
        var sound = Path.Combine(fixture.ResourcesRoot, "Sound");
        Directory.CreateDirectory(sound);
        foreach (var clip in new[] { "backgroup_sound", "button_sound" })
        {
            var file = Path.Combine(sound, clip + ".wav");
            if (!File.Exists(file)) File.WriteAllBytes(file, new byte[44]);
        }
    }
}
