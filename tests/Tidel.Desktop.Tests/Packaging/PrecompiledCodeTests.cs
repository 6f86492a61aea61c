/*
 * Reads compiled assemblies and asserts which platform their native code targets. One test takes
 * them out of the single program file inside each player build, the other reads them from the
 * Release output folder, which must have been built beforehand. Both start from the same list of
 * game assemblies and append the extra ones they need.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Packaging;

/// <summary>
/// The programs players start open their window without compiling the game first: the build ./tidel runs and each
/// player build carry code compiled ahead of time for their platform.
/// </summary>
public sealed class PrecompiledCodeTests
{
    static readonly string[] GameAssemblies = ["Tidel.dll", "Tidel.Game.dll", "Tidel.Engine.dll", "MonoGame.Framework.dll"];

    public static TheoryData<string> Platforms => new(PlayerBuilds.Platforms);

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_player_build_carries_the_game_and_the_runtime_precompiled_for_its_platform(string platform)
    {
        // A platform starting with "osx" keeps its program inside the app bundle, so the path
        // gains Tidel.app/Contents/MacOS/; one starting with "win" ends in Tidel.exe.
        var folder = $"Tidel-{PlayerBuilds.Version}-{platform}/" + (platform.StartsWith("osx", StringComparison.Ordinal) ? "Tidel.app/Contents/MacOS/" : "");
        var program = folder + (platform.StartsWith("win", StringComparison.Ordinal) ? "Tidel.exe" : "Tidel");
        var files = SingleFileProgram.Files(PlayerBuilds.Read(platform, program));

        foreach (var assembly in GameAssemblies.Append("System.Private.CoreLib.dll"))
        {
            Assert.True(files.TryGetValue(assembly, out var image), $"{assembly} is not in the {platform} program");
            // The assembly name stands on both sides so that a failure message shows which
            // assembly has the wrong platform.
            Assert.Equal((assembly, platform), (assembly, PrecompiledImage.PlatformOf(image)));
        }
    }

    [Fact]
    public void The_build_that_tidel_runs_carries_the_game_and_its_libraries_precompiled_for_this_machine()
    {
        var build = Repository.File("src", "Tidel.Desktop", "bin", "Release", "net10.0");
        Assert.True(Directory.Exists(build), $"{build} is missing: build Release first");

        foreach (var assembly in GameAssemblies.Append("Microsoft.Data.Sqlite.dll").Append("FontStashSharp.MonoGame.dll"))
            Assert.Equal((assembly, PrecompiledImage.ThisMachine), (assembly, PrecompiledImage.PlatformOf(File.ReadAllBytes(Path.Combine(build, assembly)))));
    }
}
