using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// The game's executable started as a player would start it (in a window, on the suite's virtual screen),
/// with its own data directory, driven by automation commands on standard input.
/// </summary>
sealed class GameRun : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly Process process;
    readonly List<string> errors = new();

    public GameRun(IReadOnlyDictionary<string, string>? environment = null, params string[] args)
        : this(Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "data"), null, null, environment, args)
    {
    }

    GameRun(string dataDirectory, string? program, string? workingDirectory, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        DataDirectory = dataDirectory;
        process = GameExecutable.Start(["--automation", "--data-dir", DataDirectory, .. args], environment, errors, program, workingDirectory);
    }

    /// <summary>The game in a window on a data directory of the caller's.</summary>
    public static GameRun InDirectory(string dataDirectory) => new(dataDirectory, null, null, null, []);

    /// <summary>A packaged build's <paramref name="program"/>, started from <paramref name="workingDirectory"/> on <paramref name="dataDirectory"/> (a new one when null).</summary>
    public static GameRun Packaged(string program, string workingDirectory, string? dataDirectory, params string[] args) =>
        new(dataDirectory ?? Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "data"), program, workingDirectory, null, args);

    public string DataDirectory { get; }

    /// <summary>The game's process id, by which the window system knows its window.</summary>
    public int ProcessId => process.Id;

    /// <summary>Runs the executable with exactly <paramref name="args"/> and no input; its exit code and standard error lines.</summary>
    public static (int Exit, string[] Errors) Once(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end");
        }
        return (process.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Everything the game wrote on standard error so far (its log).</summary>
    public string ErrorText
    {
        get { lock (errors) return string.Join('\n', errors); }
    }

    /// <summary>Sends one command and returns its one-line answer.</summary>
    public JsonElement Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        var reading = process.StandardOutput.ReadLineAsync();
        if (!reading.Wait(Patience)) throw new TimeoutException($"no answer to '{command}'; log:\n{ErrorText}");
        var line = reading.Result ?? throw new InvalidOperationException($"the game ended before answering '{command}'; log:\n{ErrorText}");
        return JsonDocument.Parse(line).RootElement;
    }

    /// <summary>Sends a command that must succeed.</summary>
    public JsonElement Ok(string command)
    {
        var answer = Send(command);
        Assert.True(answer.GetProperty("ok").GetBoolean(), $"'{command}' answered {answer}");
        return answer;
    }

    /// <summary>Asks the operating system to end the game (as a session ending does).</summary>
    public void Terminate() => Assert.Equal(0, kill(process.Id, 15));

    /// <summary>Waits for the process to end and returns its exit code.</summary>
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

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
