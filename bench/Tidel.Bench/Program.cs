using System.Reflection;
using System.Text.Json;

namespace Tidel.Bench;

/// <summary>
/// Runs every figure and prints one JSON object per figure on standard output.
/// <c>dotnet run -c Release --project bench/Tidel.Bench [-- name-filter...]</c>
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args is [Window.WindowFrameChild.Flag, var scenario, .. var rest]) return Window.WindowFrameChild.Run(scenario, rest.FirstOrDefault());
        if (RunUnderVirtualScreen(args) is { } exitCode) return exitCode;
        var sets = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IFigureSet).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.GetCustomAttribute<FigureOrderAttribute>()?.Order ?? 100).ThenBy(t => t.Name)
            .Select(t => (IFigureSet)Activator.CreateInstance(t)!);
        var options = new JsonSerializerOptions { DefaultIgnoreCondition = global::System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
        var failed = false;
        foreach (var set in sets)
        {
            if (args.Length > 0 && !args.Any(a => set.GetType().Name.Contains(a, StringComparison.OrdinalIgnoreCase))) continue;
            try
            {
                foreach (var figure in set.Run())
                    Console.WriteLine(JsonSerializer.Serialize(figure, options));
            }
            catch (Exception e)
            {
                failed = true;
                Console.Error.WriteLine($"bench: {set.GetType().Name} failed: {e}");
            }
        }
        return failed ? 1 : 0;
    }

    // The window figures need a display, and the display a program sees is fixed when it starts: without
    // one, the bench runs itself again on a virtual screen, so that one command gives every figure.
    static int? RunUnderVirtualScreen(string[] args)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        VirtualScreen? screen;
        try
        {
            screen = VirtualScreen.StartIfNoDisplay();
        }
        catch (Exception e) when (e is InvalidOperationException or global::System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"bench: no virtual screen ({e.Message}); the window figures will be skipped");
            return null;
        }
        using (screen)
        {
            var info = new global::System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            // Started as "dotnet Tidel.Bench.dll" rather than through its own launcher: the host needs the assembly.
            if (Path.GetFileName(Environment.ProcessPath!) is "dotnet" or "dotnet.exe")
                info.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.Environment["DISPLAY"] = screen!.Display;
            using var child = global::System.Diagnostics.Process.Start(info)!;
            child.WaitForExit();
            return child.ExitCode;
        }
    }
}
