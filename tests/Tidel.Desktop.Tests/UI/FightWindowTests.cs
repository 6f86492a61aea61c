/*
 * Builds an engine run on a prepared data folder, fills the pack, starts an expedition in a region
 * and photographs the fight screen in eight moments. A table of moments pairs an action that opens
 * a dialog with one that closes it, and the table is turned into a flat list of steps that the
 * shared window runs in order. The steps only collect pictures; the assertions follow once the run
 * is over. They check that no picture is blank, that dialogs cover the main view's buttons, and
 * that the search overlay is mostly blue.
 */
using Microsoft.Xna.Framework;
using Tidel.Desktop.Hosting;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Localization;
using Tidel.Engine.Panels;
using Tidel.Engine.Resources;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Desktop.Tests.UI;

/// <summary>The expedition screen drawn in the real window: the main view, then each dialog over it, in both languages.</summary>
public sealed class FightWindowTests
{
    public static TheoryData<string> Languages => new() { "en", "zh-Hans" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_expedition_screen_and_every_dialog_draw_in_the_window(string language)
    {
        var folder = Path.GetDirectoryName(SharedWindow.TempFile("x"))!;
        Directory.CreateDirectory(folder);
        // The language is part of the folder name, so the English and Chinese cases do not share a
        // save.
        var data = Path.Combine(folder, "fight-data-" + language);
        DataDirectory.Prepare(data);
        using var run = new EngineSetup { DataDirectory = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") }.Build();
        EngineContext.Current.Localization.SetLanguageByCode(language, remember: false);
        var region = TidelApp.Get<RegionSystem>().GetRegionByID(1)!;
        // Cloned so that the raised quality stays off the region's own reward list, which is read
        // again below.
        var find = region.GetRewardList()[0].Clone();
        find.quality = RewardQuality.High;
        var pack = TidelApp.Get<PackSystem>();
        pack.AddBag(find);
        // Earlier harvest, enough to fill the pack dialog's first rows.
        var rewards = region.GetRewardList();
        // The remainder wraps round a reward list shorter than eleven, and the quality cycles
        // through 0, 1, 2. With the find above, twelve items go into the pack.
        for (var i = 0; i < 11; i++)
        {
            var item = rewards[i % rewards.Count].Clone();
            item.quality = (RewardQuality)(i % 3);
            pack.AddBag(item);
        }
        Game.Instance.StartGame(region);

        // Looks the screen up at each call, because the actions below are written down before the
        // window runs the game.
        FightUI Screen() => EngineContext.Current.Panels.Find<FightUI>()!;
        // Filled in the order of the moments. The checks rely on that: index 0 is the main view
        // and index 1 the search overlay.
        var shots = new List<(string Moment, string File, Picture Shot, DesignViewport View)>();
        (string Name, Action Show, Action Hide)[] moments =
        [
            ("main", static () => { }, static () => { }),
            ("search", () => Screen().ShowSearchAnimation("animation_shellfish_1"), () => Screen().CloseSearchAnimation()),
            ("find", () => Screen().ShowReward(find, 2), () => Screen().FightRewardPanel.Owner.SetActive(false)),
            ("miss", () => Screen().ShowReward(null, 1), () => Screen().FightRewardPanel.Owner.SetActive(false)),
            ("pack", () => Screen().OpenPack(), () => Screen().FightPackPanel.Owner.SetActive(false)),
            ("check", () => Screen().ShowCheckFinishUI(Game.LackStrength), () => Screen().FightCheckFinishPanel.Owner.SetActive(false)),
            ("retreat", () => Screen().OpenRetreat(), () => Screen().FightRetreatPanel.Owner.SetActive(false)),
            ("summary", () => Screen().OpenGameFinishUI(), static () => { }),
        ];
        // One empty step, then three for each moment: show, pass, capture. Eight moments make 25
        // steps.
        var steps = new List<Action<WindowHost, WindowInput>> { (_, _) => { } };
        foreach (var (name, show, hide) in moments)
        {
            steps.Add((_, _) => show());
            // Puts a step between showing a dialog and capturing it, so the picture is not taken
            // in the step that opened it.
            steps.Add((_, _) => { });
            steps.Add((w, _) =>
            {
                var file = Path.Combine(folder, $"fight-{name}-{language}.png");
                w.SaveScreenshot(file);
                shots.Add((name, file, Picture.Read(w, file), w.Viewport));
                // Hides after the capture, so the next moment starts from the main view and not
                // from two dialogs on top of each other.
                hide();
            });
        }
        SharedWindow.RunGame<FightUI>(run, steps.ToArray());

        // A capture step that never ran would leave its moment unchecked by the loop below, so the
        // count is compared first.
        Assert.Equal(moments.Length, shots.Count);
        var main = shots[0];
        foreach (var (moment, file, shot, view) in shots)
        {
            // Areas are given in design units and mapped through the viewport that was in force
            // when that picture was taken.
            var centre = Window(view, new RectF(120, 380, 300, 200));
            var colours = new HashSet<uint>();
            // Samples every fifth pixel both ways. At a scale of one, 300 by 200 gives 2,400
            // samples, of which at least nine colours must be distinct.
            for (var y = centre.Top; y < centre.Bottom; y += 5)
                for (var x = centre.Left; x < centre.Right; x += 5)
                    colours.Add(shot[x, y].PackedValue);
            Assert.True(colours.Count > 8, $"{moment}: the middle of the screen looks empty in {file}");
            if (moment == "main") continue;
            // Every dialog dims the main view's buttons (the overlay hides them): none of them looks as it did.
            var buttons = Window(view, new RectF(16, 860, 508, 70));
            // Pixels that are not near their counterpart in the main picture. At a scale of one
            // the strip has 35,560 pixels, and more than 32,004 must have changed.
            var changed = buttons.Width * buttons.Height - Same(main.Shot, shot, buttons);
            Assert.True(changed > buttons.Width * buttons.Height * 9 / 10, $"{moment}: the main view's buttons show through in {file}");
        }
        // The search overlay is the sea: blue water from the surface down to the sandy floor.
        var (_, seaFile, sea, seaView) = shots[1];
        var water = Window(seaView, new RectF(0, 200, 540, 120));
        Assert.True(sea.Count(water, p => p.B > p.R + 30) > water.Width * water.Height * 9 / 10, $"the overlay shows no sea in {seaFile}");
    }

    /// <summary>
    /// Counts the pixels of the area that are nearly equal in both pictures. The area must lie
    /// inside both, as the same coordinates index each.
    /// </summary>
    static int Same(Picture a, Picture b, Rectangle area)
    {
        var same = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
                if (Picture.Near(a[x, y], b[x, y])) same++;
        return same;
    }

    /// <summary>
    /// Maps a design rectangle to window pixels. The casts drop fractions, so 10.9 becomes 10.
    /// </summary>
    static Rectangle Window(DesignViewport view, RectF design)
    {
        var r = view.ToWindow(design);
        return new Rectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
