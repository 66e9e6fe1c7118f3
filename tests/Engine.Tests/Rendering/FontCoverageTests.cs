/*
 * Checks which code points a font reports as covered, using small font files built in memory.
 * Format 12 and format 4 maps go through FontCoverage.Read, which gives null for truncated data,
 * while FontAsset falls back to printable ASCII when its file is missing or unreadable.
 */
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class FontCoverageTests
{
    [Fact]
    public void A_full_unicode_map_covers_its_ranges_and_nothing_between()
    {
        var coverage = FontCoverage.Read(TinyFont.Format12((0x20, 0x7E), (0x391, 0x3A9), (0x1F600, 0x1F602)))!;

        Assert.All(new[] { ' ', 'A', '~', 'Α', 'Ω', 0x1F601 }, c => Assert.True(coverage.Covers(c), $"U+{c:X4}"));
        // All but 0x6771 sit one step outside a range end, so an off-by-one bound fails here;
        // 0x6771 lies deep in a gap.
        Assert.All(new[] { 0x1F, 0x7F, 0x390, 0x3AA, 0x6771, 0x1F603 }, c => Assert.False(coverage.Covers(c), $"U+{c:X4}"));
    }

    [Fact]
    public void A_basic_plane_map_leaves_out_the_codes_its_glyph_array_maps_to_nothing()
    {
        // The glyph array starts at 0x4E00, so its middle entry, 0, leaves 0x4E01 without a glyph
        // although the segment spans it.
        var coverage = FontCoverage.Read(TinyFont.Format4([(0x41, 0x5A)], 0x4E00, [5, 0, 7]))!;

        Assert.True(coverage.Covers('A') && coverage.Covers('Z'));
        Assert.True(coverage.Covers(0x4E00) && coverage.Covers(0x4E02));
        Assert.False(coverage.Covers(0x4E01));
        Assert.False(coverage.Covers('a'));
        Assert.False(coverage.Covers(0xFFFF));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    public void A_cut_off_file_reads_as_no_map(int keep)
    {
        var whole = TinyFont.Format12((0x20, 0x7E));
        Assert.Null(FontCoverage.Read(whole.AsSpan(0, keep)));
    }

    [Fact]
    public void A_font_that_cannot_be_read_covers_printable_ascii_as_the_built_in_face_does()
    {
        var missing = FontAsset.FromFile("Missing", "/nonexistent/NoSuchFont.ttf");
        var garbage = FontAsset.FromBytes("Garbage", [1, 2, 3, 4, 5, 6]);

        foreach (var font in new[] { missing, garbage })
        {
            Assert.True(font.Covers('a') && font.Covers('~') && font.Covers(' '));
            Assert.False(font.Covers('é'));
            Assert.False(font.Covers(0x6771));
        }
    }
}
