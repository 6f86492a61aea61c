using System.Buffers.Binary;

namespace Tidel.IconGen;

/// <summary>
/// The platforms' icon containers, each holding PNG images: Windows' .ico (one directory entry per size;
/// 256 is written as 0) and macOS' .icns (a type code per size, big-endian lengths).
/// </summary>
static class IconFiles
{
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return s.ToArray();
    }

    /// <summary>The .icns type code of each size this game writes.</summary>
    public static string IcnsType(int size) => size switch
    {
        32 => "ic11",
        64 => "ic12",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no .icns type for this size"),
    };

    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (size, png) in images)
        {
            foreach (var c in IcnsType(size)) body.WriteByte((byte)c);
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            body.Write(length);
            body.Write(png);
        }
        var file = new MemoryStream();
        foreach (var c in "icns") file.WriteByte((byte)c);
        BinaryPrimitives.WriteInt32BigEndian(length, (int)body.Length + 8);
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }
}
