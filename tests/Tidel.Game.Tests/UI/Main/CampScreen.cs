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
        Launch();
    }

    public GameFixture Fixture => fixture;

    public HeadlessHost Host { get; private set; } = null!;

    public UiDriver Ui { get; private set; } = null!;

    public UIMainPanel Main => PanelManager.Main.Find<UIMainPanel>() ?? throw new InvalidOperationException("the main screen is not open");

    public static T Get<T>() where T : class => TidelApp.Get<T>();

    /// <summary>A new launch on the same save, opening the main screen again.</summary>
    public void Restart()
    {
        fixture.Restart();
        Launch();
    }

    public string Text(string selector) => Ui.Text(selector);

    public void Tap(string selector) => Ui.Tap(selector);

    /// <summary>Taps until <paramref name="selector"/> is on screen: the row is scrolled into view first.</summary>
    public void TapRow(string list, int index, string? inside = null)
    {
        var row = Ui.Find($"{list}[{index}]");
        ScrollIntoView(row);
        Ui.Tap(inside is null ? $"{list}[{index}]" : $"{list}[{index}]/{inside}");
    }

    void ScrollIntoView(Engine.Scene.SceneObject row)
    {
        for (var o = row.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Engine.Widgets.ScrollView>() is not { } view) continue;
            var viewRect = o.ScreenRect;
            var rowRect = row.ScreenRect;
            if (rowRect.Y < viewRect.Y || rowRect.Bottom > viewRect.Bottom)
            {
                view.ScrollTo(view.Offset + rowRect.Y - viewRect.Y);
                Ui.Frames(1);
            }
            return;
        }
    }

    public void Dispose() => fixture.Dispose();

    void Launch()
    {
        Host = new HeadlessHost();
        Ui = new UiDriver(Host);
        if (language is not null) LocalizationEngine.Main.SetLanguageByCode(language, remember: false);
        PanelManager.Main.Open<UIMainPanel>();
        Ui.Frames(1);
    }
}
