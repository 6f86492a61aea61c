using System.Buffers.Binary;

namespace Tidel.Desktop.Fonts;

/// <summary>
/// Turns a font file into the bytes of one face. A TrueType/OpenType collection (.ttc) holds several faces
/// that share tables; the rasterizer takes a single face, so the chosen face is rebuilt as a standalone file:
/// its table directory, with every table it points at copied behind it.
/// </summary>
static class FontFaceData
{
    const uint CollectionTag = 0x74746366; // "ttcf"
    const int TableRecordSize = 16;
    const int DirectoryHeaderSize = 12;

    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>Number of faces in the file: the collection's count, or 1 for a single-face file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) =>
        IsCollection(file) ? (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]) : 1;

    /// <summary>
    /// The bytes of face <paramref name="index"/>. A single-face file is returned as it is (its index must be 0).
    /// Throws <see cref="InvalidDataException"/> when the file is not laid out as its header claims.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        if (!IsCollection(file))
        {
            if (index != 0) throw new InvalidDataException($"face {index} asked of a file with one face");
            CheckDirectory(file, 0);
            return file;
        }

        var count = FaceCount(file);
        if (index < 0 || index >= count) throw new InvalidDataException($"face {index} asked of a collection of {count}");
        Need(file, 12 + 4L * count, "collection header");
        var directory = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index));
        var tables = CheckDirectory(file, directory);

        var headerLength = DirectoryHeaderSize + TableRecordSize * tables;
        long total = headerLength;
        for (var t = 0; t < tables; t++)
            total += Pad4(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + DirectoryHeaderSize + TableRecordSize * t + 12)));
        var face = new byte[total];

        file.AsSpan(directory, headerLength).CopyTo(face);
        var at = headerLength;
        for (var t = 0; t < tables; t++)
        {
            var record = face.AsSpan(DirectoryHeaderSize + TableRecordSize * t, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            file.AsSpan((int)offset, (int)length).CopyTo(face.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            at += (int)Pad4(length);
        }
        return face;
    }

    /// <summary>
    /// How many times the em the rasterizer's pixel size is for this face: it sizes a face by its ascent to
    /// descent span (from "hhea"), while layout sizes text by the em. 1.25 when the tables do not say.
    /// </summary>
    public static float PixelSizePerEm(ReadOnlySpan<byte> face)
    {
        const float Usual = 1.25f;
        if (face.Length < DirectoryHeaderSize) return Usual;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        int head = -1, hhea = -1;
        for (var t = 0; t < tables && DirectoryHeaderSize + TableRecordSize * (t + 1) <= face.Length; t++)
        {
            var record = face[(DirectoryHeaderSize + TableRecordSize * t)..];
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == 0x68656164) head = offset;      // "head"
            else if (tag == 0x68686561) hhea = offset; // "hhea"
        }
        if (head < 0 || hhea < 0 || head + 20 > face.Length || hhea + 8 > face.Length) return Usual;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face[(head + 18)..]);
        var ascent = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 6)..]);
        var span = ascent - descent;
        return unitsPerEm > 0 && span > 0 ? span / (float)unitsPerEm : Usual;
    }

    /// <summary>Checks the table directory at <paramref name="at"/> and that every table lies inside the file.</summary>
    static int CheckDirectory(byte[] file, int at)
    {
        Need(file, (long)at + DirectoryHeaderSize, "table directory");
        var version = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
        if (version != 0x00010000 && version != 0x4F54544F /* "OTTO" */ && version != 0x74727565 /* "true" */)
            throw new InvalidDataException($"no TrueType or OpenType face at byte {at}");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + 4));
        Need(file, (long)at + DirectoryHeaderSize + (long)TableRecordSize * tables, "table records");
        for (var t = 0; t < tables; t++)
        {
            var record = file.AsSpan(at + DirectoryHeaderSize + TableRecordSize * t);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Need(file, (long)offset + length, "table data");
        }
        return tables;
    }

    static void Need(byte[] file, long end, string what)
    {
        if (end > file.Length) throw new InvalidDataException($"font file is cut short in its {what}");
    }

    static long Pad4(uint length) => (length + 3L) & ~3L;
}
