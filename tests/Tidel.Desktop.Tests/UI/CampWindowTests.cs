/*
 * Opens the main panel in the shared window, switches it through its pages and checks that each
 * screenshot shows a blue top bar and a varied body. The test thread prepares the data folder,
 * engine run and some items, then builds a list of steps. Those steps run on the window's thread,
 * one per drawn frame, and collect the screenshots; the assertions start only after the last step
 * has finished.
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

/// <summary>The camp drawn in the real window, one screenshot per page, in both languages.</summary>
public sealed class CampWindowTests
{
    public static TheoryData<string> Languages => new() { "en", "zh-Hans" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_camp_page_draws_in_the_window(string language)
    {
        // TempFile only composes a path under a new GUID folder, so each language gets its own
        // data and screenshots once the directory is created.
        var folder = Path.GetDirectoryName(SharedWindow.TempFile("x"))!;
        Directory.CreateDirectory(folder);
        var data = Path.Combine(folder, "data");
        DataDirectory.Prepare(data);
        using var run = new EngineSetup { DataDirectory = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") }.Build();
        EngineContext.Current.Localization.SetLanguageByCode(language, remember: false);
        var pack = TidelApp.Get<PackSystem>();
        var rewards = TidelApp.Get<RewardSystem>();
        // Ids the reward system does not find are skipped. The sell page below takes pack.bags[0],
        // so the bag must not end up empty.
        foreach (var (id, quality) in new[] { (101, "quality_high"), (203, "quality_low"), (305, "quality_normal"), (401, "quality_high"), (504, "quality_normal"), (209, "quality_normal") })
            if (rewards.TryGetRewardByID(id, out _))
            {
                var item = rewards.CreateRewardByIDAndQuality(id, quality);
                pack.AddBag(item);
                TidelApp.Get<CollectionSystem>().Record(item, 1);
            }

        var shots = new List<(string Page, string File, Picture Shot, DesignViewport View)>();
        (string Name, Action<UIMainPanel> Show)[] pages =
        [
            ("region", m => { m.ShowRegion(); m.MainRegionPanel.Regions.regionItems[0].OpenDatail(); }),
            ("camp", m => m.ShowCampPanel()),
            ("equipment", m => { m.ShowEquip(); m.MainEquipmentPanel.SetActiveEquipUI(m.MainEquipmentPanel.MainEquipPanelEquipList._items[0]); }),
            ("pack", m => m.ShowPack()),
            ("sell", m => { m.ShowSellPanel(); pack.AddSellReward(pack.bags[0]); m.MainSellPanel.ShowPack(); }),
            ("settings", m => m.ShowSettingPanel()),
            ("collection", m => { m.ShowCollectionPanel(); m.MainCollectionPanel.CardList.Toggle(0); }),
        ];
        // RunGame opens the panel while drawing, before the first step; this empty step lets one
        // more frame be drawn before a page is shown.
        var steps = new List<Action<WindowHost, WindowInput>> { (_, _) => { } };
        foreach (var (name, show) in pages)
        {
            steps.Add((_, _) => show(EngineContext.Current.Panels.Find<UIMainPanel>()!));
            // With a draw required between steps, this empty one puts at least two drawn frames
            // between switching the page and its screenshot.
            steps.Add((_, _) => { });
            steps.Add((w, _) =>
            {
                var file = Path.Combine(folder, $"camp-{name}-{language}.png");
                w.SaveScreenshot(file);
                // The viewport is stored with the picture because the checks later map design
                // rectangles to the pixels of that very shot.
                shots.Add((name, file, Picture.Read(w, file), w.Viewport));
            });
        }
        // Blocks until every step has run, and rethrows an exception thrown by a step.
        SharedWindow.RunGame<UIMainPanel>(run, steps.ToArray());

        Assert.Equal(pages.Length, shots.Count);
        foreach (var (page, file, shot, view) in shots)
        {
            // The top bar is deep water, the page below it sand with cards and text on it.
            var bar = Window(view, new RectF(0, 0, 540, 100));
            var body = Window(view, new RectF(0, 170, 540, 600));
            Assert.True(shot.Count(bar, p => p.B > p.R + 20) > bar.Width * bar.Height / 2, $"{page}: the top bar is missing in {file}");
            var colours = new HashSet<uint>();
            // Every seventh pixel in both directions is enough to tell a filled page from a blank
            // one, which would yield very few distinct colours; at least 13 are needed.
            for (var y = body.Top; y < body.Bottom; y += 7)
                for (var x = body.Left; x < body.Right; x += 7)
                    colours.Add(shot[x, y].PackedValue);
            Assert.True(colours.Count > 12, $"{page}: the page looks empty in {file}");
        }
    }

    static Rectangle Window(DesignViewport view, RectF design)
    {
        // The casts cut fractions off, so an edge at 10.8 becomes 10.
        var r = view.ToWindow(design);
        return new Rectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
