/*
 * Tests taking a single face out of a font collection, using a tiny collection built byte by byte.
 * TwoFaceCollection lays out the file with Directory writing each face's table list, and Tables
 * reads an extracted face back so its contents can be compared. Damaged variants of the same bytes
 * must raise InvalidDataException. The last test does the same with the machine's Chinese font and
 * measures text with the result.
 */
using System.Buffers.Binary;
using System.Text;
using Tidel.Desktop.Fonts;

namespace Tidel.Desktop.Tests.Fonts;

public sealed class FontFaceDataTests
{
    /// <summary>
    /// A two-face collection: both faces share "glyf", each has its own "head". Table data sits at odd
    /// lengths so the rebuilt face must pad to keep tables 4-byte aligned.
    /// </summary>
    static byte[] TwoFaceCollection()
    {
        var shared = Encoding.ASCII.GetBytes("shared-glyphs");   // 13 bytes
        var head0 = Encoding.ASCII.GetBytes("head-zero");        // 9 bytes
        var head1 = Encoding.ASCII.GetBytes("head-one!!");       // 10 bytes
        // The header fills bytes 0 to 19: 12 fixed bytes and a four-byte offset for each face. A
        // directory of two tables takes 12 + 2 × 16 = 44 bytes, so the first runs from 20 to 64
        // and the second from 64 to 108, clear of the data at 200. The tables start at 200, 216
        // and 232, far enough apart not to overlap.
        var file = new byte[512];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 64);
        const int data = 200;
        Directory(file, 20, ("glyf", data, shared), ("head", data + 16, head0));
        Directory(file, 64, ("glyf", data, shared), ("head", data + 32, head1));
        shared.CopyTo(file, data);
        head0.CopyTo(file, data + 16);
        head1.CopyTo(file, data + 32);
        return file;
    }

    /// <summary>
    /// Writes a face's table list at the given position: 12 bytes of header, then 16 per table with
    /// the tag at 0, the offset at 8 and the length at 12. Offsets count from the start of the
    /// file, which lets both faces point at the same "glyf". The remaining fields, checksums among
    /// them, stay zero.
    /// </summary>
    static void Directory(byte[] file, int at, params (string Tag, int Offset, byte[] Data)[] tables)
    {
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(at + 4), (ushort)tables.Length);
        for (var t = 0; t < tables.Length; t++)
        {
            var record = file.AsSpan(at + 12 + 16 * t);
            Encoding.ASCII.GetBytes(tables[t].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)tables[t].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[t].Data.Length);
        }
    }

    /// <summary>
    /// Reads a face that starts at byte 0 into its tables by tag, and fails on any table whose
    /// offset is not a multiple of four.
    /// </summary>
    static Dictionary<string, byte[]> Tables(byte[] face)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        var tables = new Dictionary<string, byte[]>();
        for (var t = 0; t < count; t++)
        {
            var record = face.AsSpan(12 + 16 * t);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.Equal(0, offset % 4);
            tables[Encoding.ASCII.GetString(record[..4])] = face.AsSpan(offset, length).ToArray();
        }
        return tables;
    }

    [Theory]
    [InlineData(0, "head-zero")]
    [InlineData(1, "head-one!!")]
    public void A_face_taken_from_a_collection_stands_alone_with_its_own_tables(int index, string head)
    {
        var face = FontFaceData.ExtractFace(TwoFaceCollection(), index);

        Assert.False(FontFaceData.IsCollection(face));
        var tables = Tables(face);
        Assert.Equal("shared-glyphs", Encoding.ASCII.GetString(tables["glyf"]));
        Assert.Equal(head, Encoding.ASCII.GetString(tables["head"]));
    }

    /// <summary>
    /// The cuts are chosen by position. At 205 only 5 of the 13 "glyf" bytes remain; at 14 the list
    /// of face offsets, which starts at 12, is itself broken off. The last case extracts a valid
    /// single face first, so index 0 is the only one it has.
    /// </summary>
    public static TheoryData<string, byte[], int> Broken => new()
    {
        { "face beyond the count", TwoFaceCollection(), 2 },
        { "negative face", TwoFaceCollection(), -1 },
        { "collection cut inside its tables", TwoFaceCollection()[..205], 0 },
        { "collection cut inside its header", TwoFaceCollection()[..14], 1 },
        { "not a font at all", Encoding.ASCII.GetBytes("<html>not a font, just a page</html>"), 0 },
        { "second face of a single-face file", FontFaceData.ExtractFace(TwoFaceCollection(), 0), 1 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_file_is_refused_with_a_clear_error(string what, byte[] file, int index)
    {
        var error = Assert.Throws<InvalidDataException>(() => FontFaceData.ExtractFace(file, index));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    [Fact]
    public void The_system_chinese_collection_yields_a_face_the_rasterizer_draws_chinese_with()
    {
        var cjk = SystemFontFinder.FindCjk();
        Assert.NotNull(cjk);
        var bytes = File.ReadAllBytes(cjk.Path);
        // The finder's face index has a meaning only inside a collection; a plain font file has
        // just face 0.
        var face = FontFaceData.ExtractFace(bytes, FontFaceData.IsCollection(bytes) ? cjk.FaceIndex : 0);

        // This face is the only one in the set, so no other can supply the glyphs. Four at size 20
        // should come to about 80.
        using var fonts = FontSet.Create([new FontFace(cjk.Path, face)]);

        // Sizes are ems, and a Chinese glyph is one em wide.
        Assert.InRange(fonts.Measure("潮汐拾贝", 20).X, 76, 84);
    }
}
