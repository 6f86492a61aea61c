using System.Buffers.Binary;
using System.Text;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// The files a single-file program carries after its native part: the launcher keeps the offset of a manifest
/// beside a fixed 32-byte mark, and the manifest lists each file's offset, size and path.
/// </summary>
static class SingleFileProgram
{
    static readonly byte[] Mark =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    /// <summary>Each carried file's path and bytes (the packaged builds store them uncompressed).</summary>
    public static Dictionary<string, ArraySegment<byte>> Files(byte[] program)
    {
        var mark = program.AsSpan().IndexOf(Mark);
        if (mark < 8) throw new InvalidDataException("not a single-file program: no manifest mark");
        var at = checked((int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(mark - 8)));
        var major = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at));
        if (major < 6) throw new InvalidDataException($"manifest version {major} is older than this reader knows");
        var count = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 8));
        at += 12;
        ReadText(program, ref at);
        at += 5 * 8; // where the dependency list and the runtime settings lie, and the flags
        var files = new Dictionary<string, ArraySegment<byte>>(count);
        for (var i = 0; i < count; i++)
        {
            var offset = checked((int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at)));
            var size = checked((int)BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 8)));
            var compressed = BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 16));
            at += 8 * 3 + 1;
            var path = ReadText(program, ref at);
            if (compressed == 0) files[path] = new ArraySegment<byte>(program, offset, size);
        }
        return files;
    }

    static string ReadText(byte[] program, ref int at)
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = program[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        var text = Encoding.UTF8.GetString(program, at, length);
        at += length;
        return text;
    }
}
