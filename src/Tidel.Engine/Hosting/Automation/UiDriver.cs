using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// The automation commands as methods, for tests that drive screens in-process: the same selectors, the
/// same input routing and the same answers as a script, without a child process. Failures throw
/// <see cref="AutomationException"/> with the message a script would get.
/// </summary>
public sealed class UiDriver
{
    readonly HeadlessHost headless;
    readonly List<string> answers = new();
    readonly AutomationSession session;

    /// <summary>A driver for <paramref name="host"/>.</summary>
    public UiDriver(HeadlessHost host)
    {
        headless = host;
        session = new AutomationSession(host.Host, answers.Add);
    }

    /// <summary>The host driven.</summary>
    public HeadlessHost Headless => headless;

    /// <summary>The scene driven.</summary>
    public SceneRoot Scene => headless.Host.Scene;

    /// <summary>Carries out one command line exactly as a script would and returns its JSON answer (null for a blank line).</summary>
    public string? Execute(string line)
    {
        answers.Clear();
        session.Submit(line);
        session.BeforeFrame();
        while (!session.IsIdle)
        {
            headless.Frame();
            session.AfterFrame(HeadlessHost.FrameSeconds);
        }
        return answers.Count > 0 ? answers[^1] : null;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Frames(int frames) => headless.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of simulated real time have passed.</summary>
    public void Wait(float seconds)
    {
        var target = headless.RealTime + seconds - 1e-6;
        while (headless.RealTime < target) headless.Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => headless.StepUntil(condition, maxFrames);

    /// <summary>The visible object <paramref name="selector"/> names.</summary>
    public SceneObject Find(string selector)
    {
        Scene.Layout();
        return Selector.Select(Scene, selector);
    }

    /// <summary>Whether <paramref name="selector"/> names exactly one visible object now.</summary>
    public bool IsVisible(string selector)
    {
        try
        {
            Find(selector);
            return true;
        }
        catch (AutomationException)
        {
            return false;
        }
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object <paramref name="selector"/> names.</summary>
    public T Get<T>(string selector) where T : class =>
        Find(selector).GetComponent<T>() ?? throw new AutomationException($"'{selector}' has no {typeof(T).Name}");

    /// <summary>
    /// Scrolls the selected widget into view through its scroll views, taps its centre through input routing and
    /// runs one frame; the path that took the tap.
    /// </summary>
    public string? Tap(string selector)
    {
        var target = Find(selector);
        ScrollView.BringIntoView(target, onlyIfCentreHidden: true);
        return headless.TapAt(target.ScreenRect.Centre);
    }

    /// <summary>Taps at design coordinates and runs one frame; the path that took the tap.</summary>
    public string? TapAt(float x, float y) => headless.TapAt(new Vector2(x, y));

    /// <summary>Presses <paramref name="key"/> and runs one frame; the path of the shortcut that took it, or null.</summary>
    public string? Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        headless.Host.Input.KeyDown(key, modifiers);
        headless.Frame();
        return headless.Host.Input.LastKeyPath;
    }

    /// <summary>Presses the key named <paramref name="name"/> (as the <c>key</c> command reads it).</summary>
    public string? Key(string name)
    {
        var (key, modifiers) = AutomationSession.ParseKeyPress(name);
        return Key(key, modifiers);
    }

    /// <summary>The text the selected widget shows.</summary>
    public string Text(string selector)
    {
        var o = Find(selector);
        return SceneQuery.TextOf(o) ?? throw new AutomationException($"'{o.Path}' shows no text");
    }

    /// <summary>The visible tree (or the selected part of it) as the <c>dump</c> command's JSON answer.</summary>
    public string Dump(string? selector = null) => Execute(selector is null ? "dump" : "dump " + selector)!;

    /// <summary>Sets the game time scale.</summary>
    public void TimeScale(float scale) => headless.Host.Context.Scheduler.TimeScale = scale;

    /// <summary>Every saved key of the current store.</summary>
    public IReadOnlyList<StoredEntry> Store() => headless.Host.Context.Store.Entries();
}
