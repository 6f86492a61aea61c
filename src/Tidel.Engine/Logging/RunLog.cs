using System.Text;

namespace Tidel.Engine.Logging;

/// <summary>
/// The log of one run (its <see cref="App.EngineContext"/>): one line per entry, written to <c>tidel.log</c>
/// in the data directory once <see cref="AttachFile"/> is called, warnings and errors also to standard
/// error, and everything to an in-memory sink that tests read.
/// Standard output is left alone: the automation answers there.
/// </summary>
public sealed class RunLog
{
    readonly object gate = new();
    readonly List<string> captured = new();
    string? filePath;
    StreamWriter? file;

    /// <summary>Whether entries are echoed to standard error (on by default).</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Raised after each entry, with its level and text; used by overlays that show recent lines.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>Writes an informational line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one entry; line breaks inside the message are folded so every entry stays one line.</summary>
    public void Write(LogLevel level, string message)
    {
        var text = message.Contains('\n') || message.Contains('\r')
            ? message.Replace("\r", "").Replace('\n', ' ')
            : message;
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelWord(level)} {text}";
        lock (gate)
        {
            captured.Add(text);
            if (captured.Count > 10_000) captured.RemoveRange(0, 5_000);
            // The debug lines go to the log file only: standard error is for what someone should see.
            if (EchoToStandardError && level != LogLevel.Info) StandardError.Write(line);
            WriteToFile(line);
        }
        Written?.Invoke(level, text);
    }

    /// <summary>Starts writing to <c>tidel.log</c> in <paramref name="directory"/> (appending).</summary>
    public void AttachFile(string directory)
    {
        lock (gate)
        {
            file?.Dispose();
            filePath = null;
            file = null;
            var path = Path.Combine(directory, DebugLog.FileName);
            file = OpenFile(path);
            filePath = path;
        }
    }

    /// <summary>Stops writing to the file, if one is attached.</summary>
    public void DetachFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            filePath = null;
        }
    }

    /// <summary>A copy of the message texts written so far (without time stamps), oldest first.</summary>
    public IReadOnlyList<string> Captured
    {
        get { lock (gate) return captured.ToArray(); }
    }

    /// <summary>Forgets the captured messages (tests start from an empty sink).</summary>
    public void ClearCaptured()
    {
        lock (gate) captured.Clear();
    }

    void WriteToFile(string line)
    {
        if (file is null || filePath is null) return;
        try
        {
            file.WriteLine(line);
            file.Flush();
            if (file.BaseStream.Length >= DebugLog.MaxFileBytes)
            {
                file.Dispose();
                var old = filePath + ".1";
                File.Move(filePath, old, overwrite: true);
                file = OpenFile(filePath);
            }
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it; standard error still has the line.
            file = null;
        }
    }

    static StreamWriter OpenFile(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));

    internal static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
