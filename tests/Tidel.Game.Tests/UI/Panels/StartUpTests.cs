using System.Diagnostics;
using System.Numerics;
using Tidel.Debug;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Logging;
using Tidel.Engine.Platform;
using Tidel.Engine.Widgets;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI.Panels;

public sealed class StartUpTests : IDisposable
{
    readonly List<ProcessStartInfo> opened = new();
    readonly Action<ProcessStartInfo> launcher = WebAddressOpener.Launcher;

    public StartUpTests() => WebAddressOpener.Launcher = opened.Add;

    public void Dispose() => WebAddressOpener.Launcher = launcher;

    static string Music(ScreenFixture s) => string.Join("|", s.Game.Audio.Calls.Where(c => c.StartsWith("music resources://Sound/backgroup_sound")));

    [Fact]
    public void First_launch_shows_only_the_consent_panel_and_saves_nothing()
    {
        using var s = new ScreenFixture(consented: false);

        Assert.Equal([nameof(UIProtocolPanel)], s.Panels.OpenPanels.Select(p => p.GetType().Name));
        Assert.True(s.Ui.IsVisible("UIProtocolPanel/Button_accept"));
        Assert.Empty(s.Game.Store.Entries());
        Assert.Empty(Music(s));
    }

    [Fact]
    public void Accepting_stores_consent_then_opens_the_main_screen_raises_start_and_plays_music_once()
    {
        using var s = new ScreenFixture(consented: false);
        var seen = new List<string>();
        GameEvent.Instance.StartGame.Join(() => seen.Add(
            $"start: consent stored={s.Game.Store.GetInt(GameInit.ProtocolKey)} consent open={s.Panels.IsOpen<UIProtocolPanel>()} main open={s.Panels.IsOpen<UIMainPanel>()} music={Music(s)}"));

        s.Ui.Tap("Button_accept");
        s.Ui.Frames(3);

        Assert.Equal(["start: consent stored=1 consent open=False main open=True music="], seen);
        Assert.Equal([nameof(UIMainPanel)], s.Panels.OpenPanels.Select(p => p.GetType().Name));
        Assert.Equal("music resources://Sound/backgroup_sound loop=True volume=1", Music(s));
        Assert.True(s.Ui.IsVisible("MainRegionPanel"));
    }

    [Fact]
    public void Refusing_quits_with_code_0_storing_nothing_and_the_next_launch_asks_again()
    {
        using var s = new ScreenFixture(consented: false);

        s.Ui.Tap("Button_refuse");
        s.Ui.Frames(2);

        Assert.True(s.Headless.Host.QuitRequested);
        Assert.Equal(0, s.Headless.Host.ExitCode);
        Assert.False(s.Panels.IsOpen<UIMainPanel>());
        Assert.Empty(s.Game.Store.Entries());

        s.Relaunch();
        Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
    }

    [Fact]
    public void Both_answers_in_one_frame_count_as_the_later_one()
    {
        using var s = new ScreenFixture(consented: false);
        var input = s.Headless.Host.Input;
        foreach (var name in new[] { "Button_accept", "Button_refuse" })
        {
            var at = s.Ui.Find(name).ScreenRect.Centre;
            input.PointerMove(at);
            input.PointerDown(at);
            input.PointerUp(at);
        }

        s.Ui.Frames(1);

        Assert.True(s.Headless.Host.QuitRequested);
        Assert.False(s.Game.Store.HasKey(GameInit.ProtocolKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_launch_with_consent_stored_whatever_its_value_goes_straight_to_the_main_screen(int value)
    {
        using var s = new ScreenFixture(consented: false);
        s.Game.Store.SaveInt(GameInit.ProtocolKey, value);

        s.Relaunch();

        Assert.Equal([nameof(UIMainPanel)], s.Panels.OpenPanels.Select(p => p.GetType().Name));
        Assert.Single(s.Game.Audio.Calls, c => c.StartsWith("music "));
    }

    [Fact]
    public void The_consent_links_open_the_privacy_page_and_other_taps_only_log()
    {
        using var s = new ScreenFixture(consented: false);
        var label = s.Ui.Get<Label>("Text_Protocol");
        Assert.Equal(["1", "2"], label.Links.Select(l => l.Id).Distinct().Order());

        var link = PointOnLink(label, "1");
        s.Ui.TapAt(link.X, link.Y);
        var other = PointOnLink(label, null);
        s.Ui.TapAt(other.X, other.Y);

        var page = Assert.Single(opened);
        Assert.Equal(PrivacyPolicy.DefaultHost + "/V1/privacy.html", page.ArgumentList[^1]);
        Assert.Contains("1", DebugLog.Captured);
        Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
    }

    [Fact]
    public void Enter_on_the_focused_consent_text_opens_the_privacy_page()
    {
        using var s = new ScreenFixture(consented: false);
        Assert.EndsWith("/Text_Protocol", s.Ui.Key(Key.Tab));

        s.Ui.Key(Key.Enter);

        var page = Assert.Single(opened);
        Assert.Equal(PrivacyPolicy.Address, page.ArgumentList[^1]);
        Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
    }

    [Fact]
    public void A_consent_link_no_browser_can_open_shows_the_address_instead()
    {
        using var s = new ScreenFixture(consented: false);
        WebAddressOpener.Launcher = static _ => throw new global::System.ComponentModel.Win32Exception("no browser");
        Assert.False(s.Ui.IsVisible("Text_LinkNotOpened"));

        var link = PointOnLink(s.Ui.Get<Label>("Text_Protocol"), "2");
        s.Ui.TapAt(link.X, link.Y);

        Assert.Equal($"No browser could be opened here. The Privacy Policy is at {PrivacyPolicy.Address}", s.Ui.Text("Text_LinkNotOpened"));
        var note = s.Ui.Find("Text_LinkNotOpened").ScreenRect;
        Assert.True(note.Y >= s.Ui.Find("Text_Protocol").ScreenRect.Bottom, "the address overlaps the consent text");
        Assert.True(note.Bottom <= s.Ui.Find("Button_accept").ScreenRect.Y, "the address overlaps the buttons");
        Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
    }

    [Fact]
    public void The_consent_content_keeps_to_the_safe_area()
    {
        using var s = new ScreenFixture(consented: false, safeArea: new RectF(0, 40, 540, 880));

        var content = s.Ui.Find("UIProtocolPanel/Content").ScreenRect;

        Assert.Equal(40, content.Y, 2);
        Assert.Equal(920, content.Bottom, 2);
    }

    [Fact]
    public void The_inspector_mirrors_the_player_once_the_game_is_built_and_F12_shows_it()
    {
        using var s = new ScreenFixture();
        var inspector = s.Ui.Scene.Top.Find("Inspector")!.GetComponent<DataShow>()!;
        Assert.False(s.Ui.IsVisible("DataShowOverlay"));

        s.Ui.Key(Key.F12);
        s.Ui.Frames(1);

        Assert.True(s.Ui.IsVisible("DataShowOverlay"));
        Assert.Equal(inspector.player!.maxPower.Value, inspector.maxPower);
        Assert.Equal(inspector.player.collectionNum.Count, inspector.collectionNum.Length);
        Assert.Contains($"gold {inspector.gold}", s.Ui.Text("DataShowText"));
        Assert.Equal("en", inspector.LanguageCode);
    }

    static Vector2 PointOnLink(Label label, string? id)
    {
        var r = label.Owner.ScreenRect;
        for (var y = r.Y + 2; y < r.Bottom; y += 3)
            for (var x = r.X + 2; x < r.Right; x += 3)
                if (label.LinkAt(new Vector2(x, y)) == id) return new Vector2(x, y);
        throw new InvalidOperationException($"no point of link {id ?? "(none)"} on the label");
    }

    [Fact]
    public void A_start_that_fails_where_no_check_foresaw_stops_the_run_with_its_reason_instead_of_an_empty_screen()
    {
        using var game = GameFixture.Packaged();
        _ = EngineContext.Current.Localization;
        // A store that is gone: the start's first read of it fails as no check expects.
        game.Store.Dispose();
        EngineContext.Current.Scheduler.Install();
        var host = new Engine.Hosting.HeadlessHost();
        new TidelBoot().Boot(host.Host, Engine.Hosting.LaunchOptions.Parse([]));

        var e = Assert.Throws<FatalStartupException>(() => host.Step(3));

        Assert.Equal(GameInit.StartFaultExitCode, e.ExitCode);
        Assert.StartsWith("the game could not start: ", e.Message);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("start-up failed: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, PrivacyPolicy.DefaultHost)]
    [InlineData("https://policy.example.org", "https://policy.example.org")]
    [InlineData("https://policy.example.org:8443/", "https://policy.example.org:8443")]
    [InlineData("http://policy.example.org", PrivacyPolicy.DefaultHost)]
    [InlineData("https://user:secret@policy.example.org", PrivacyPolicy.DefaultHost)]
    [InlineData("https://policy.example.org/elsewhere", PrivacyPolicy.DefaultHost)]
    [InlineData("https://policy.example.org?to=evil", PrivacyPolicy.DefaultHost)]
    [InlineData("https://policy.example.org#top", PrivacyPolicy.DefaultHost)]
    [InlineData("javascript:alert(1)", PrivacyPolicy.DefaultHost)]
    [InlineData("policy.example.org", PrivacyPolicy.DefaultHost)]
    public void The_privacy_host_setting_is_taken_only_as_an_https_origin(string? setting, string origin) =>
        Assert.Equal(origin, PrivacyPolicy.OriginOf(setting));
}
