using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.UI;

/// <summary>
/// Where the privacy policy lives. The host is a setting (<c>TIDEL_PRIVACY_HOST</c>, an https origin);
/// only the path is fixed.
/// </summary>
public static class PrivacyPolicy
{
    /// <summary>The environment variable that overrides the host.</summary>
    public const string HostSetting = "TIDEL_PRIVACY_HOST";

    /// <summary>The host used when no setting is given.</summary>
    public const string DefaultHost = "https://tidel.example.com";

    /// <summary>The fixed path of the page.</summary>
    public const string Path = "/V1/privacy.html";

    /// <summary>The page's address.</summary>
    public static string Address => OriginOf(Environment.GetEnvironmentVariable(HostSetting)) + Path;

    /// <summary>
    /// The https origin <paramref name="setting"/> names, or the default one. Anything more or else (another
    /// scheme, user info, a path, query or fragment) would send the player somewhere the path does not
    /// decide: one warning, and the default is used.
    /// </summary>
    public static string OriginOf(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return DefaultHost;
        var trimmed = setting.Trim();
        if (Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0
            && uri.Host.Length > 0 && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0
            && !trimmed.Contains('?') && !trimmed.Contains('#') && !trimmed.Contains('@'))
            return uri.GetLeftPart(UriPartial.Authority);
        if (EngineContext.CurrentOrNull?.Own<WarnedSettings>().Add(setting) ?? true) DebugLog.Warning($"{HostSetting} '{setting}' is not an https origin (https://host[:port]); using {DefaultHost}");
        return DefaultHost;
    }

    // Each refused setting is warned about once a run.
    sealed class WarnedSettings : HashSet<string>
    {
        public WarnedSettings()
            : base(StringComparer.Ordinal)
        {
        }
    }
}
