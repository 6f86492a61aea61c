using System.Globalization;
using Tidel.Engine.Drawing;

namespace Tidel.Engine.Hosting;

/// <summary>A command line the game cannot run with; the host prints the message as one line and exits with 2.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message)
{
    /// <summary>The exit code for bad options.</summary>
    public const int ExitCode = 2;
}

/// <summary>
/// The game's command line:
/// <c>[--version | --help] [--headless] [--data-dir DIR] [--language CODE] [--seed N] [--font PATH] [--automation | --script FILE] [--record FILE] [--safe-area L,B,W,H]</c>.
/// Values follow their option as the next argument or after '='.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>No window, no GPU, a simulated 60 fps clock.</summary>
    public bool Headless { get; init; }

    /// <summary>The data directory given with <c>--data-dir</c>, or null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The language code given with <c>--language</c>, or null.</summary>
    public string? Language { get; init; }

    /// <summary>The random seed given with <c>--seed</c>, or null.</summary>
    public int? Seed { get; init; }

    /// <summary>The font file given with <c>--font</c>, or null.</summary>
    public string? FontPath { get; init; }

    /// <summary>Commands come from standard input.</summary>
    public bool Automation { get; init; }

    /// <summary>Commands come from this file, or null.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Where <c>--record</c> writes what the player does, as a script to replay, or null.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The safe area in screen pixels (left, bottom, width, height), or null for the whole screen.</summary>
    public RectF? SafeArea { get; init; }

    /// <summary>Print the options and exit codes, and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version, and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Whether commands drive the run (from standard input or a script).</summary>
    public bool Driven => Automation || ScriptFile is not null;

    /// <summary>Reads <paramref name="args"/>; anything unknown, missing or malformed throws <see cref="LaunchOptionsException"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
                throw new LaunchOptionsException($"option {name} is given more than once");
            string Value()
            {
                if (inline is not null) return inline.Length > 0 ? inline : throw new LaunchOptionsException($"option {name} needs a value");
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"option {name} needs a value");
                return args[++i];
            }
            void NoValue()
            {
                if (inline is not null) throw new LaunchOptionsException($"option {name} takes no value");
            }
            switch (name)
            {
                case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                case "--version": NoValue(); o = o with { Version = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--automation": NoValue(); o = o with { Automation = true }; break;
                case "--data-dir": o = o with { DataDirectory = NotBlank(name, Value()) }; break;
                case "--language": o = o with { Language = Value() }; break;
                case "--font": o = o with { FontPath = Value() }; break;
                case "--script": o = o with { ScriptFile = Value() }; break;
                case "--record": o = o with { RecordFile = Value() }; break;
                case "--seed": o = o with { Seed = ParseSeed(Value()) }; break;
                case "--safe-area": o = o with { SafeArea = ParseSafeArea(Value()) }; break;
                default:
                    throw new LaunchOptionsException(arg.StartsWith('-')
                        ? $"unknown option {name}"
                        : $"unexpected argument '{arg}'");
            }
        }
        if (o.Automation && o.ScriptFile is not null)
            throw new LaunchOptionsException("--automation and --script cannot be used together");
        // The recording is written from the start: it would wipe the script before a line of it is read.
        if (o.ScriptFile is not null && o.RecordFile is not null && Path.GetFullPath(o.ScriptFile) == Path.GetFullPath(o.RecordFile))
            throw new LaunchOptionsException("--record and --script name the same file");
        return o;
    }

    // A blank folder name would quietly mean the default folder: the player's own save.
    static string NotBlank(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new LaunchOptionsException($"option {name} needs a folder, not a blank name") : value;

    static int ParseSeed(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new LaunchOptionsException($"--seed needs a whole number, not '{s}'");

    static RectF ParseSafeArea(string s)
    {
        var parts = s.Split(',');
        var v = new float[4];
        if (parts.Length != 4) throw new LaunchOptionsException($"--safe-area needs L,B,W,H, not '{s}'");
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                throw new LaunchOptionsException($"--safe-area needs four numbers L,B,W,H, not '{s}'");
        }
        if (v[0] < 0 || v[1] < 0 || v[2] <= 0 || v[3] <= 0)
            throw new LaunchOptionsException($"--safe-area needs L,B ≥ 0 and W,H > 0, not '{s}'");
        return new RectF(v[0], v[1], v[2], v[3]);
    }
}
