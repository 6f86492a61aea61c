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
            foreach (var line in File.ReadLines(scriptFile)) session.Submit(line);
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
            string? line;
            while (!stopping && (line = Console.In.ReadLine()) is not null) session.Submit(line);
        }
        catch (IOException e)
        {
            DebugLog.Warning($"automation input failed: {e.Message}");
        }
        session.EndOfInput();
    }
}
