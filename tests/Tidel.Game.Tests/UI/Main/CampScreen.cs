using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Localization;
using Tidel.Engine.Panels;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI.Main;

/// <summary>
/// The main screen in a fresh headless process: fixture tables (unless packaged content is asked for), a
/// temporary save, the recording audio backend, and the key view of the translations so that labels read
/// as their terms and values. Taps go through the same input routing as a player's.
/// </summary>
internal sealed class CampScreen : IDisposable
{
    readonly GameFixture fixture;
    readonly string? language;

    public CampScreen(GameFixture? fixture = null, string? language = LocalizationEngine.KeysCode)
    {
        this.fixture = fixture ?? new GameFixture();
        this.language = language;
        EnsureClickSound(this.fixture.ResourcesRoot);
        Launch();
    }

    public GameFixture Fixture => fixture;

    public HeadlessHost Host { get; private set; } = null!;

    public UiDriver Ui { get; private set; } = null!;

    public UIMainPanel Main => EngineContext.Current.Panels.Find<UIMainPanel>() ?? throw new InvalidOperationException("the main screen is not open");

    public static T Get<T>() where T : class => TidelApp.Get<T>();

    /// <summary>A new launch on the same save, opening the main screen again.</summary>
    public void Restart()
    {
        fixture.Restart();
        Launch();
    }

    public string Text(string selector) => Ui.Text(selector);

    public void Tap(string selector) => Ui.Tap(selector);

    /// <summary>Turns the mouse wheel over the list holding the <paramref name="index"/>-th <paramref name="name"/> until that row is in view.</summary>
    public void ScrollTo(string name, int index)
    {
        for (var turns = 0; turns < 400; turns++)
        {
            var row = Ui.Find($"{name}[{index}]");
            var view = ViewportOf(row);
            if (view is null) return;
            var rowRect = row.ScreenRect;
            var viewRect = view.ScreenRect;
            if (rowRect.Y >= viewRect.Y && rowRect.Bottom <= viewRect.Bottom) return;
            Host.Host.Input.Wheel(viewRect.Centre, rowRect.Y < viewRect.Y ? 1 : -1);
            Ui.Frames(1);
        }
        throw new InvalidOperationException($"{name}[{index}] never scrolled into view");
    }

    static Engine.Scene.SceneObject? ViewportOf(Engine.Scene.SceneObject row)
    {
        for (var o = row.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Engine.Widgets.ScrollView>() is not null) return o;
        return null;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>The count of click sounds the recording backend has played.</summary>
    public int Clicks => fixture.Audio.Calls.Count(c => c.StartsWith("once resources://Sound/button_sound", StringComparison.Ordinal));

    // The scenarios count clicks; a build without packaged sounds gets a silent stand-in clip.
    static void EnsureClickSound(string root)
    {
        var sound = Path.Combine(root, "Sound");
        if (root == GameFixture.PackagedRoot || File.Exists(Path.Combine(sound, "button_sound.wav"))) return;
        Directory.CreateDirectory(sound);
        File.WriteAllBytes(Path.Combine(sound, "button_sound.wav"), SilentWav());
    }

    static byte[] SilentWav()
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        const int samples = 64;
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(22050);
        w.Write(22050 * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return bytes.ToArray();
    }

    void Launch()
    {
        Host = new HeadlessHost();
        Ui = new UiDriver(Host);
        if (language is not null) EngineContext.Current.Localization.SetLanguageByCode(language, remember: false);
        EngineContext.Current.Panels.Open<UIMainPanel>();
        Ui.Frames(1);
    }
}
