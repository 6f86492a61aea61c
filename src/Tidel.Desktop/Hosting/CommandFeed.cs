using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Feeds automation commands to the session from a background reader, so the window keeps drawing while
/// standard input is quiet. A script file is read whole at once.
/// </summary>
static class CommandFeed
{
    static volatile bool stopping;

    public static void Start(AutomationSession session, string? scriptFile)
    {
        stopping = false;
        if (scriptFile is not null)
        {
            using (var script = new StreamReader(scriptFile))
            {
                var lines = new CommandLines(script);
                while (lines.Next() is { } line) session.Submit(line);
            }
            session.EndOfInput();
            return;
        }
        var reader = new Thread(() => ReadStandardInput(session)) { IsBackground = true, Name = "automation input" };
        reader.Start();
    }

    public static void Stop() => stopping = true;

    static void ReadStandardInput(AutomationSession session)
    {
        try
        {
            var lines = new CommandLines(Console.In);
            while (!stopping && lines.Next() is { } line) session.Submit(line);
        }
        catch (IOException e)
        {
            DebugLog.Warning($"automation input failed: {e.Message}");
        }
        session.EndOfInput();
    }
}
