using System.Globalization;
using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// <c>--record FILE</c>: writes what the player does as automation commands, so that
/// <c>Tidel --headless --script FILE</c> replays the same game. A tap becomes <c>tapat X Y</c> where it was
/// pressed, a press that travelled (a scroll or a slider moved) <c>drag X1 Y1 X2 Y2</c>, a wheel turn
/// <c>wheel X Y NOTCHES</c>, a key <c>key NAME</c>; the time between them becomes <c>frames N</c> at the
/// replay's 60 frames per second. The header names the seed and language the replay takes (see
/// <see cref="ScriptHeader"/>). Each command is on disk as soon as it is made, so a run that crashes
/// still leaves its recording.
/// </summary>
public sealed class SessionRecording : IDisposable
{
    readonly StreamWriter writer;
    double seconds;
    long framesWritten;
    Vector2? pressedAt;
    bool failed;
    bool closed;

    SessionRecording(StreamWriter writer) => this.writer = writer;

    /// <summary>Creates (or replaces) <paramref name="path"/>; one that cannot be written stops the start with exit code 2.</summary>
    public static SessionRecording Create(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            return new SessionRecording(new StreamWriter(path, append: false) { NewLine = "\n" });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FatalStartupException($"cannot write the recording '{path}': {e.Message}", LaunchOptionsException.ExitCode);
        }
    }

    /// <summary>Writes the header; called once the game has booted, in the language it booted in.</summary>
    public void Begin(int seed, string language)
    {
        Line($"# Tidel {ProductVersion.Text} recording; replay it with: Tidel --headless --data-dir NEW-FOLDER --script THIS-FILE");
        Line(ScriptHeader.Format(seed, language));
    }

    /// <summary>The engine ran one frame of <paramref name="realDeltaSeconds"/> after routing its input.</summary>
    public void FrameRun(float realDeltaSeconds) => seconds += Math.Max(0f, realDeltaSeconds);

    internal void PointerDown(Vector2 at) => pressedAt = at;

    internal void PointerUp(Vector2 at)
    {
        if (pressedAt is not { } from) return;
        pressedAt = null;
        if (Vector2.Distance(from, at) > InputRouter.DragThreshold) Command($"drag {N(from.X)} {N(from.Y)} {N(at.X)} {N(at.Y)}");
        else Command($"tapat {N(from.X)} {N(from.Y)}");
    }

    internal void Wheel(Vector2 at, float notches) => Command($"wheel {N(at.X)} {N(at.Y)} {N(notches)}");

    internal void Key(Key key, KeyModifiers modifiers) => Command($"key {AutomationSession.KeyPressName(key, modifiers)}");

    /// <summary>Writes the time left since the last command and closes the file.</summary>
    public void Dispose()
    {
        if (closed) return;
        CatchUp();
        closed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The disk went away under the recording: what was written before stays.
        }
    }

    // The replay runs every command that takes input in one frame, the frame this input was routed in; the
    // frames before it make up the time since the last one. Counting from the start keeps rounding from adding up.
    void Command(string command)
    {
        if (failed || closed) return;
        CatchUp();
        Line(command);
        framesWritten++;
    }

    void CatchUp()
    {
        if (failed || closed) return;
        var due = (long)Math.Round(seconds * HeadlessHost.FramesPerSecond) - framesWritten;
        if (due <= 0) return;
        Line($"frames {due}");
        framesWritten += due;
    }

    void Line(string text)
    {
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (IOException e)
        {
            // A recording that cannot be written stops; the game goes on.
            failed = true;
            DebugLog.Warning($"recording stopped: {e.Message}");
        }
    }

    static string N(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);
}
