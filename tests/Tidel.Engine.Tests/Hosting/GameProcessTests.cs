using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Engine.Tests.Support;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Hosting;

[Collection(ProcessWide.Name)]
public sealed class GameProcessTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-process-" + Guid.NewGuid().ToString("N"));
    readonly TextWriter originalError = Console.Error;
    readonly StringWriter error = new();

    public GameProcessTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Resources"));
        Console.SetError(error);
    }

    public void Dispose()
    {
        Console.SetError(originalError);
        run.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    sealed class TestBoot(Action<GameHost>? more = null, Action? prepare = null, Action? prepareContent = null) : IGameBoot
    {
        public string WindowTitle => "Test";
        public int? FirstDraw;

        public void Prepare(EngineContext run, LaunchOptions options) => prepare?.Invoke();

        public void PrepareContent(EngineContext run, LaunchOptions options) => prepareContent?.Invoke();

        public void Boot(GameHost host, LaunchOptions options)
        {
            FirstDraw = EngineContext.Current.Random.Range(0, 1000);
            var screen = Ui.Image(host.Scene.Layer(100, "Common"), "Screen", Rgba.Black).Owner;
            var save = Ui.Button(screen, "Button_Save", "Save", Rgba.White).Place(new(0.5f, 0.5f), new(0, 0), new(200, 80));
            save.Clicked.Join(() => EngineContext.Current.Store.SaveInt("Gold", 5));
            Ui.Button(screen, "Button_Quit", "Quit", Rgba.White).Place(new(0.5f, 1), new(0, -60), new(200, 80)).Clicked.Join(() => host.Quit());
            more?.Invoke(host);
        }
    }

    (int Code, string[] Answers) Run(string script, IGameBoot boot, params string[] extra)
    {
        var output = new StringWriter();
        var args = new[] { "--headless", "--data-dir", Path.Combine(dir, "data"), "--automation" }.Concat(extra).ToArray();
        var code = GameProcess.Run(args, boot, _ => new HeadlessRunner(new StringReader(script), output));
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void The_game_boots_and_resumes_its_awaits_on_the_thread_that_runs_the_frames()
    {
        var frames = Environment.CurrentManagedThreadId;
        int? bootThread = null, resumedThread = null;
        string? bootContext = null;
        var boot = new TestBoot(_ =>
        {
            bootThread = Environment.CurrentManagedThreadId;
            bootContext = SynchronizationContext.Current?.GetType().Name;
            Resume().Forget("resume");
        });

        var (code, _) = Run("frames 30\n", boot);

        Assert.Equal(0, code);
        Assert.Equal(frames, bootThread);
        Assert.Equal("FrameContext", bootContext);
        Assert.Equal(frames, resumedThread);

        async Task Resume()
        {
            await EngineContext.Current.Scheduler.Delay(0.1f);
            resumedThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_scripted_headless_run_answers_each_line_and_keeps_what_was_saved()
    {
        var (code, answers) = Run("tap Button_Save\nbogus\nstore\n", new TestBoot());
        Assert.Equal(0, code);
        Assert.Equal(3, answers.Length);
        Assert.Equal("Common/Screen/Button_Save", JsonDocument.Parse(answers[0]).RootElement.GetProperty("hit").GetString());
        Assert.False(JsonDocument.Parse(answers[1]).RootElement.GetProperty("ok").GetBoolean());
        Assert.Contains("\"key\":\"Gold\",\"kind\":\"int\",\"value\":5", answers[2]);
        Assert.True(File.Exists(Path.Combine(dir, "data", "save.db")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "tidel.log")));
    }

    [Fact]
    public void The_game_quitting_ends_the_run_after_the_answer_of_the_command_that_caused_it()
    {
        var (code, answers) = Run("tap Button_Quit\ntap Button_Save\n", new TestBoot());
        Assert.Equal(0, code);
        Assert.Single(answers);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new TestBoot();
        var b = new TestBoot();
        Run("quit\n", a, "--seed", "7");
        run.Dispose();
        run = new EngineContext().Enter();
        Run("quit\n", b, "--seed", "7");
        Assert.Equal(a.FirstDraw, b.FirstDraw);
    }

    [Fact]
    public void Bad_options_exit_with_2_and_one_line_on_standard_error()
    {
        var code = GameProcess.Run(new[] { "--seed" }, new TestBoot(), _ => new HeadlessRunner());
        Assert.Equal(2, code);
        Assert.Equal("Tidel: option --seed needs a value", error.ToString().Trim());
    }

    [Theory]
    [InlineData("0,0,540,960", 0)]
    [InlineData("10,20,500,900", 0)]
    [InlineData("0,0,2000,960", 2)]
    [InlineData("600,0,10,10", 2)]
    public void A_safe_area_must_lie_inside_the_screen(string area, int exit)
    {
        var (code, _) = Run("quit\n", new TestBoot(), "--safe-area", area);

        Assert.Equal(exit, code);
        if (exit != 0) Assert.Contains("Tidel: --safe-area: ", error.ToString());
    }

    [Theory]
    [InlineData("save.db", "is one of the game's own files")]
    [InlineData("tidel.log", "is one of the game's own files")]
    [InlineData("", "exists and is not a regular file")]
    public void A_recording_may_not_replace_the_save_the_log_or_a_folder(string name, string message)
    {
        Run("tap Button_Save\n", new TestBoot());
        run.Dispose();
        run = new EngineContext().Enter();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var save = File.ReadAllBytes(Path.Combine(dir, "data", "save.db"));

        var (code, _) = Run("quit\n", new TestBoot(), "--record", Path.Combine(dir, "data", name));

        Assert.Equal(2, code);
        Assert.Contains($"Tidel: --record: ", error.ToString());
        Assert.Contains(message, error.ToString());
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(dir, "data", "save.db")));
    }

    [Fact]
    public void An_unusable_data_directory_exits_with_2()
    {
        var file = Path.Combine(dir, "not-a-dir");
        File.WriteAllText(file, "x");
        var code = GameProcess.Run(new[] { "--headless", "--data-dir", file }, new TestBoot(), _ => new HeadlessRunner());
        Assert.Equal(2, code);
        Assert.Single(error.ToString().Trim().Split('\n'));
    }

    [Fact]
    public void The_game_prepares_on_a_worker_with_the_services_open_and_boots_after()
    {
        var frames = Environment.CurrentManagedThreadId;
        int? prepareThread = null;
        var storeOpenWhilePreparing = false;
        var order = new List<string>();
        int? contentThread = null;
        var boot = new TestBoot(_ => order.Add("boot"), () =>
        {
            prepareThread = Environment.CurrentManagedThreadId;
            storeOpenWhilePreparing = EngineContext.Current.HasStore;
            lock (order) order.Add("prepare");
        }, () =>
        {
            // Beside the opening of the store: its own thread, the packaged resources already set up.
            contentThread = Environment.CurrentManagedThreadId;
            Assert.True(EngineContext.Current.Loader.IsSetUp);
            lock (order) order.Add("content");
        });

        var (code, _) = Run("frames 1\n", boot);

        Assert.Equal(0, code);
        Assert.NotNull(prepareThread);
        Assert.NotEqual(frames, prepareThread);
        Assert.NotNull(contentThread);
        Assert.NotEqual(frames, contentThread);
        Assert.NotEqual(prepareThread, contentThread);
        Assert.True(storeOpenWhilePreparing);
        Assert.Equal(["content", "prepare", "boot"], order);
    }

    [Fact]
    public void Bad_packaged_content_found_while_booting_exits_with_3()
    {
        var boot = new TestBoot(_ => throw new FatalStartupException("resources://Json/item_tbreward row 3 id 7: price is not a number", 3));
        var (code, answers) = Run("frames 1\n", boot);
        Assert.Equal(3, code);
        Assert.Empty(answers);
        Assert.Contains("item_tbreward row 3 id 7", error.ToString());
    }
    sealed class Stage : SceneSingleton<Stage>
    {
        protected override void OnSingletonDestroy() => DebugLog.Info($"stage ended, forgotten={!Exists}");
    }

    [Theory]
    [InlineData("quit\n", false, 0)]
    [InlineData("tap Button_Quit\n", false, 0)]
    [InlineData("frames 2\n", false, 0)]
    [InlineData("frames 1\n", true, 3)]
    public void However_the_run_ends_its_scene_singletons_are_destroyed_while_the_log_is_open(string script, bool bootFails, int exit)
    {
        var boot = new TestBoot(host =>
        {
            Assert.NotNull(Stage.Instance);
            if (bootFails) throw new FatalStartupException("resources://Json/item_tbreward row 3 id 7: price is not a number", 3);
        });

        var (code, _) = Run(script, boot);

        Assert.Equal(exit, code);
        Assert.False(Stage.Exists);
        Assert.Contains(" stage ended, forgotten=True", File.ReadAllText(Path.Combine(dir, "data", "tidel.log")));
    }
}
