using System.Buffers.Binary;

namespace SpinDots.Engine.Tests.Rendering;

/// <summary>A font file that holds nothing but a character map, in either of the two formats fonts use for Unicode.</summary>
public static class TinyFont
{
    /// <summary>A format 12 map (Windows, full Unicode) of the ranges, glyphs numbered from 1.</summary>
    public static byte[] Format12(params (int First, int Last)[] ranges)
    {
        var map = new List<byte>();
        U16(map, 12);
        U16(map, 0);
        U32(map, 16 + 12 * ranges.Length);
        U32(map, 0);
        U32(map, ranges.Length);
        var glyph = 1;
        foreach (var (first, last) in ranges)
        {
            U32(map, first);
            U32(map, last);
            U32(map, glyph);
            glyph += last - first + 1;
        }
        return Wrap(3, 10, map);
    }

    /// <summary>
    /// A format 4 map (Windows, basic plane): the ranges by delta, and one segment from
    /// <paramref name="arrayStart"/> through a glyph array in which a 0 means "no glyph".
    /// </summary>
    public static byte[] Format4((int First, int Last)[] ranges, int arrayStart, ushort[] glyphs)
    {
        var segments = new List<(int Start, int End, short Delta, bool ThroughArray)>();
        segments.AddRange(ranges.Select(r => (r.First, r.Last, (short)(1 - r.First), false)));
        segments.Add((arrayStart, arrayStart + glyphs.Length - 1, (short)0, true));
        segments.Add((0xFFFF, 0xFFFF, (short)1, false));
        var count = segments.Count;
        var map = new List<byte>();
        U16(map, 4);
        U16(map, 16 + 8 * count + 2 * glyphs.Length);
        U16(map, 0);
        U16(map, 2 * count);
        U16(map, 0);
        U16(map, 0);
        U16(map, 0);
        foreach (var s in segments) U16(map, s.End);
        U16(map, 0);
        foreach (var s in segments) U16(map, s.Start);
        foreach (var s in segments) U16(map, (ushort)s.Delta);
        for (var i = 0; i < count; i++)
            // From this segment's own offset word to the array that follows the last of them.
            U16(map, segments[i].ThroughArray ? 2 * (count - i) : 0);
        foreach (var g in glyphs) U16(map, g);
        return Wrap(3, 1, map);
    }

    static byte[] Wrap(int platform, int encoding, List<byte> subtable)
    {
        var file = new List<byte>();
        U32(file, 0x00010000);
        U16(file, 1);
        U16(file, 0);
        U16(file, 0);
        U16(file, 0);
        file.AddRange("cmap"u8.ToArray());
        U32(file, 0);
        U32(file, 28);
        U32(file, 12 + subtable.Count);
        U16(file, 0);
        U16(file, 1);
        U16(file, platform);
        U16(file, encoding);
        U32(file, 12);
        file.AddRange(subtable);
        return [.. file];
    }

    static void U16(List<byte> to, int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)value);
        to.AddRange(b.ToArray());
    }

    static void U32(List<byte> to, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, (uint)value);
        to.AddRange(b.ToArray());
    }
}
