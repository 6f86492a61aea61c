/*
 * Measures frames, building, clearing and scrolling of a list screen on a headless host. Screen
 * builds the whole screen and returns the host with the time its rows took; each call starts a new
 * run, and Run uses a host only until the next call. Order matters in Run: steady frames are
 * measured on the full list, then its rows are destroyed, then a fresh screen is made for
 * scrolling.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Bench;

/// <summary>
/// The scene's figures, headless: a steady frame of a busy screen (time, allocations), building a list of
/// 10,000 rows from a template, and a frame over 10,000 rows against one over 100 (culling keeps them equal).
/// </summary>
[FigureOrder(20)]
public sealed class SceneFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var (host100, _) = Screen(100);
        // Measured before the larger screens are built, but yielded after the 10,000-row frame.
        // Milliseconds times 1000 give microseconds: 0.25 ms is reported as 250.
        var frame100 = new Figure("scene_frame_list100_us", Math.Round(Measure.MedianMs(host100.Frame, 301, 30) * 1000, 1), "us") { Samples = 301 };

        var builds = new double[7];
        // Each pass builds a complete new screen, and only BuildMs is kept, so the median leaves
        // out the panel and template set-up.
        for (var i = 0; i < builds.Length; i++) builds[i] = Screen(10_000).BuildMs;
        var (host, _) = Screen(10_000);
        yield return new Figure("scene_list10k_build_ms", Math.Round(Measure.Median(builds), 2), "ms")
        {
            Samples = builds.Length,
            Goal = "< 50 ms (copies and the first frame)",
        };
        var frame10k = new Figure("scene_frame_list10k_us", Math.Round(Measure.MedianMs(host.Frame, 301, 30) * 1000, 1), "us")
        {
            Samples = 301,
            Goal = "< 1000 us",
        };
        yield return frame10k;
        yield return frame100;
        yield return Figure.Ratio("scene_frame_list10k_vs_list100", frame10k, frame100, "≈ 1 (only rows on screen cost)");
        yield return new Figure("scene_steady_frame_alloc_bytes", Measure.AllocatedBytesPerRun(host.Frame, 101, 30), "bytes") { Goal = "0" };

        var content = host.Host.Scene.Top.Find("List")!.GetComponent<ScrollView>()!.Content!;
        var clearStart = global::System.Diagnostics.Stopwatch.GetTimestamp();
        // A snapshot, so that destroying rows cannot disturb the enumeration. It is taken after
        // the clock starts and counts towards the figure.
        var rowsNow = content.Children.ToArray();
        // The inactive child is the template, which Screen leaves in the same content; only the
        // copies are destroyed.
        foreach (var row in rowsNow)
            if (row.ActiveSelf) row.Destroy();
        host.Frame();
        yield return new Figure("scene_list10k_destroy_ms", Math.Round(global::System.Diagnostics.Stopwatch.GetElapsedTime(clearStart).TotalMilliseconds, 2), "ms")
        {
            Goal = "linear in the rows (destroyed one by one, in order, as lists are rebuilt)",
        };
        (host, _) = Screen(10_000);

        var view = host.Host.Scene.Top.Find("List")!.GetComponent<ScrollView>()!;
        var y = 0f;
        yield return new Figure("scene_scrolling_frame_alloc_bytes", Measure.AllocatedBytesPerRun(() =>
        {
            // y is kept between runs, so each frame shows a new offset: 37, 74, 111 and so on. The
            // wrap at 400,000 stays well inside the 840,000 that 10,000 rows of height 84 take up.
            y = (y + 37) % 400_000;
            view.ScrollTo(y);
            host.Frame();
        }, 101, 30), "bytes")
        { Goal = "0" };
        BenchRun.End();
    }

    /// <summary>A screen like the pack page, in a run of its own: header labels, buttons, and a scroll list of <paramref name="rows"/> rows.</summary>
    static (HeadlessHost Host, double BuildMs) Screen(int rows)
    {
        BenchRun.Start(BenchRun.Setup());
        var host = new HeadlessHost();
        var layer = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");
        var panel = Ui.Image(layer, "Panel", new Rgba(16, 52, 84)).Owner;
        for (var i = 0; i < 4; i++)
            Ui.Label(panel, "Text_Status" + i, "Gold 1200 · 12.5 / 40", 22).Place(Vector2.Zero, new(20 + 130 * i, 20), new(120, 30), Vector2.Zero);
        for (var i = 0; i < 4; i++)
            Ui.Button(panel, "Button_Nav" + i, "Page " + i, new Rgba(230, 200, 150)).Place(new(0, 1), new(10 + 132 * i, -80), new(120, 70), Vector2.Zero);
        // At 760 high, the list has room for about nine rows of height 84, so even the 100-row
        // screen has most of its rows out of view.
        var list = Ui.ScrollList(panel, "List").Place(Vector2.Zero, new(0, 80), new(540, 760), Vector2.Zero);
        // The template is itself a child of the list's content. The order in which its three
        // labels are added is the order the row loop relies on when it fills Children[0] to
        // Children[2].
        var template = Ui.Image(list.Content!, "RewardItem", new Rgba(240, 228, 200), 12).Owner;
        template.Rect.SetHeight(84);
        Ui.Label(template, "Text_Name", "", 24, Rgba.Black).Place(Vector2.Zero, new(16, 10), new(300, 30), Vector2.Zero);
        Ui.Label(template, "Text_Describe", "", 18, Rgba.Black).Place(Vector2.Zero, new(16, 44), new(300, 30), Vector2.Zero);
        Ui.Label(template, "Text_Price", "", 24, Rgba.Black).Place(new(1, 0), new(-16, 10), new(100, 30), new(1, 0));
        template.SetActive(false);
        // Runs a frame before the clock starts, so the first frame of the panel, buttons and empty
        // list is not charged to the rows.
        host.Frame();

        var start = global::System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < rows; i++)
        {
            var copy = TemplateCopier.CopyAsChildOf(template, list.Content!);
            copy.Children[0].GetComponent<Label>()!.Text = "Razor clam";
            copy.Children[1].GetComponent<Label>()!.Text = "Rare\nHigh";
            copy.Children[2].GetComponent<Label>()!.Text = "20";
            // Activated only once its texts are set; the copy comes from an inactive template.
            copy.SetActive(true);
        }
        // Inside the timed span, so work the new rows put off until a frame is counted too.
        host.Frame();
        var ms = global::System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (host, ms);
    }
}
