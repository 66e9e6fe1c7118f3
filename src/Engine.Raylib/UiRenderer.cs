/*
 * Walks a frame's UiDrawItems in list order and turns each into triangles or quads through
 * Immediate. Draw owns the render state: it flushes raylib's batch around culling and scissor
 * changes, joins each item's matrix with the flip to y down, then hands the item to DrawImage or
 * DrawText. Those work out corners in the box's own space, with y up, and transform them only as
 * vertices are emitted. Texts share one TextLayout, which is refilled per text or rich line, so a
 * GlyphRun must be drawn before the next layout is built.
 */
using System.Numerics;
using Raylib_cs;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using Image = SpinDots.Engine.Ui.Image;
using RlColor = Raylib_cs.Color;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Draws the canvases over the scene in the interface's draw order: images (simple, sliced or
/// filled) and texts, each through its box-to-screen matrix, so turned and scaled boxes draw as
/// they are hit. The focused input field gets a blinking caret after its text.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Half of the blink period: with 0.53 the caret shows for 0.53 s, then hides for 0.53 s. At
    /// 1.3 s elapsed, 1.3 % 1.06 = 0.24, so it shows; at 0.7 s it is hidden.
    /// </summary>
    const float CaretBlinkSeconds = 0.53f;

    readonly TextureCache textures;
    readonly FontLibrary fonts;
    readonly TextLayout layout = new();

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(Host host, IReadOnlyList<UiDrawItem> items, int screenHeight, long frame)
    {
        if (items.Count == 0) return;
        // Geometry queued earlier must reach the GPU while culling is still on, since a batch is
        // drawn with the state in force when it is flushed. Culling then goes off because the y
        // flip, and any mirrored box, reverses the winding of the corners.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Our screen space has y up from the bottom; raylib's 2D space has y down from the top.
        var toRaylib = new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight);
        var caretOn = host.Clock.UnscaledElapsed % (2f * CaretBlinkSeconds) < CaretBlinkSeconds;
        var focusedText = host.Ui.FocusedField?.TextComponent;
        Rect? scissor = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Skipped before the clip is looked at, so an invisible item costs neither a flush nor
            // a scissor change.
            if (item.Color.A <= 0f) continue;
            // Null means no clipping. Neighbouring items with equal clips stay in one batch; on a
            // change, the queued geometry is flushed first so that it is cut by its own clip and
            // not by the next one.
            if (item.Clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (item.Clip is { } clip) BeginScissor(clip, screenHeight);
                else Raylib_cs.Raylib.EndScissorMode();
                scissor = item.Clip;
            }
            // Matrix3x2 applies the left factor first: box to screen, then the flip. On a screen
            // 1080 high, y = 100 becomes 980.
            var toScreen = item.ToScreen * toRaylib;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, toScreen, frame);
                    break;
                case Text text:
                    DrawText(text, item, toScreen, caretOn && ReferenceEquals(text, focusedText));
                    break;
            }
        }
        // The last items have to be drawn before their scissor ends and culling returns.
        Rlgl.DrawRenderBatchActive();
        if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Scissors to a clip in our screen space (y up), rounded outwards to whole pixels.</summary>
    static void BeginScissor(Rect clip, int screenHeight)
    {
        var x0 = (int)MathF.Floor(clip.X);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        // The flip swaps the edges: YMax gives the top. With a height of 100, a clip from Y 10.5
        // to 30.5 runs from floor(69.5) = 69 to ceil(89.5) = 90, so 21 rows. An inverted clip ends
        // up with size 0, not a negative one.
        var top = (int)MathF.Floor(screenHeight - clip.YMax);
        var bottom = (int)MathF.Ceiling(screenHeight - clip.Y);
        Raylib_cs.Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    void DrawImage(Image image, in UiDrawItem item, Matrix3x2 toScreen, long frame)
    {
        // A destroyed sprite counts as none, and the box is filled with the plain colour.
        var sprite = image.Sprite is { IsAlive: true } s ? s : null;
        var texture = sprite is null ? TextureCache.White : textures.Get(sprite.Texture, frame);
        var uvRect = SpriteUv(sprite);
        var box = image.FitToSprite(item.LocalRect);
        var color = Immediate.ToRaylib(item.Color);
        // Without a border there is nothing to slice, so such an image takes the fill path below.
        // A sliced one returns before the fill polygon is asked for.
        if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(sprite, box, uvRect, texture.Id, color, toScreen);
            return;
        }

        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        var count = image.GetFillPolygon(points);
        if (count < 3) return;
        Immediate.BeginTriangles(texture.Id);
        Immediate.Color(color);
        // The polygon is drawn as a fan around points[0]: four points give the triangles 0-1-2 and
        // 0-2-3. This covers the shape properly only if every part of it can be seen from the
        // first point.
        for (var k = 1; k + 1 < count; k++)
        {
            FillVertex(points[0], box, uvRect, toScreen);
            FillVertex(points[k], box, uvRect, toScreen);
            FillVertex(points[k + 1], box, uvRect, toScreen);
        }
        Immediate.End();
    }

    /// <summary>The sprite's part of its texture as (u left, v top, u right, v bottom).</summary>
    static Vector4 SpriteUv(Sprite? sprite)
    {
        if (sprite is null) return new Vector4(0f, 0f, 1f, 1f);
        float w = Math.Max(sprite.Texture.Width, 1), h = Math.Max(sprite.Texture.Height, 1);
        var r = sprite.Rect;
        return new Vector4(r.X / w, r.Y / h, r.XMax / w, r.YMax / h);
    }

    static void FillVertex(Vector2 fraction, Rect box, Vector4 uv, Matrix3x2 toScreen)
    {
        var local = new Vector2(box.X + fraction.X * box.Width, box.Y + fraction.Y * box.Height);
        // Fractions count from the box's bottom left while v grows downwards, so a Y of 0 takes
        // the bottom v (W) and 1 the top v (Y).
        var texel = new Vector2(uv.X + fraction.X * (uv.Z - uv.X), uv.W + fraction.Y * (uv.Y - uv.W));
        Immediate.Vertex(Vector2.Transform(local, toScreen), texel);
    }

    /// <summary>Nine patches: the corners keep their size, the edges stretch one way, the middle both.</summary>
    static void DrawSliced(Sprite sprite, Rect box, Vector4 uv, uint textureId, RlColor color, Matrix3x2 toScreen)
    {
        // A sprite pixel is one layout unit at the usual 100 pixels per unit.
        var unitsPerPixel = sprite.PixelsPerUnit > 0f ? 100f / sprite.PixelsPerUnit : 1f;
        // Read as X left, Y bottom, Z right, W top, in sprite pixels.
        var border = sprite.Border;
        // Each axis shrinks by itself. Borders of 16 + 16 at one unit per pixel in a box 20 wide
        // give 20 / 32 = 0.625, so each is drawn 10 wide and the middle column vanishes.
        var shrinkX = Shrink(border.X + border.Z, unitsPerPixel, box.Width);
        var shrinkY = Shrink(border.Y + border.W, unitsPerPixel, box.Height);
        Span<float> xs = [box.X, box.X + border.X * unitsPerPixel * shrinkX, box.XMax - border.Z * unitsPerPixel * shrinkX, box.XMax];
        Span<float> ys = [box.Y, box.Y + border.Y * unitsPerPixel * shrinkY, box.YMax - border.W * unitsPerPixel * shrinkY, box.YMax];
        float texW = Math.Max(sprite.Texture.Width, 1), texH = Math.Max(sprite.Texture.Height, 1);
        // The texture cuts ignore the shrink, so a small box shows whole corners scaled down, not
        // cropped ones. Like ys, vs runs from bottom to top.
        Span<float> us = [uv.X, uv.X + border.X / texW, uv.Z - border.Z / texW, uv.Z];
        Span<float> vs = [uv.W, uv.W - border.Y / texH, uv.Y + border.W / texH, uv.Y];

        Immediate.BeginQuads(textureId);
        Immediate.Color(color);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Drops patches with no area, such as those of a missing border or a middle
                // squeezed to nothing.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                Corner(xs[column], ys[row + 1], us[column], vs[row + 1]);
                Corner(xs[column], ys[row], us[column], vs[row]);
                Corner(xs[column + 1], ys[row], us[column + 1], vs[row]);
                Corner(xs[column + 1], ys[row + 1], us[column + 1], vs[row + 1]);
            }
        }
        Immediate.End();

        void Corner(float x, float y, float u, float v) => Immediate.Vertex(Vector2.Transform(new Vector2(x, y), toScreen), new Vector2(u, v));
    }

    /// <summary>How much the borders shrink so that two of them never overlap in a small box.</summary>
    static float Shrink(float borderPixels, float unitsPerPixel, float size)
    {
        var wanted = borderPixels * unitsPerPixel;
        return wanted > size && wanted > 0f ? size / wanted : 1f;
    }

    void DrawText(Text text, in UiDrawItem item, Matrix3x2 toScreen, bool caret)
    {
        if (text.RichText)
        {
            DrawRichText(text, item, toScreen);
            return;
        }
        var content = text.Content;
        // An empty field still goes on when its caret is due; its layout holds one empty line,
        // which gives the caret its place.
        if (content.Length == 0 && !caret) return;
        var font = fonts.For(text.Font);
        var box = item.LocalRect;
        var wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap ? box.Width : float.PositiveInfinity;
        var size = TextFitter.Size(text, font, content, box, wrap, layout);
        // At such a size the fitter returns without building, so the layout may still hold an
        // earlier text.
        if (size <= 0) return;
        var scale = size / font.Size;

        var step = size * text.LineSpacing;
        // The last line counts only its size, not the spacing after it: three lines of size 20
        // with spacing 1.2 take 2 * 24 + 20 = 68. TextFitter measures height the same way.
        var blockHeight = (layout.Lines.Count - 1) * step + size;
        var anchor = (int)text.Alignment;
        // The alignment value is a cell of a three-wide grid: the remainder is the column and the
        // quotient the row, each turned into 0, 0.5 or 1. Value 7 gives 0.5 across and 1 down, the
        // bottom row's middle.
        var horizontal = anchor % 3 * 0.5f;
        var vertical = anchor / 3 * 0.5f;
        var top = box.YMax - (box.Height - blockHeight) * vertical;
        var run = new GlyphRun(font, content, layout, scale, step, box.X, box.Width, horizontal, top);
        var color = Immediate.ToRaylib(item.Color);
        DrawGlyphs(ref run, font, color, toScreen);

        if (!caret) return;
        // The caret stands at the end of the last line, as tall as the text and 8% of its size
        // wide, but at least one unit.
        var last = layout.Lines.Count - 1;
        var x = run.LineLeft(last) + layout.Lines[last].Width;
        var lineTop = top - last * step;
        var width = MathF.Max(size * 0.08f, 1f);
        Immediate.BeginQuads(TextureCache.White.Id);
        Immediate.Color(color);
        Immediate.Vertex(Vector2.Transform(new Vector2(x, lineTop), toScreen), Vector2.Zero);
        Immediate.Vertex(Vector2.Transform(new Vector2(x, lineTop - size), toScreen), Vector2.Zero);
        Immediate.Vertex(Vector2.Transform(new Vector2(x + width, lineTop - size), toScreen), Vector2.Zero);
        Immediate.Vertex(Vector2.Transform(new Vector2(x + width, lineTop), toScreen), Vector2.Zero);
        Immediate.End();
    }

    /// <summary>Each line with its own size and colour, stacked from the top of the box.</summary>
    void DrawRichText(Text text, in UiDrawItem item, Matrix3x2 toScreen)
    {
        var font = fonts.For(text.Font);
        var box = item.LocalRect;
        // Only the column of the alignment is used here. Lines are neither wrapped nor fitted to
        // the box.
        var horizontal = (int)text.Alignment % 3 * 0.5f;
        var top = box.YMax;
        foreach (var raw in text.Content.Split('\n'))
        {
            var line = RichTextLine.Parse(raw);
            var size = line.Size ?? text.FontSize;
            if (line.Text.Length > 0 && size > 0)
            {
                var scale = size / font.Size;
                layout.Build(font, line.Text, scale);
                var run = new GlyphRun(font, line.Text, layout, scale, size * text.LineSpacing, box.X, box.Width, horizontal, top);
                // A line's own colour is still multiplied by the item's alpha, so it fades with
                // the rest: 0.5 in an item at 0.5 draws at 0.25.
                var colour = line.Colour is { } c ? c with { A = c.A * item.Color.A } : item.Color;
                DrawGlyphs(ref run, font, Immediate.ToRaylib(colour), toScreen);
            }
            // Outside the check above, so that a blank line keeps its height.
            top -= size * text.LineSpacing;
        }
    }

    /// <summary>One textured quad per glyph of <paramref name="run"/>, in one colour.</summary>
    static void DrawGlyphs(ref GlyphRun run, GlyphFont font, RlColor color, Matrix3x2 toScreen)
    {
        Immediate.BeginQuads(font.TextureId);
        Immediate.Color(color);
        while (run.Next(out var g))
        {
            Immediate.Vertex(Vector2.Transform(new Vector2(g.Left, g.Top), toScreen), new Vector2(g.U0, g.V0));
            Immediate.Vertex(Vector2.Transform(new Vector2(g.Left, g.Bottom), toScreen), new Vector2(g.U0, g.V1));
            Immediate.Vertex(Vector2.Transform(new Vector2(g.Right, g.Bottom), toScreen), new Vector2(g.U1, g.V1));
            Immediate.Vertex(Vector2.Transform(new Vector2(g.Right, g.Top), toScreen), new Vector2(g.U1, g.V0));
        }
        Immediate.End();
    }
}
