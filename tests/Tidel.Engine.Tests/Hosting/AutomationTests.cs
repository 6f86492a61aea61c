/*
 * Tests the text commands that drive the user interface, on a headless host with a small shop
 * scene. Single commands go straight to the driver, which answers with one line of JSON. Whole
 * scripts go through a session, which queues lines and is pumped frame by frame until it finishes.
 * The tests fix how selectors find widgets, which errors bad lines get, how frames relate to
 * simulated time, and when a quit cuts a long run short.
 */
using System.Numerics;
using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Hosting;

public sealed class AutomationTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the context is entered by the time
    /// the host and scene are made.
    /// </summary>
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;
    readonly UiDriver ui;
    int buys;

    public AutomationTests()
    {
        host = new HeadlessHost();
        ui = new UiDriver(host);
        // The scene the expected answers refer to: Common/Shop with a list of three rows, a button
        // that counts its clicks and a label that is switched off.
        var common = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");
        var shop = Ui.Image(common, "Shop", Rgba.Black).Owner;
        var list = Ui.Node(shop, "List");
        for (var i = 0; i < 3; i++)
        {
            var row = Ui.Node(list, "Row");
            row.Rect.Band(0, 100 * i, 90);
            Ui.Label(row, "Text_Name", $"item {i}");
        }
        // Anchored to the middle of the bottom edge and raised by 50. The dump test below finds it
        // at 170, 880 with size 200 by 60, so its centre is at 270, 910.
        Ui.Button(shop, "Button_Buy", "Buy", Rgba.White).Place(new(0.5f, 1), new(0, -50), new(200, 60)).Clicked.Join(() => buys++);
        // Inactive, so selectors and dumps must act as if it were not there.
        Ui.Label(shop, "Hidden", "secret").Owner.SetActive(false);
    }

    public void Dispose() => run.Dispose();

    // Frames as a host runs them for a session: commands that need none are answered before the frame.
    void RunToEnd(AutomationSession session)
    {
        while (!session.Finished)
        {
            session.BeforeFrame();
            // Commands that need no frame may finish the session in BeforeFrame; running a frame
            // then would be one too many.
            if (session.Finished || session.IsIdle) continue;
            host.Frame();
            // Reports a fixed frame length, so results do not depend on how fast the machine is.
            session.AfterFrame(HeadlessHost.FrameSeconds);
        }
    }

    /// <summary>
    /// Also holds every answer to a single line, which a reader that splits on line feeds depends
    /// on.
    /// </summary>
    static JsonElement Parse(string? line)
    {
        Assert.NotNull(line);
        Assert.DoesNotContain('\n', line);
        return JsonDocument.Parse(line!).RootElement;
    }

    /// <summary>
    /// Indices start at 0, so Row[1] is the second row. Steps may skip levels: Shop/Row[2] leaves
    /// out the List between them. A button answers with the text of its caption.
    /// </summary>
    [Theory]
    [InlineData("text Row[1]/Text_Name", "item 1")]
    [InlineData("text Shop/Row[2]/Text_Name", "item 2")]
    [InlineData("text Button_Buy", "Buy")]
    public void Text_follows_selector_steps_and_indices(string command, string expected)
    {
        var answer = Parse(ui.Execute(command));
        Assert.True(answer.GetProperty("ok").GetBoolean());
        Assert.Equal(expected, answer.GetProperty("text").GetString());
    }

    /// <summary>
    /// A name that fits several widgets is refused, not resolved to the first: three rows each hold
    /// a Text_Name. Row[3] fails because the rows end at 2, and the hidden label is reported as not
    /// found.
    /// </summary>
    [Theory]
    [InlineData("text Text_Name", "matches 3 widgets: Common/Shop/List/Row/Text_Name")]
    [InlineData("text Row[3]", "out of range")]
    [InlineData("text Hidden", "no visible widget named 'Hidden'")]
    [InlineData("text List", "shows no text")]
    [InlineData("tap Nowhere", "no visible widget named 'Nowhere'")]
    [InlineData("frames -1", "usage: frames N")]
    [InlineData("tapat 10", "tapat needs X Y")]
    [InlineData("drag 1 2 3", "usage: drag X1 Y1 X2 Y2")]
    [InlineData("wheel 1 2 up", "usage: wheel X Y NOTCHES")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("screenshot a.png", "needs the window")]
    [InlineData("fly away", "unknown command 'fly'")]
    public void Bad_commands_get_an_error_answer_and_the_run_goes_on(string command, string error)
    {
        var answer = Parse(ui.Execute(command));
        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Contains(error, answer.GetProperty("error").GetString());
        // A good command straight after the bad one shows that the driver is still usable.
        Assert.True(Parse(ui.Execute("tap Button_Buy")).GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Tap_reports_what_received_it_and_runs_one_frame()
    {
        var before = host.Host.Frames;
        var answer = Parse(ui.Execute("tap Button_Buy"));
        Assert.Equal("Common/Shop/Button_Buy", answer.GetProperty("hit").GetString());
        Assert.Equal(1, buys);
        Assert.Equal(before + 1, host.Host.Frames);
        // At 10, 10 there is no button, so the tap lands on the shop's background image. At 600
        // the point is to the right of the scene, and the hit is null.
        Assert.Equal("Common/Shop", Parse(ui.Execute("tapat 10 10")).GetProperty("hit").GetString());
        Assert.Equal(JsonValueKind.Null, Parse(ui.Execute("tapat 600 10")).GetProperty("hit").ValueKind);
    }

    [Fact]
    public void Frames_wait_and_timescale_run_the_simulated_clock()
    {
        // The clock is compared with this starting value, so time that passed before the test does
        // not matter.
        var start = EngineContext.Current.Scheduler.GameTime;
        Assert.Equal(5, Parse(ui.Execute("frames 5")).GetProperty("frames").GetInt32());
        Assert.Equal(2, Parse(ui.Execute("timescale 2")).GetProperty("timescale").GetSingle());
        var wait = Parse(ui.Execute("wait 0.5"));
        // Waiting counts unscaled time: 0.5 seconds at 60 frames a second are 30 frames, whatever
        // the time scale.
        Assert.Equal(30, wait.GetProperty("frames").GetInt32());
        // Five frames at normal speed add 5/60 of a second, and thirty at double speed add 30/60 *
        // 2 = 1.
        Assert.Equal(5 / 60.0 + 1.0, EngineContext.Current.Scheduler.GameTime - start, 3);
    }

    [Fact]
    public void Dump_lists_only_the_visible_tree_with_rects()
    {
        var tree = Parse(ui.Execute("dump Shop")).GetProperty("tree");
        Assert.Equal("Common/Shop", tree.GetProperty("path").GetString());
        Assert.Equal("Image", tree.GetProperty("type").GetString());
        var names = tree.GetProperty("children").EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToArray();
        // The hidden label is the shop's third child and must be missing from the list.
        Assert.Equal(new[] { "List", "Button_Buy" }, names);
        var button = tree.GetProperty("children")[1];
        Assert.Equal("Button", button.GetProperty("type").GetString());
        Assert.Equal(new[] { 170.0, 880, 200, 60 }, button.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
    }

    [Fact]
    public void Store_lists_every_saved_key_with_kind_and_value()
    {
        // Replaces the run's store with one in memory, so the command lists the two keys saved
        // here.
        EngineContext.Current.Store = KeyValueStore.OpenInMemory();
        EngineContext.Current.Store.SaveInt("Gold", 120);
        EngineContext.Current.Store.SaveText("pack", "[]");
        // Values differ in JSON type, so each is turned into text before the comparison.
        var entries = Parse(ui.Execute("store")).GetProperty("entries").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => (e.GetProperty("kind").GetString(), e.GetProperty("value").ToString()));
        Assert.Equal(("int", "120"), entries["Gold"]);
        Assert.Equal(("text", "[]"), entries["pack"]);
    }

    [Fact]
    public void A_script_is_answered_line_by_line_and_ends_at_quit()
    {
        var output = new StringWriter();
        var session = new AutomationSession(host.Host, output.WriteLine);
        // Five lines but four answers: the blank line gets an error of its own, and the tap after
        // quit is never carried out, which leaves one purchase.
        foreach (var line in new[] { "tap Button_Buy", "", "nonsense", "quit", "tap Button_Buy" }) session.Submit(line);
        RunToEnd(session);
        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, answers.Length);
        // WriteLine ends lines the way the platform does, so a carriage return may remain after
        // splitting on line feeds.
        Assert.Equal("{\"ok\":false,\"error\":\"empty command\"}", answers[1].TrimEnd('\r'));
        Assert.Equal("{\"ok\":true}", answers[3].TrimEnd('\r'));
        Assert.True(host.Host.QuitRequested);
        Assert.Equal(1, buys);
    }

    /// <summary>
    /// A line with nothing but white space counts as empty. A carriage return or null character
    /// inside a line refuses the whole line, so neither of the two commands in "frames 1\rframes 2"
    /// runs. The last two cases lie just above the caps.
    /// </summary>
    [Theory]
    [InlineData("", "empty command")]
    [InlineData("   \t ", "empty command")]
    [InlineData("frames 1\rframes 2", "bad character")]
    [InlineData("tap Button_Buy\u0000", "bad character")]
    [InlineData("frames 1000001", "frames takes at most 1000000")]
    [InlineData("wait 3600.5", "wait takes at most 3600")]
    public void A_line_that_is_no_command_or_asks_beyond_the_caps_gets_one_refusal(string line, string error)
    {
        var output = new StringWriter();
        var session = new AutomationSession(host.Host, output.WriteLine);
        session.Submit(line);
        // A valid command behind the refused one: two answers in total prove that the refusal was
        // a single line and the session went on.
        session.Submit("frames 1");
        session.EndOfInput();
        RunToEnd(session);

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, answers.Length);
        // The text after the opening quote must start with the expected message, which is stricter
        // than finding it somewhere in the answer.
        Assert.StartsWith($"{{\"ok\":false,\"error\":\"{error}", answers[0]);
        Assert.Equal("{\"ok\":true,\"frames\":1}", answers[1].TrimEnd('\r'));
        Assert.Equal(0, buys);
    }

    [Fact]
    public void A_script_read_whole_runs_every_frames_and_wait_in_full_and_only_a_quit_right_behind_a_long_run_cuts_it_short()
    {
        var output = new StringWriter();
        var session = new AutomationSession(host.Host, output.WriteLine);
        // All lines are queued before the first frame. The 1,000 frames are followed by another
        // command and run in full, while the 100,000 have quit right behind them.
        foreach (var line in new[] { "frames 5", "wait 0.5", "frames 1", "frames 1000", "frames 100000", "quit" }) session.Submit(line);
        session.EndOfInput();
        RunToEnd(session);

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToList();
        Assert.Equal(5, answers[0].GetProperty("frames").GetInt32());
        Assert.Equal(30, answers[1].GetProperty("frames").GetInt32());
        Assert.Equal(1, answers[2].GetProperty("frames").GetInt32());
        Assert.Equal(1000, answers[3].GetProperty("frames").GetInt32());
        // The cut run still completes one frame and reports the number it ran, not the number
        // asked for.
        Assert.Equal(1, answers[4].GetProperty("frames").GetInt32());
        Assert.True(host.Host.QuitRequested);
    }

    [Fact]
    public void Lines_break_at_line_feeds_only_so_a_carriage_return_inside_one_stays_in_it()
    {
        // The carriage return before a line feed is dropped, the one in the middle of a line is
        // kept, two line feeds in a row give an empty line, and the last line counts without a
        // line feed.
        var lines = new CommandLines(new StringReader("frames 1\r\nframes 2\rframes 3\n\nlast"));
        var read = new List<string>();
        while (lines.Next() is { } line) read.Add(line);

        Assert.Equal(["frames 1", "frames 2\rframes 3", "", "last"], read);
    }

    /// <summary>
    /// At 60 frames a second, 100 frames last under two seconds and run whole. A million frames, or
    /// 3,000 seconds, are far beyond a minute and stop after one frame, which is 1/60 or 0.0167
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("frames 100", "{\"ok\":true,\"frames\":100}")]
    [InlineData("frames 1000000", "{\"ok\":true,\"frames\":1}")]
    [InlineData("wait 3000", "{\"ok\":true,\"seconds\":0.0167,\"frames\":1}")]
    public void A_quit_right_after_a_run_of_more_than_a_minute_ends_it_and_shorter_runs_run_whole(string run, string answer)
    {
        var output = new StringWriter();
        var session = new AutomationSession(host.Host, output.WriteLine);
        session.Submit(run);
        session.Submit("quit");
        session.EndOfInput();
        RunToEnd(session);

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(a => a.TrimEnd('\r')).ToArray();
        Assert.Equal([answer, "{\"ok\":true}"], answers);
    }

    /// <summary>A long list that makes a row only when asked, and counts what it made.</summary>
    sealed class RowsOnAsk : Component, IRowsOnDemand
    {
        /// <summary>
        /// Rows by index. Keeping them means a second request returns the same object and does not
        /// raise the count.
        /// </summary>
        readonly Dictionary<int, SceneObject> made = new();

        public int Made => made.Count;

        /// <summary>
        /// Must match the name given to the nodes in RowAt, so that a selector means the same
        /// before and after a row exists.
        /// </summary>
        public string? RowName => "Card";

        public int RowCount => 1000;

        /// <summary>
        /// Makes the row on first request and places it by its index, so rows can be made in any
        /// order.
        /// </summary>
        public SceneObject RowAt(int index)
        {
            if (made.TryGetValue(index, out var row)) return row;
            row = made[index] = Ui.Node(Owner, "Card");
            row.Rect.Band(0, 100 * index, 90);
            Ui.Label(row, "Text_Name", $"card {index}");
            return row;
        }
    }

    [Fact]
    public void A_list_that_makes_rows_on_demand_counts_them_all_and_makes_only_the_one_picked()
    {
        var deck = Ui.Node(ui.Find("Shop"), "Deck").AddComponent<RowsOnAsk>();

        Assert.Equal("card 999", Parse(ui.Execute("text Card[999]/Text_Name")).GetProperty("text").GetString());
        // The selector stops at the row itself, and the answer is the text of the label inside it.
        Assert.Equal("card 999", Parse(ui.Execute("text Card[999]")).GetProperty("text").GetString());
        Assert.Equal(1, deck.Made);
        // An index past the end is refused from the row count alone: rows run from 0 to 999.
        Assert.Contains("1000 visible widget(s)", Parse(ui.Execute("text Card[1000]")).GetProperty("error").GetString());
        // A bare name matches all thousand rows, and the error gives them as a range instead of
        // listing each path.
        Assert.Contains("matches 1000 widgets: Common/Shop/Deck/Card[0..999]", Parse(ui.Execute("text Card")).GetProperty("error").GetString());
        // Still the one row from the first command: neither the repeat nor the two refusals made
        // another.
        Assert.Equal(1, deck.Made);
    }
}
