using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tidel.Desktop.Hosting;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// A real pointer and keyboard on a game's window, through the X server's test extension (xdotool): the
/// events reach the game the way a player's do, with no hold between press and release.
/// </summary>
sealed class RealInput
{
    readonly GameRun game;

    RealInput(GameRun game, string window)
    {
        this.game = game;
        Window = window;
    }

    /// <summary>The X window id.</summary>
    public string Window { get; }

    /// <summary>The window of <paramref name="game"/>, once it is mapped, focused for the keyboard.</summary>
    public static RealInput On(GameRun game)
    {
        string? id = null;
        var waited = Stopwatch.StartNew();
        while (id is null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            var found = Xdotool("search", "--onlyvisible", "--pid", game.ProcessId.ToString(CultureInfo.InvariantCulture));
            id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (id is null) game.Ok("frames 5");
        }
        Assert.True(id is not null, "the game's window did not appear");
        var input = new RealInput(game, id!);
        Xdotool("windowfocus", "--sync", id!);
        game.Ok("frames 2");
        return input;
    }

    /// <summary>The client area's size in window pixels.</summary>
    public (int Width, int Height) Size()
    {
        var shell = Xdotool("getwindowgeometry", "--shell", Window);
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Where the design point <paramref name="design"/> lies in the window now.</summary>
    public (int X, int Y) ToWindow(NVector2 design)
    {
        var (w, h) = Size();
        var p = DesignViewport.Fit(w, h).ToWindow(design);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>The centre of the widget <paramref name="selector"/> names, in design pixels, from the game's own dump.</summary>
    public NVector2 CentreOf(string selector)
    {
        var rect = game.Ok("dump " + selector).GetProperty("tree").GetProperty("rect");
        float At(int i) => rect[i].GetSingle();
        return new NVector2(At(0) + At(2) / 2, At(1) + At(3) / 2);
    }

    /// <summary>Clicks at the centre of <paramref name="selector"/>: press and release at once.</summary>
    public void Click(string selector) => ClickAt(CentreOf(selector));

    /// <summary>Clicks at a design point.</summary>
    public void ClickAt(NVector2 design)
    {
        var (x, y) = ToWindow(design);
        Xdotool("mousemove", "--window", Window, Num(x), Num(y), "click", "1");
    }

    /// <summary>Clicks at each point in turn, in one go (the clicks fall between the same two frames or nearly).</summary>
    public void ClickEach(params NVector2[] designs)
    {
        var args = new List<string>();
        foreach (var d in designs)
        {
            var (x, y) = ToWindow(d);
            args.AddRange(["mousemove", "--window", Window, Num(x), Num(y), "click", "1"]);
        }
        Xdotool([.. args]);
    }

    /// <summary>Taps keys (X key names such as "space", "Escape", "Return", "Tab", "shift+Tab", "F11") with no hold.</summary>
    public void Keys(params string[] keys) => Xdotool(["key", "--delay", "0", .. keys]);

    /// <summary>Turns the wheel over a design point: positive notches away from the player.</summary>
    public void Wheel(NVector2 design, int notches)
    {
        var (x, y) = ToWindow(design);
        Xdotool("mousemove", "--window", Window, Num(x), Num(y), "click", "--repeat", Num(Math.Abs(notches)), "--delay", "0", notches > 0 ? "4" : "5");
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>One property of an X window as xprop prints it, e.g. <c>WM_CLASS(STRING) = "a", "b"</c>.</summary>
    public static string Xprop(string window, string property) => Tool("xprop", "-id", window, property).Trim();

    public static string Xdotool(params string[] args) => Tool("xdotool", args);

    static string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{name} did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000)) p.Kill();
        return output;
    }

    /// <summary>Whether <paramref name="selector"/> names one visible widget in the game now.</summary>
    public static bool Shows(GameRun game, string selector) => game.Send("dump " + selector).GetProperty("ok").GetBoolean();

    /// <summary>The parsed dump of <paramref name="selector"/>.</summary>
    public static JsonElement Tree(GameRun game, string selector) => game.Ok("dump " + selector).GetProperty("tree");
}
