using System.Text;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// Splits command input into lines at line feeds only (a CR line feed ends a line too). The framework's
/// line reader also breaks at a lone carriage return, which would turn one line a client sent into two
/// answers; here that carriage return stays in its line, which the session then refuses as one command.
/// </summary>
public sealed class CommandLines(TextReader reader)
{
    readonly StringBuilder line = new();

    /// <summary>The next line without its ending, or null at the end of the input.</summary>
    public string? Next()
    {
        line.Clear();
        while (true)
        {
            var c = reader.Read();
            if (c < 0) return line.Length > 0 ? Take() : null;
            if (c == '\n') return Take();
            line.Append((char)c);
        }
    }

    string Take()
    {
        if (line.Length > 0 && line[^1] == '\r') line.Length--;
        return line.ToString();
    }
}
