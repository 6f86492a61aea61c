/*
 * Checks the packaged archives mostly without starting anything from them: file lists and modes
 * come from PlayerBuilds.Entries, single files from PlayerBuilds.Read. The helpers at the top turn
 * a platform name into the paths expected inside its archive. Programs and icons are checked by
 * reading their binary headers by hand, so the offsets follow the PE, Mach-O and icns layouts. The
 * Linux menu test is the exception: it unpacks its archive and runs the install script found
 * there.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;
using System.Xml.Linq;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Packaging;

/// <summary>What each platform's archive holds, read back from the archives ./package wrote.</summary>
public sealed class PackageContentTests
{
    public static TheoryData<string> Platforms => new(PlayerBuilds.Platforms);

    /// <summary>
    /// The closing slash makes the prefix check demand this exact folder, not one whose name merely
    /// starts the same way.
    /// </summary>
    static string Top(string platform) => $"Tidel-{PlayerBuilds.Version}-{platform}/";

    /// <summary>
    /// A mac program sits inside its app bundle, so osx-x64 gives the top folder followed by
    /// Tidel.app/Contents/MacOS/; elsewhere the program lies directly in the top folder.
    /// </summary>
    static string ProgramFolder(string platform) =>
        platform.StartsWith("osx", StringComparison.Ordinal) ? Top(platform) + "Tidel.app/Contents/MacOS/" : Top(platform);

    static string ProgramName(string platform) => platform.StartsWith("win", StringComparison.Ordinal) ? "Tidel.exe" : "Tidel";

    /// <summary>
    /// The last arm serves both mac platforms. A new platform needs an arm of its own, or it is
    /// checked for the .dylib names.
    /// </summary>
    static string[] NativeLibraries(string platform) => platform switch
    {
        "linux-x64" => ["libSDL2-2.0.so.0", "libopenal.so", "libe_sqlite3.so"],
        "win-x64" => ["SDL2.dll", "openal.dll", "e_sqlite3.dll"],
        _ => ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib"],
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_archive_holds_one_folder_with_the_program_its_libraries_resources_and_notices(string platform)
    {
        Assert.True(File.Exists(PlayerBuilds.Archive(platform)), $"{PlayerBuilds.ArchiveName(platform)} was not made");
        var entries = PlayerBuilds.Entries(platform);

        Assert.All(entries.Keys, name => Assert.StartsWith(Top(platform), name));
        Assert.DoesNotContain(entries.Keys, name => name.EndsWith(".pdb", StringComparison.Ordinal));
        var program = ProgramFolder(platform) + ProgramName(platform);
        Assert.Contains(program, entries.Keys);
        // PlayerBuilds gives null as the mode of a zip entry, so the permission check applies to
        // the tar archives alone.
        if (entries[program] is { } mode) Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        foreach (var library in NativeLibraries(platform)) Assert.Contains(ProgramFolder(platform) + library, entries.Keys);
        // The Resources folder beside the tests serves as the list of what must be packed, so a
        // new resource there is checked without a change here.
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories))
            Assert.Contains(ProgramFolder(platform) + "Resources/" + Path.GetRelativePath(resources, file).Replace('\\', '/'), entries.Keys);
        foreach (var notice in new[] { "LICENSE", "THIRD-PARTY-NOTICES", "dotnet-THIRD-PARTY-NOTICES.txt" })
            Assert.Contains(Top(platform) + notice, entries.Keys);
    }

    [Fact]
    public void The_windows_program_is_a_windowed_one_that_carries_the_icon()
    {
        var exe = PlayerBuilds.Read("win-x64", Top("win-x64") + "Tidel.exe");
        // Offset 0x3C of the file holds the position of the PE header. Relative to that, the
        // section count is at 6, the optional header's size at 20 and the optional header at 24,
        // after a 4-byte signature and a 20-byte file header.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        var optional = pe + 24;
        // 2 is the Windows GUI subsystem: no console window opens beside the game.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optional + 68)));

        var icon = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Icon", "tidel.png"));
        var found = false;
        for (var i = 0; i < sections; i++)
        {
            // Section headers are 40 bytes each and follow the optional header directly, so its
            // size is needed to find the first.
            var header = exe.AsSpan(optional + optionalSize + 40 * i, 40);
            if (!header[..5].SequenceEqual(".rsrc"u8)) continue;
            // These are the section's size and position in the file, not in memory, so they can
            // slice the bytes read. The search succeeds only if the PNG is embedded byte for byte.
            var size = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            var start = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            found = exe.AsSpan(start, size).IndexOf(icon) >= 0;
        }
        Assert.True(found, "the icon is not among the executable's resources");
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_mac_builds_are_app_bundles_that_name_their_program_icon_and_version(string platform)
    {
        var contents = Top(platform) + "Tidel.app/Contents/";
        var plist = XDocument.Parse(global::System.Text.Encoding.UTF8.GetString(PlayerBuilds.Read(platform, contents + "Info.plist")));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists its children as key, value, key, value, so the value is the element
        // right after the matching key.
        string Value(string key) => keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1].Value;

        var entries = PlayerBuilds.Entries(platform);
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(PlayerBuilds.Version, Value("CFBundleShortVersionString"));
        // Mac archives are tar files, for which PlayerBuilds records a mode with each entry, so
        // the mode is taken without a null test.
        Assert.True(entries[contents + "MacOS/" + Value("CFBundleExecutable")]!.Value.HasFlag(UnixFileMode.UserExecute));
        // macOS on Apple silicon runs no unsigned code: the program carries at least the build's own (ad hoc) signature.
        Assert.True(HasCodeSignature(PlayerBuilds.Read(platform, contents + "MacOS/" + Value("CFBundleExecutable"))), "the program is not signed");
        var icns = PlayerBuilds.Read(platform, contents + "Resources/" + Value("CFBundleIconFile"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // An icns file states its total length, big-endian, in the four bytes after its magic, so
        // a truncated icon fails here.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
    }

    /// <summary>
    /// Walks the load commands, which start after the 32-byte header; their number is at offset 16.
    /// Each begins with its type and then its size, so adding the size reaches the next: a first
    /// command of 72 bytes puts the second at 104. A program for several architectures in one file
    /// would fail the magic check.
    /// </summary>
    static bool HasCodeSignature(byte[] program)
    {
        const uint MachO64 = 0xFEEDFACF, CodeSignatureCommand = 0x1D;
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(program));
        var commands = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(at)) == CodeSignatureCommand) return true;
            at += BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 4));
        }
        return false;
    }

    [Fact]
    public void The_linux_build_has_a_desktop_entry_and_icon_that_install_into_the_menu_from_where_it_was_unpacked()
    {
        var top = PlayerBuilds.Unpack("linux-x64");
        var folder = Path.Combine(top, Top("linux-x64"));
        var entry = File.ReadAllLines(Path.Combine(folder, "tidel.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=Tidel", entry);
        Assert.Contains("Icon=tidel", entry);
        Assert.True(File.Exists(Path.Combine(folder, "tidel.png")));

        var home = Path.Combine(top, "home");
        var info = new ProcessStartInfo(Path.Combine(folder, "install-desktop-entry")) { RedirectStandardOutput = true, UseShellExecute = false };
        // Points the script at a folder inside the unpacked copy, so the entry is expected there
        // and not among the user's own menu entries.
        info.Environment["XDG_DATA_HOME"] = home;
        using (var install = Process.Start(info)!)
        {
            // Emptying the output before waiting keeps the script from blocking on a full pipe.
            install.StandardOutput.ReadToEnd();
            Assert.True(install.WaitForExit(30_000));
            Assert.Equal(0, install.ExitCode);
        }
        var installed = File.ReadAllLines(Path.Combine(home, "applications", "tidel.desktop"));
        // The packed entry says only Tidel, but the installed one must hold the full path of the
        // unpacked program. Trim accepts the path with or without quotes.
        var exec = installed.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
        Assert.Equal(Path.Combine(folder, "Tidel"), exec);
        var iconPath = installed.Single(l => l.StartsWith("Icon=", StringComparison.Ordinal))["Icon=".Length..];
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "tidel.png")), File.ReadAllBytes(iconPath));
    }

    [Fact]
    public void The_notices_name_every_bundled_package_and_say_no_font_is_bundled()
    {
        var notices = global::System.Text.Encoding.UTF8.GetString(PlayerBuilds.Read("linux-x64", Top("linux-x64") + "THIRD-PARTY-NOTICES"));
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tidel.deps.json")));
        // Library keys have the form name/version, so the part before the slash is kept. Filtering
        // by type leaves out entries such as projects.
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() == "package")
            .Select(l => l.Name[..l.Name.IndexOf('/')])
            .ToList();

        // Assert.All passes on an empty list, so without this check a wrong filter would go
        // unnoticed.
        Assert.NotEmpty(packages);
        Assert.All(packages, id => Assert.Contains(id, notices));
        Assert.Contains("GNU LESSER GENERAL PUBLIC LICENSE", notices);
        Assert.Contains("Fonts: none are bundled", notices);
    }
}
