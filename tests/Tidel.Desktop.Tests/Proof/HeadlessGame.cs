using System.Diagnostics;
using System.Text.Json;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// The real game executable run headless and driven by automation commands on standard input, the way a
/// script or a bug report drives it. Commands can be sent ahead of their answers; answers are collected
/// as they arrive, one per command, and the process can be killed outright at any point.
/// </summary>
sealed class HeadlessGame : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly List<string> answers = new();
    readonly List<string> errors = new();
    readonly object gate = new();
    readonly Task reading;

    public HeadlessGame(string dataDirectory, int? seed = null, IReadOnlyDictionary<string, string>? environment = null, bool automation = true, params string[] more)
    {
        var args = new List<string>(more) { "--headless" };
        if (automation) args.Add("--automation");
        args.Add("--data-dir");
        args.Add(dataDirectory);
        if (seed is { } s)
        {
            args.Add("--seed");
            args.Add(s.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        }
        process = GameExecutable.Start(args, environment, errors);
        reading = Task.Run(ReadAnswers);
    }

    /// <summary>Everything the game wrote on standard error so far.</summary>
    public string ErrorText
    {
        get { lock (errors) return string.Join('\n', errors); }
    }

    /// <summary>The answers received so far, in command order.</summary>
    public int AnswerCount
    {
        get { lock (gate) return answers.Count; }
    }

    public string AnswerAt(int index)
    {
        lock (gate) return answers[index];
    }

    /// <summary>Sends commands without waiting for their answers.</summary>
    public void Send(IEnumerable<string> commands)
    {
        foreach (var c in commands) process.StandardInput.WriteLine(c);
        process.StandardInput.Flush();
    }

    /// <summary>Sends one command and waits for its answer (every earlier command must be answered first).</summary>
    public JsonElement Ask(string command)
    {
        var index = AnswerCount;
        Send([command]);
        if (!WaitForAnswers(index + 1)) throw new TimeoutException($"no answer to '{command}'; log:\n{ErrorText}");
        return JsonDocument.Parse(AnswerAt(index)).RootElement;
    }

    /// <summary>A command that must succeed.</summary>
    public JsonElement Ok(string command)
    {
        var answer = Ask(command);
        if (!answer.GetProperty("ok").GetBoolean()) throw new InvalidOperationException($"'{command}' answered {answer}");
        return answer;
    }

    /// <summary>Waits until <paramref name="count"/> answers have arrived; false when the game ended first.</summary>
    public bool WaitForAnswers(int count)
    {
        lock (gate)
        {
            while (answers.Count < count)
            {
                if (reading.IsCompleted) return false;
                if (!Monitor.Wait(gate, Patience)) return false;
            }
            return true;
        }
    }

    /// <summary>Ends the process at once with SIGKILL: no handler, no flush, no clean-up runs.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: false);
        process.WaitForExit();
    }

    /// <summary>Closes standard input and waits for the game to end; its exit code.</summary>
    public int WaitForExit()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(Patience)) throw new TimeoutException($"the game did not end; log:\n{ErrorText}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    async Task ReadAnswers()
    {
        try
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
                lock (gate)
                {
                    answers.Add(line);
                    Monitor.PulseAll(gate);
                }
        }
        finally
        {
            lock (gate) Monitor.PulseAll(gate);
        }
    }
}
