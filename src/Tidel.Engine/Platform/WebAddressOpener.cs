using System.Diagnostics;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Platform;

/// <summary>
/// Opens a web address in the system browser. Only absolute https addresses are opened, and the browser
/// launcher is started directly with the address as its one argument — never through a shell — so text
/// from a translation or a table cannot turn into a command.
/// </summary>
public static class WebAddressOpener
{
    /// <summary>What actually starts the browser; tests replace it to see what would be opened.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = static info => Process.Start(info)?.Dispose();

    /// <summary>Whether <paramref name="address"/> is one we are willing to open.</summary>
    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="address"/>; refuses (with one log line) anything but an https address.</summary>
    public static bool Open(string? address)
    {
        if (!IsOpenable(address, out var uri))
        {
            DebugLog.Warning($"not opening '{address}': only https addresses are opened");
            return false;
        }
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            Launcher(info);
            DebugLog.Info($"opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is global::System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
