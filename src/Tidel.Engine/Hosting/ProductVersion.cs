using System.Reflection;

namespace Tidel.Engine.Hosting;

/// <summary>The game's version: one number for every assembly of the build, set where the build sets it.</summary>
public static class ProductVersion
{
    /// <summary>The version as players see it, e.g. "1.0.0".</summary>
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
