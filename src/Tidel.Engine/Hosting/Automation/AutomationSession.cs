using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// Carries out automation commands, one a line, each answered by exactly one line of JSON:
/// <c>{"ok":true,...}</c> or <c>{"ok":false,"error":"..."}</c>. A bad command never ends the run.
/// The host calls <see cref="BeforeFrame"/> before and <see cref="AfterFrame"/> after every frame; commands
/// that need frames (<c>frames</c>, <c>wait</c>, <c>tap</c>, <c>tapat</c>, <c>drag</c>, <c>key</c>) span them, the others
/// are answered at once. Lines may be submitted from any thread.
/// </summary>
public sealed class AutomationSession
{
    /// <summary>The most frames one <c>frames</c> command may ask for.</summary>
    public const int MostFrames = 1_000_000;

    /// <summary>The longest one <c>wait</c> command may ask for, in seconds.</summary>
    public const float LongestWait = 3600f;

    readonly GameHost host;
    readonly Action<string> answer;
    readonly Func<string, string?>? screenshot;
    readonly Queue<string> lines = new();
    readonly object gate = new();
    bool inputEnded;
    Running? running;

    sealed class Running
    {
        public required string Verb;
        public int FramesLeft;
        public double SecondsLeft = -1;
        public int FramesRun;
        public double SecondsRun;
        public string? Key;
        public ScrollView? View;
        public float Moved;

        /// <summary>Asked for more than a minute of frames or time: a quit that follows may cut it short.</summary>
        public bool Long;
    }

    /// <summary>Frames beyond which a run counts as long: a minute at 60 frames per second.</summary>
    public const int LongRunFrames = 3600;

    /// <summary>
    /// A session driving <paramref name="host"/>, writing answers through <paramref name="answer"/>.
    /// <paramref name="screenshot"/> saves the last drawn frame to a file and returns null, or an error text;
    /// without it <c>screenshot</c> answers that only the window can take one.
    /// </summary>
    public AutomationSession(GameHost host, Action<string> answer, Func<string, string?>? screenshot = null)
    {
        this.host = host;
        this.answer = answer;
        this.screenshot = screenshot;
    }

    /// <summary>Whether a <c>quit</c> was received, or the input ended with every command answered.</summary>
    public bool Finished { get; private set; }

    /// <summary>Whether no command is in progress.</summary>
    public bool IsIdle => running is null;

    /// <summary>Whether lines are waiting to be carried out.</summary>
    public bool HasPending
    {
        get { lock (gate) return lines.Count > 0; }
    }

    /// <summary>Queues one command line.</summary>
    public void Submit(string line)
    {
        lock (gate) lines.Enqueue(line);
    }

    /// <summary>Says no more lines will come; the session finishes once the queued ones are answered.</summary>
    public void EndOfInput()
    {
        lock (gate) inputEnded = true;
    }

    /// <summary>Answers queued commands that need no frame and starts the next one that does.</summary>
    public void BeforeFrame()
    {
        while (running is null && !Finished)
        {
            string? line;
            lock (gate)
            {
                if (lines.Count == 0)
                {
                    if (inputEnded) Finished = true;
                    return;
                }
                line = lines.Dequeue();
            }
            Start(line);
        }
    }

    /// <summary>Counts a frame of <paramref name="realDeltaSeconds"/> towards the running command and answers it when done.</summary>
    public void AfterFrame(float realDeltaSeconds)
    {
        var r = running;
        if (r is null) return;
        r.FramesRun++;
        r.SecondsRun += realDeltaSeconds;
        r.FramesLeft--;
        var done = r.SecondsLeft >= 0 ? r.SecondsRun + 1e-6 >= r.SecondsLeft : r.FramesLeft <= 0;
        // A quit right after a long run ends it: the run is answered with what it ran, then the quit. Shorter
        // runs always run whole, so a script that runs a few seconds and quits does the same every time.
        if (!done && !host.QuitRequested && !(r.Long && QuitIsNext())) return;
        running = null;
        Finish(r);
    }

    void Finish(Running r)
    {
        switch (r.Verb)
        {
            case "frames":
                Reply(w => w.WriteNumber("frames", r.FramesRun));
                break;
            case "wait":
                Reply(w =>
                {
                    w.WriteNumber("seconds", Math.Round(r.SecondsRun, 4));
                    w.WriteNumber("frames", r.FramesRun);
                });
                break;
            case "key":
                Reply(w =>
                {
                    w.WriteString("key", r.Key);
                    WriteNullable(w, "handled", host.Input.LastKeyPath);
                });
                break;
            case "scroll":
                Reply(w =>
                {
                    w.WriteString("view", r.View!.Owner.Path);
                    w.WriteNumber("moved", Math.Round(r.Moved, 2));
                    w.WriteNumber("offset", Math.Round(r.View.Offset, 2));
                });
                break;
            case "wheel":
                Reply(w => WriteNullable(w, "scrolled", host.Input.LastWheelPath));
                break;
            default:
                Reply(w => WriteNullable(w, "hit", host.Input.LastTapPath));
                break;
        }
        if (host.QuitRequested) Finished = true;
    }

    bool QuitIsNext()
    {
        lock (gate) return lines.TryPeek(out var next) && next.AsSpan().Trim().SequenceEqual("quit");
    }

    void Start(string line)
    {
        // Every line gets its one answer, or a client counting answers falls out of step with its commands.
        if (HasBadCharacter(line))
        {
            Fail("bad character: a command is one line of printable text");
            return;
        }
        var text = line.Trim();
        if (text.Length == 0)
        {
            Fail("empty command");
            return;
        }
        // A comment (a recording's header) does nothing, and says so.
        if (text[0] == '#')
        {
            Reply(_ => { });
            return;
        }
        var space = text.IndexOf(' ');
        var verb = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        try
        {
            Dispatch(verb, rest);
        }
        catch (AutomationException e)
        {
            Fail(e.Message);
        }
    }

    void Dispatch(string verb, string rest)
    {
        switch (verb)
        {
            case "frames":
                {
                    var n = ParseInt(rest, "frames N");
                    if (n > MostFrames) throw new AutomationException($"frames takes at most {MostFrames} at a time");
                    if (n == 0)
                    {
                        Reply(w => w.WriteNumber("frames", 0));
                        return;
                    }
                    running = new Running { Verb = verb, FramesLeft = n, Long = n > LongRunFrames };
                    return;
                }
            case "wait":
                {
                    var s = ParseFloat(rest, "wait SECONDS");
                    if (s < 0) throw new AutomationException("wait needs seconds ≥ 0");
                    if (s > LongestWait) throw new AutomationException($"wait takes at most {LongestWait} seconds at a time");
                    if (s == 0)
                    {
                        Reply(w =>
                        {
                            w.WriteNumber("seconds", 0);
                            w.WriteNumber("frames", 0);
                        });
                        return;
                    }
                    running = new Running { Verb = verb, SecondsLeft = s, FramesLeft = int.MaxValue, Long = s > LongRunFrames / 60f };
                    return;
                }
            case "tap":
                {
                    var target = Selector.Select(host.Scene, Need(rest, "tap SELECTOR"));
                    // As a player would: scroll the lists it is in until it shows, then tap it.
                    ScrollView.BringIntoView(target, onlyIfCentreHidden: true);
                    QueueTap(target.ScreenRect.Centre);
                    running = new Running { Verb = verb, FramesLeft = 1 };
                    return;
                }
            case "tapat":
                {
                    var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 2) throw new AutomationException("tapat needs X Y in design pixels");
                    QueueTap(new Vector2(ParseFloat(parts[0], "tapat X Y"), ParseFloat(parts[1], "tapat X Y")));
                    running = new Running { Verb = verb, FramesLeft = 1 };
                    return;
                }
            case "drag":
                {
                    var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    const string usage = "drag X1 Y1 X2 Y2 (design pixels)";
                    if (parts.Length != 4) throw new AutomationException($"usage: {usage}");
                    var from = new Vector2(ParseFloat(parts[0], usage), ParseFloat(parts[1], usage));
                    var to = new Vector2(ParseFloat(parts[2], usage), ParseFloat(parts[3], usage));
                    // Pressed, moved and released in one frame: a scroll view scrolls by the travel, a slider follows it.
                    host.Input.PointerMove(from);
                    host.Input.PointerDown(from);
                    host.Input.PointerMove(to);
                    host.Input.PointerUp(to);
                    running = new Running { Verb = verb, FramesLeft = 1 };
                    return;
                }
            case "scroll":
                {
                    var space = rest.LastIndexOf(' ');
                    if (space <= 0) throw new AutomationException("usage: scroll SELECTOR DY (design pixels, positive further down)");
                    var dy = ParseFloat(rest[(space + 1)..], "scroll SELECTOR DY");
                    var target = Selector.Select(host.Scene, rest[..space].Trim());
                    var view = ViewHolding(target) ?? throw new AutomationException($"'{target.Path}' is not in a scroll view");
                    var moved = view.ScrollBy(dy);
                    running = new Running { Verb = verb, FramesLeft = 1, View = view, Moved = moved };
                    return;
                }
            case "wheel":
                {
                    var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 3) throw new AutomationException("usage: wheel X Y NOTCHES (design pixels; positive notches scroll up)");
                    var at = new Vector2(ParseFloat(parts[0], "wheel X Y NOTCHES"), ParseFloat(parts[1], "wheel X Y NOTCHES"));
                    host.Input.PointerMove(at);
                    host.Input.Wheel(at, ParseFloat(parts[2], "wheel X Y NOTCHES"));
                    running = new Running { Verb = verb, FramesLeft = 1 };
                    return;
                }
            case "key":
                {
                    var (key, modifiers) = ParseKeyPress(Need(rest, "key NAME"));
                    host.Input.KeyDown(key, modifiers);
                    running = new Running { Verb = verb, FramesLeft = 1, Key = KeyPressName(key, modifiers) };
                    return;
                }
            case "text":
                {
                    var target = Selector.Select(host.Scene, Need(rest, "text SELECTOR"));
                    var t = SceneQuery.TextOf(target) ?? throw new AutomationException($"'{target.Path}' shows no text");
                    Reply(w => w.WriteString("text", t));
                    return;
                }
            case "dump":
                {
                    host.Scene.Layout();
                    var target = rest.Length == 0 ? host.Scene.Top : Selector.Select(host.Scene, rest);
                    Reply(w =>
                    {
                        w.WritePropertyName("tree");
                        SceneQuery.WriteTree(w, target, host.Input.Focus.FocusedObject);
                    });
                    return;
                }
            case "drawn":
                {
                    if (rest.Length > 0) throw new AutomationException("usage: drawn");
                    // A screen at rest is not drawn again: tests read how many of the frames run were.
                    Reply(w => w.WriteNumber("drawn", host.FramesDrawn));
                    return;
                }
            case "timescale":
                {
                    var x = ParseFloat(rest, "timescale X");
                    if (x < 0) throw new AutomationException("timescale needs a value ≥ 0");
                    host.Context.Scheduler.TimeScale = x;
                    Reply(w => w.WriteNumber("timescale", x));
                    return;
                }
            case "screenshot":
                {
                    var file = Need(rest, "screenshot FILE");
                    if (screenshot is null) throw new AutomationException("screenshot needs the window (not available headless)");
                    var error = screenshot(file);
                    if (error is not null) throw new AutomationException(error);
                    Reply(w => w.WriteString("file", file));
                    return;
                }
            case "store":
                {
                    if (!host.Context.HasStore) throw new AutomationException("no store is open");
                    IReadOnlyList<StoredEntry> entries;
                    try
                    {
                        entries = host.Context.Store.Entries();
                    }
                    catch (SaveReadException e)
                    {
                        // The game plays on from what it holds in memory; only this answer is missing.
                        throw new AutomationException(e.Message);
                    }
                    Reply(w =>
                    {
                        w.WriteStartArray("entries");
                        foreach (var e in entries)
                        {
                            w.WriteStartObject();
                            w.WriteString("key", e.Key);
                            w.WriteString("kind", e.Kind);
                            w.WritePropertyName("value");
                            switch (e.Value)
                            {
                                case long l: w.WriteNumberValue(l); break;
                                case int i: w.WriteNumberValue(i); break;
                                // JSON has no NaN or infinities; a save can hold them, so they go as their names.
                                case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                                case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                                default: w.WriteStringValue(Convert.ToString(e.Value, CultureInfo.InvariantCulture)); break;
                            }
                            w.WriteEndObject();
                        }
                        w.WriteEndArray();
                    });
                    return;
                }
            case "quit":
                Reply(_ => { });
                Finished = true;
                host.Quit();
                return;
            default:
                throw new AutomationException($"unknown command '{verb}' (frames, wait, tap, tapat, drag, scroll, wheel, key, text, dump, drawn, timescale, screenshot, store, quit)");
        }
    }

    // The widget's own scroll view (when it is one), else the nearest one around it.
    static ScrollView? ViewHolding(Scene.SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { } v) return v;
        return null;
    }

    void QueueTap(Vector2 at)
    {
        host.Input.PointerMove(at);
        host.Input.PointerDown(at);
        host.Input.PointerUp(at);
    }

    /// <summary>A key press as <c>key NAME</c> writes it and <see cref="ParseKeyPress"/> reads it: <c>Space</c>, <c>Shift+Tab</c>.</summary>
    public static string KeyPressName(Key key, KeyModifiers modifiers) =>
        modifiers == KeyModifiers.None ? key.ToString() : $"{modifiers.ToString().Replace(", ", "+", StringComparison.Ordinal)}+{key}";

    /// <summary>Reads a key press such as <c>Tab</c>, <c>Shift+Tab</c> or <c>alt+enter</c>: modifiers (Shift, Control or Ctrl, Alt), then the key.</summary>
    public static (Key Key, KeyModifiers Modifiers) ParseKeyPress(string text)
    {
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        var modifiers = KeyModifiers.None;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            modifiers |= parts[i].ToLowerInvariant() switch
            {
                "shift" => KeyModifiers.Shift,
                "control" or "ctrl" => KeyModifiers.Control,
                "alt" => KeyModifiers.Alt,
                _ => throw new AutomationException($"unknown modifier '{parts[i]}' (Shift, Control, Alt)"),
            };
        }
        return (ParseKey(parts[^1]), modifiers);
    }

    /// <summary>Reads a key name as the automation's <c>key</c> command does (case does not matter; "Esc" and "Return" are accepted).</summary>
    public static Key ParseKey(string name)
    {
        var n = name.Trim();
        if (n.Equals("esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        if (n.Equals("return", StringComparison.OrdinalIgnoreCase)) return Key.Enter;
        if (Enum.TryParse<Key>(n, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k) && !char.IsDigit(n[0])) return k;
        throw new AutomationException($"unknown key '{name}' (" + string.Join(", ", Enum.GetNames<Key>().Where(x => x != nameof(Key.None))) + ")");
    }

    static string Need(string rest, string usage) =>
        rest.Length > 0 ? rest : throw new AutomationException($"usage: {usage}");

    static bool HasBadCharacter(string line)
    {
        foreach (var c in line)
            if (char.IsControl(c) && c != '\t') return true;
        return false;
    }

    static int ParseInt(string s, string usage) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new AutomationException($"usage: {usage} (a whole number ≥ 0)");

    static float ParseFloat(string s, string usage) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw new AutomationException($"usage: {usage}");

    static void WriteNullable(Utf8JsonWriter w, string name, string? value)
    {
        if (value is null) w.WriteNull(name);
        else w.WriteString(name, value);
    }

    void Fail(string message) => answer(Json(w =>
    {
        w.WriteBoolean("ok", false);
        w.WriteString("error", message);
    }));

    void Reply(Action<Utf8JsonWriter> body) => answer(Json(w =>
    {
        w.WriteBoolean("ok", true);
        body(w);
    }));

    static readonly JsonWriterOptions writerOptions = new()
    {
        Encoder = global::System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static string Json(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
