/*
 * Finds the cmap table through the font's table directory, then visits its encoding records and
 * hands each accepted subtable to the reader for its format. Both readers add to one shared set,
 * so subtables that overlap merge. A code point counts only if it leads to a glyph other than 0,
 * the missing glyph. Numbers are big-endian, and a read past the end of the array throws.
 */
using System.Buffers.Binary;

namespace SpinDots.Game.Tests.Localisation;

/// <summary>
/// Reads which code points a TrueType or OpenType font maps to a glyph, from the Unicode
/// subtables of its 'cmap' table (format 4 for the basic plane, format 12 for all of them).
/// </summary>
public static class CmapReader
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        var cmap = TableOffset(font, "cmap");
        var covered = new HashSet<int>();
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Other records, such as Windows symbol, use codes that
            // are not Unicode.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var sub = cmap + (int)U32(font, record + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, covered); break;
                case 12: ReadFormat12(font, sub, covered); break;
            }
        }
        return covered;
    }

    static int TableOffset(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    static void ReadFormat4(byte[] font, int sub, HashSet<int> covered)
    {
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        // Two padding bytes follow the end codes. With 3 segments the ends lie at sub + 14, starts
        // at sub + 22, deltas at sub + 28 and range offsets at sub + 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2), end = U16(font, ends + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeAt);
            // 0xFFFF is left out because the closing segment carries it only as an end mark.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the table, so the
                    // address starts at rangeAt. The delta applies only to a glyph other than 0,
                    // or a missing one would look present.
                    glyph = U16(font, rangeAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    static void ReadFormat12(byte[] font, int sub, HashSet<int> covered)
    {
        var groups = U32(font, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = sub + 16 + (int)g * 12;
            var start = U32(font, group);
            var end = U32(font, group + 4);
            var firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
