using System.Buffers.Binary;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// The code points a TrueType or OpenType face has a glyph for, read from its character map
/// the way the backend's rasteriser reads it (the last Unicode map in the file wins), so the
/// answer is the same with or without a window.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>Printable ASCII: what the backend's built-in face draws when a font file cannot be read.</summary>
    public static readonly FontCoverage Ascii = new([(32, 126)]);

    // Sorted, disjoint, inclusive ranges.
    readonly (int First, int Last)[] ranges;

    FontCoverage((int First, int Last)[] ranges) => this.ranges = ranges;

    public bool Covers(int codepoint)
    {
        int low = 0, high = ranges.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (codepoint < ranges[mid].First) high = mid - 1;
            else if (codepoint > ranges[mid].Last) low = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The face's coverage, or null when the bytes hold no character map that can be read.</summary>
    public static FontCoverage? Read(ReadOnlySpan<byte> file, int faceIndex = 0)
    {
        try
        {
            return ReadFace(file, faceIndex);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A table that points past the end of the file: a damaged font.
            return null;
        }
    }

    static FontCoverage? ReadFace(ReadOnlySpan<byte> file, int faceIndex)
    {
        var face = 0;
        if (file.Length >= 12 && file[..4].SequenceEqual("ttcf"u8))
        {
            var faces = (int)U32(file, 8);
            if (faceIndex < 0 || faceIndex >= faces) return null;
            face = (int)U32(file, 12 + 4 * faceIndex);
        }
        var cmap = FindTable(file, face, "cmap"u8);
        if (cmap < 0) return null;
        var subtable = -1;
        var count = U16(file, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(file, record);
            var encoding = U16(file, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) subtable = cmap + (int)U32(file, record + 4);
        }
        if (subtable < 0) return null;
        var found = new List<(int First, int Last)>();
        switch (U16(file, subtable))
        {
            case 0:
                for (var c = 0; c < 256; c++)
                    if (file[subtable + 6 + c] != 0) found.Add((c, c));
                break;
            case 4:
                ReadSegments(file, subtable, found);
                break;
            case 6:
                var first = U16(file, subtable + 6);
                var entries = U16(file, subtable + 8);
                for (var k = 0; k < entries; k++)
                    if (U16(file, subtable + 10 + 2 * k) != 0) found.Add((first + k, first + k));
                break;
            case 12:
                var groups = (int)U32(file, subtable + 12);
                for (var g = 0; g < groups; g++)
                {
                    var group = subtable + 16 + 12 * g;
                    var start = (int)U32(file, group);
                    var end = (int)U32(file, group + 4);
                    // Glyph 0 is the missing-glyph box, not a glyph of the character.
                    if (U32(file, group + 8) == 0) start++;
                    if (start <= end) found.Add((start, end));
                }
                break;
            default:
                return null;
        }
        return new FontCoverage(Merge(found));
    }

    /// <summary>A format 4 map: segments of code points, each mapped by a delta or through a glyph array.</summary>
    static void ReadSegments(ReadOnlySpan<byte> file, int subtable, List<(int First, int Last)> found)
    {
        var segments = U16(file, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(file, starts + 2 * s), end = U16(file, ends + 2 * s);
            var delta = (short)U16(file, deltas + 2 * s);
            var rangeOffset = U16(file, rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(file, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add((c, c));
            }
        }
    }

    static int FindTable(ReadOnlySpan<byte> file, int face, ReadOnlySpan<byte> tag)
    {
        var tables = U16(file, face + 4);
        for (var i = 0; i < tables; i++)
        {
            var record = face + 12 + 16 * i;
            if (file.Slice(record, 4).SequenceEqual(tag)) return (int)U32(file, record + 8);
        }
        return -1;
    }

    static (int First, int Last)[] Merge(List<(int First, int Last)> found)
    {
        found.Sort();
        var merged = new List<(int First, int Last)>();
        foreach (var range in found)
        {
            if (merged.Count > 0 && range.First <= merged[^1].Last + 1)
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, range.Last));
            else merged.Add(range);
        }
        return [.. merged];
    }

    static int U16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.Slice(at, 2));

    static uint U32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file.Slice(at, 4));
}
