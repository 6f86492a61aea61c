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
    public static string Address
    {
        get
        {
            var host = Environment.GetEnvironmentVariable(HostSetting);
            if (string.IsNullOrWhiteSpace(host)) host = DefaultHost;
            return host.TrimEnd('/') + Path;
        }
    }
}
