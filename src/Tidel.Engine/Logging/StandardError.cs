namespace Tidel.Engine.Logging;

/// <summary>
/// Standard error written from a thread of its own. A client that starts the game and never reads its
/// standard error fills the pipe; a write would then block the game for good. Lines wait here instead, up
/// to <see cref="Capacity"/>, and beyond that are dropped (the log file keeps them all).
/// </summary>
public static class StandardError
{
    /// <summary>How many lines may wait for the pipe before new ones are dropped.</summary>
    public const int Capacity = 1000;

    static readonly object gate = new();
    static readonly Queue<string> waiting = new();
    static Thread? writer;
    static bool writing;

    /// <summary>Queues <paramref name="line"/>; returns at once.</summary>
    public static void Write(string line)
    {
        lock (gate)
        {
            if (waiting.Count >= Capacity) return;
            waiting.Enqueue(line);
            if (writer is null)
            {
                writer = new Thread(Run) { IsBackground = true, Name = "standard error" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every queued line is written, or <paramref name="within"/> has passed (a pipe nobody reads).</summary>
    public static void Flush(TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        lock (gate)
        {
            while (waiting.Count > 0 || writing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(gate, left);
            }
        }
    }

    static void Run()
    {
        while (true)
        {
            string line;
            lock (gate)
            {
                while (waiting.Count == 0) Monitor.Wait(gate);
                line = waiting.Dequeue();
                writing = true;
            }
            try
            {
                Console.Error.WriteLine(line);
                Console.Error.Flush();
            }
            catch (IOException)
            {
                // A closed pipe: the line is in the log file.
            }
            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
