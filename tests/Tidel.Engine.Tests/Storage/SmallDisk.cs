using System.Diagnostics;

namespace Tidel.Engine.Tests.Storage;

/// <summary>
/// A tiny disk of its own (a tmpfs mounted in a temp folder), which can be filled up or turned read-only
/// under a running store. Mounting needs root: where it cannot be mounted, <see cref="TryMount"/> gives
/// null and the caller says the case was not run.
/// </summary>
sealed class SmallDisk : IDisposable
{
    SmallDisk(string path) => Path = path;

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    string Filler => global::System.IO.Path.Combine(Path, "filler");

    public static SmallDisk? TryMount(int kilobytes = 2048)
    {
        var dir = global::System.IO.Path.Combine(global::System.IO.Path.GetTempPath(), "tidel-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir)) return new SmallDisk(dir);
        Directory.Delete(dir);
        return null;
    }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>
    /// The same disk seen through a second, read-only mount (a disk mounted read-only, or a file the game
    /// may not write): made on first use, and writable again after <see cref="SetReadOnly"/>(false).
    /// </summary>
    public string ReadOnlyView
    {
        get
        {
            var view = Path + "-ro";
            if (Directory.Exists(view)) return view;
            Directory.CreateDirectory(view);
            Assert.True(Run("mount", "--bind", Path, view));
            SetReadOnly(true);
            return view;
        }
    }

    public void SetReadOnly(bool readOnly) => Assert.True(Run("mount", "-o", readOnly ? "remount,ro,bind" : "remount,rw,bind", Path + "-ro"));

    public void Dispose()
    {
        if (Directory.Exists(Path + "-ro"))
        {
            Run("umount", "-l", Path + "-ro");
            Directory.Delete(Path + "-ro");
        }
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Makes <paramref name="file"/> itself read-only (a read-only mount over just that file) while its folder
    /// stays writable: what a file marked read-only is to a player, which root would otherwise write anyway.
    /// Null where it cannot be mounted.
    /// </summary>
    public static IDisposable? ReadOnlyFile(string file)
    {
        if (!Run("mount", "--bind", file, file)) return null;
        if (Run("mount", "-o", "remount,ro,bind", file)) return new Unmount(file);
        Run("umount", file);
        return null;
    }

    sealed class Unmount(string path) : IDisposable
    {
        public void Dispose() => Run("umount", "-l", path);
    }

    static bool Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (global::System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
