using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// Whether an assembly carries code compiled ahead of time (ReadyToRun), and for which platform: such an image has a
/// native code header, and its machine field is the processor's XOR a mark of the operating system it was made for.
/// </summary>
static class PrecompiledImage
{
    /// <summary>The platform an image was precompiled for ("linux-x64"), or null when it holds IL only.</summary>
    public static string? PlatformOf(ReadOnlySpan<byte> image)
    {
        using var reader = new PEReader(new MemoryStream(image.ToArray()));
        if (reader.PEHeaders.CorHeader is not { ManagedNativeHeaderDirectory.Size: > 0 }) return null;
        var machine = (ushort)reader.PEHeaders.CoffHeader.Machine;
        foreach (var (os, mark) in OperatingSystems)
            foreach (var (arch, processor) in Processors)
                if ((processor ^ mark) == machine) return $"{os}-{arch}";
        return $"unknown machine 0x{machine:x4}";
    }

    /// <summary>The platform of the machine the tests run on, in the same words.</summary>
    public static string ThisMachine =>
        $"{(OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";

    static readonly (string Os, ushort Mark)[] OperatingSystems = [("win", 0), ("linux", 0x7B79), ("osx", 0x4644)];
    static readonly (string Arch, ushort Processor)[] Processors = [("x64", 0x8664), ("arm64", 0xAA64)];
}
