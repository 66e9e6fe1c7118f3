/*
 * Checks the sprites SpriteKit paints by reading their pixels back, and the SdfCanvas on a tiny
 * shape of its own. Mask turns a texture into a flag per pixel; the coverage check counts those
 * flags and the icon comparison matches them pair by pair. AssertCornersClear is shared by the
 * icons, buttons, panel and disc.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;

namespace SpinDots.Game.Tests.Content;

public class SpriteKitTests
{
    public static TheoryData<IconKind> Icons => new(Enum.GetValues<IconKind>());

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_square_shapes_on_transparent_and_drawn_once(IconKind kind)
    {
        var icon = SpriteKit.Icon(kind);
        var t = icon.Texture;

        Assert.Equal(SpriteKit.IconSize, t.Width);
        Assert.Equal(SpriteKit.IconSize, t.Height);
        Assert.Equal(new Rect(0, 0, t.Width, t.Height), icon.Rect);
        AssertCornersClear(t);
        var covered = Coverage(t);
        // Between 5% and 80% of the pixels are covered, so neither a blank icon nor a filled
        // square passes.
        Assert.InRange(covered, 0.05f, 0.8f);
        Assert.Same(icon, SpriteKit.Icon(kind));
    }

    [Fact]
    public void Icons_differ_from_one_another()
    {
        var masks = Enum.GetValues<IconKind>().Select(k => Mask(SpriteKit.Icon(k).Texture)).ToArray();
        // Starting j at i + 1 compares each pair once and no icon with itself. The message casts
        // positions to IconKind, so its names hold only while the enum's values run from 0 without
        // gaps.
        for (var i = 0; i < masks.Length; i++)
            for (var j = i + 1; j < masks.Length; j++)
                Assert.True(masks[i].Zip(masks[j]).Count(p => p.First != p.Second) > 200, $"icons {(IconKind)i} and {(IconKind)j} look alike");
    }

    [Fact]
    public void Icons_are_white_to_take_a_tint_except_the_gold_coin()
    {
        var play = SpriteKit.Icon(IconKind.Play).Texture.GetPixel(60, 64);
        Assert.Equal(Color.White, play);
        var coin = SpriteKit.Icon(IconKind.Coin).Texture.GetPixel(30, 64);
        // White has equal red and blue; a lead of 0.4 for red shows the coin brings its own
        // colour.
        Assert.True(coin.A > 0.99f && coin.R > coin.B + 0.4f, $"coin edge {coin}");
    }

    [Fact]
    public void Rounded_button_stretches_by_a_border_that_holds_its_corners_and_lip()
    {
        var button = SpriteKit.RoundedButton();
        var t = button.Texture;
        Assert.Equal(SpriteKit.ButtonSize, t.Width);
        AssertCornersClear(t);
        var b = button.Border;
        // A border narrower than the corner radius would stretch the curve. The upper limit leaves
        // at least 16 pixels between left and right borders to stretch.
        Assert.All(new[] { b.X, b.Y, b.Z, b.W }, edge => Assert.InRange(edge, SpriteKit.ButtonCornerRadius, t.Width / 2f - 8f));
        // This edge has to hold the lip as well as the corner.
        Assert.True(b.Y >= SpriteKit.ButtonCornerRadius + SpriteKit.ButtonLip);

        // The middle stretches: every row and column through it is one flat colour, face above lip.
        Assert.Equal(Color.White, t.GetPixel(64, 64));
        Assert.Equal(t.GetPixel(64, 64), t.GetPixel(1, 64));
        Assert.Equal(t.GetPixel(64, 2), t.GetPixel(64, 60));
        var lip = t.GetPixel(64, t.Height - 3);
        Assert.True(lip.A > 0.99f && lip.R < 0.85f, $"lip {lip}");
    }

    [Fact]
    public void Round_button_panel_and_disc_are_clear_outside_their_shapes()
    {
        foreach (var sprite in new[] { SpriteKit.RoundButton(), SpriteKit.RoundedPanel(), SpriteKit.Disc() })
        {
            AssertCornersClear(sprite.Texture);
            Assert.Equal(Color.White, sprite.Texture.GetPixel(sprite.Texture.Width / 2, sprite.Texture.Height / 3));
        }
        Assert.True(SpriteKit.RoundedPanel().Border.X >= SpriteKit.PanelCornerRadius);
    }

    [Fact]
    public void Shapes_are_painted_on_a_worker_when_the_texture_is_made_not_when_laid()
    {
        var caller = Environment.CurrentManagedThreadId;
        // The shape function may run on several threads at once, so a plain list could lose
        // entries.
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        var canvas = new SdfCanvas(8, 8);
        canvas.Fill(p =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            return p.Length() - 0.5f;
        }, Color.White);
        // Fill only stores the shape; its function first runs inside ToTexture.
        Assert.Empty(threads);

        var texture = canvas.ToTexture("Dot");
        Assert.Equal(Color.White, texture.GetPixel(4, 4));
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        // One call for each pixel of the 8 by 8 canvas.
        Assert.Equal(64, threads.Count);
        Assert.DoesNotContain(caller, threads);
    }

    static void AssertCornersClear(Texture2D t)
    {
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
            Assert.Equal(0f, t.GetPixel(x, y).A);
    }

    static float Coverage(Texture2D t) => Mask(t).Count(m => m) / (float)(t.Width * t.Height);

    static bool[] Mask(Texture2D t)
    {
        var mask = new bool[t.Width * t.Height];
        // Rows are laid one after another, so with a width of 128 pixel (3, 2) lands at 259.
        // Half-transparent edge pixels count only above 0.5 alpha.
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                mask[y * t.Width + x] = t.GetPixel(x, y).A > 0.5f;
        return mask;
    }
}
