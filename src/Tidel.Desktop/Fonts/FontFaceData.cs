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
        if (IsCollection(file)) return ExtractFace(new MemoryStream(file, writable: false), index);
        if (index != 0) throw new InvalidDataException($"face {index} asked of a file with one face");
        CheckDirectory(file, 0, file.Length);
        return file;
    }

    /// <summary>
    /// The bytes of face <paramref name="index"/> of the font file open in <paramref name="file"/> (seekable).
    /// Of a collection only that face's directory and tables are read: a CJK collection is many times the
    /// size of one face, and reading it whole would leave that much garbage behind.
    /// </summary>
    public static byte[] ExtractFace(Stream file, int index)
    {
        var length = file.Length;
        var head = ReadAt(file, 0, (int)Math.Min(12, length));
        if (!IsCollection(head))
        {
            if (index != 0) throw new InvalidDataException($"face {index} asked of a file with one face");
            var whole = ReadAt(file, 0, checked((int)length));
            CheckDirectory(whole, 0, length);
            return whole;
        }

        var count = FaceCount(head);
        if (index < 0 || index >= count) throw new InvalidDataException($"face {index} asked of a collection of {count}");
        Need(length, 12 + 4L * count, "collection header");
        var directory = BinaryPrimitives.ReadUInt32BigEndian(ReadAt(file, 12 + 4L * index, 4));
        Need(length, directory + (long)DirectoryHeaderSize, "table directory");
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(ReadAt(file, directory + 4L, 2));
        var headerLength = DirectoryHeaderSize + TableRecordSize * tableCount;
        Need(length, directory + (long)headerLength, "table records");
        var header = ReadAt(file, directory, headerLength);
        var tables = CheckDirectory(header, 0, length);

        long total = headerLength;
        for (var t = 0; t < tables; t++)
            total += Pad4(BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(DirectoryHeaderSize + TableRecordSize * t + 12)));
        var face = new byte[total];

        header.CopyTo(face, 0);
        var at = headerLength;
        for (var t = 0; t < tables; t++)
        {
            var record = face.AsSpan(DirectoryHeaderSize + TableRecordSize * t, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var tableLength = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            file.Position = offset;
            file.ReadExactly(face, at, (int)tableLength);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            at += (int)Pad4(tableLength);
        }
        return face;
    }

    static byte[] ReadAt(Stream file, long offset, int count)
    {
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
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

    /// <summary>
    /// Checks the table directory at <paramref name="at"/> of <paramref name="directory"/> and that every table
    /// lies inside a file of <paramref name="fileLength"/> bytes.
    /// </summary>
    static int CheckDirectory(byte[] directory, int at, long fileLength)
    {
        Need(directory.Length, (long)at + DirectoryHeaderSize, "table directory");
        var version = BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(at));
        if (version != 0x00010000 && version != 0x4F54544F /* "OTTO" */ && version != 0x74727565 /* "true" */)
            throw new InvalidDataException($"no TrueType or OpenType face at byte {at}");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(directory.AsSpan(at + 4));
        Need(directory.Length, (long)at + DirectoryHeaderSize + (long)TableRecordSize * tables, "table records");
        for (var t = 0; t < tables; t++)
        {
            var record = directory.AsSpan(at + DirectoryHeaderSize + TableRecordSize * t);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Need(fileLength, (long)offset + length, "table data");
        }
        return tables;
    }

    static void Need(long fileLength, long end, string what)
    {
        if (end > fileLength) throw new InvalidDataException($"font file is cut short in its {what}");
    }

    static long Pad4(uint length) => (length + 3L) & ~3L;
}
