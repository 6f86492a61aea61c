/*
 * Checks through the real screens that a setting or a consent that cannot be saved is not taken as
 * changed. Change makes the change by tapping, Shown collects what widgets, game and devices
 * report, and OnDisk reads the saved rows. The tests act while another program holds the file,
 * compare, let go, then repeat the same taps and expect them to be saved. Unlike the game actions,
 * these give up within a frame or two, so there is no loop that waits for the file.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Localization;
using Tidel.Engine.Storage;
using Tidel.Engine.Tests.Storage;
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.Proof;

/// Settings are kept like progress: a change the file refuses is set back at once, the widget shows the
/// setting actually kept, the banner says why, and the same change made once the file is free is saved.
public sealed class FailedSettingSaveTests
{
    const string Banner = "SaveProblem/Text_SaveProblem";

    static string OnDisk(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // Reads both tables, so a setting is covered whichever of them keeps it. Sorting by the
        // first column, the key, makes two readings comparable.
        cmd.CommandText = "SELECT key, value FROM kv UNION ALL SELECT key, value FROM platform ORDER BY 1";
        using var r = cmd.ExecuteReader();
        var text = "";
        while (r.Read()) text += $"{r.GetString(0)}={Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture)}; ";
        return text;
    }

    static void Change(ScreenFixture s, string setting)
    {
        switch (setting)
        {
            case "sound switch":
                s.Ui.Tap("SoundToggle");
                break;
            case "volume":
                var slider = s.Ui.Find("voiceScrollbar").ScreenRect;
                // Taps one unit inside the left edge at half height, so the request is for a
                // volume near one end of the bar. A starting volume already there would make the
                // change invisible.
                s.Ui.TapAt(slider.X + 1, slider.Centre.Y);
                break;
            default:
                s.Ui.Tap("LanguageDropdown");
                s.Ui.Tap("简体中文");
                break;
        }
        // One frame lets the widgets take up the outcome before a test reads them.
        s.Ui.Frames(1);
    }

    // What the player sees and hears of each setting: the widget, the game's value, and the sound device's.
    static string Shown(ScreenFixture s)
    {
        var config = TidelApp.Get<ConfigSystem>();
        var audio = EngineContext.Current.Audio;
        // Each setting is read in three places, so one that is set back in the game but not in its
        // widget or device makes the text differ.
        return $"toggle {s.Ui.Get<Toggle>("SoundToggle").IsOn}/{config.IsSoundOn.Value}/{audio.IsOn(AudioChannel.Music)}; "
            + $"volume {s.Ui.Get<Scrollbar>("voiceScrollbar").Value}/{config.SoundVolume.Value}/{audio.GetVolume(AudioChannel.Music)}; "
            + $"language {s.Ui.Text("LanguageDropdown")}/{EngineContext.Current.Localization.CurrentLanguageCode}/{s.Ui.Text("SettingPanel/Text_Title")}";
    }

    [Theory]
    [InlineData("sound switch")]
    [InlineData("volume")]
    [InlineData("language")]
    public void A_setting_the_file_refuses_is_set_back_and_shown_as_kept_and_saves_once_the_file_is_free(string setting)
    {
        using var s = new ScreenFixture();
        var path = s.Game.Store.FilePath!;
        s.Ui.Tap("Button_YingDi");
        // The settings panel must be open before the first snapshot, because Shown reads its
        // widgets.
        s.Ui.Tap("Button_Setting");
        var shown = Shown(s);
        var disk = OnDisk(path);

        using (OtherProgram.HoldWrites(path))
        {
            Change(s, setting);

            // The fault is there after a single frame, with no retry time to sit out, and the
            // widgets already show the old value.
            Assert.Equal(SaveFault.InUse, s.Game.Store.Fault);
            Assert.True(s.Ui.IsVisible(Banner));
            Assert.Equal(shown, Shown(s));
        }
        SqliteConnection.ClearAllPools();
        Assert.Equal(disk, OnDisk(path));

        // The same taps must now have an effect. For the switch this also proves the undo: had it
        // stayed flipped, this tap would bring back the first state and the comparison below would
        // fail.
        Change(s, setting);

        Assert.False(s.Ui.IsVisible(Banner));
        Assert.NotEqual(shown, Shown(s));
        Assert.NotEqual(disk, OnDisk(path));
    }

    [Fact]
    public void Consent_the_file_refuses_is_asked_for_again_and_taken_once_it_saves()
    {
        // Without consent the game starts at the protocol panel, which must stay open until the
        // answer is saved.
        using var s = new ScreenFixture(consented: false);
        var path = s.Game.Store.FilePath!;

        using (OtherProgram.HoldWrites(path))
        {
            s.Ui.Tap("Button_accept");
            s.Ui.Frames(2);

            Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
            Assert.False(s.Panels.IsOpen<UIMainPanel>());
            Assert.True(s.Ui.IsVisible(Banner));
        }
        SqliteConnection.ClearAllPools();
        // The key must be missing altogether: a refused consent leaves no row, not even one with
        // another value.
        Assert.False(s.Game.Store.HasKey(GameInit.ProtocolKey));

        s.Ui.Tap("Button_accept");
        s.Ui.Frames(2);

        Assert.True(s.Panels.IsOpen<UIMainPanel>());
        Assert.False(s.Panels.IsOpen<UIProtocolPanel>());
        Assert.False(s.Ui.IsVisible(Banner));
        Assert.Equal(1, s.Game.Store.GetInt(GameInit.ProtocolKey));
    }
}
