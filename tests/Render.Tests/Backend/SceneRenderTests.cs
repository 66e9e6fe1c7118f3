/*
 * Builds small scenes under a camera that looks straight down, steps the host so they are drawn,
 * and then reads pixels from a screenshot. TopDownStage.Pixel turns world x and z into screen
 * positions, so most checks name a place in the scene, while canvas elements are placed in pixels.
 * Pixel rows count from the top, so a larger world z means a smaller y. Points just outside some
 * shapes are checked against the background, which catches wrong sizes as well as wrong places.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using static SpinDots.Render.Tests.Backend.Screenshots;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class SceneRenderTests(WindowFixture fixture)
{
    static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    static readonly Color Yellow = new(1f, 0.9f, 0.1f);
    static readonly Color Cyan = new(0.1f, 0.8f, 0.9f);
    static readonly Color Orange = new(1f, 0.5f, 0f);
    static readonly Color Magenta = new(0.9f, 0.1f, 0.8f);

    [Fact]
    public void Meshes_sprites_texts_particles_and_the_canvas_land_where_the_scene_puts_them()
    {
        var stage = new TopDownStage(fixture);
        TopDownStage.Shape(PrimitiveType.Box, new Vector3(-4f, 0f, 2f), new Vector3(2f, 0.2f, 2f), TopDownStage.Unlit(Red));

        var spriteObject = new GameObject("Sprite");
        spriteObject.Transform.Position = new Vector3(-4f, 0f, -2.5f);
        // The quarter turn about x lays the sprite flat, facing the camera above; the label is
        // turned the same way.
        spriteObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        spriteObject.AddComponent<SpriteRenderer>().Sprite = new Sprite(TopDownStage.TwoTone(Yellow, Cyan), pixelsPerUnit: 2f);

        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(4f, 0f, -2.5f);
        label.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "L";
        text.FontSize = 64;
        text.CharacterSize = 0.3125f;
        text.Color = Color.Black;

        // The button sits over the middle of the red box, so the white pixel checked later also
        // shows that the canvas is drawn above the scene.
        var (boxX, boxY) = TopDownStage.Pixel(-4f, 2f);
        var button = stage.UiBox("Button", boxX, boxY, new Vector2(40f, 40f));
        button.GameObject.AddComponent<Image>().Color = Color.White;
        button.GameObject.AddComponent<Button>();

        var fill = stage.UiBox("Fill", 640, 150, new Vector2(160f, 40f)).GameObject.AddComponent<Image>();
        fill.Color = Orange;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Half of 160 pixels centred on 640 covers 560 to 640, so 590 must be orange and 690 must
        // not.
        fill.FillAmount = 0.5f;

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(0f, 0f, 2.5f);
        var particles = burst.AddComponent<ParticleEffect>();
        // With no speed, a single particle and a long life, the burst stays one patch on its
        // origin for the frames drawn here.
        particles.StartSpeed = 0f;
        particles.StartSize = 1.5f;
        particles.Lifetime = 100f;
        particles.BurstCount = 1;
        particles.StartColor = Magenta;

        stage.Host.StepFrames(3);
        var shot = Screenshots.Take(stage.Host);

        AssertPixel(shot, boxX, boxY, Color.White);
        // The box reaches one unit from its centre and the button 20 pixels, so 65 pixels out must
        // still be box and 100 must be past its edge.
        AssertPixel(shot, boxX + 65, boxY, Red);
        AssertPixel(shot, boxX, boxY - 65, Red);
        AssertPixel(shot, boxX + 100, boxY, TopDownStage.Background);

        var (spriteX, spriteY) = TopDownStage.Pixel(-4f, -2.5f);
        // The first colour must be above the second, so an upside-down sprite fails.
        AssertPixel(shot, spriteX, spriteY - 40, Yellow);
        AssertPixel(shot, spriteX, spriteY + 40, Cyan);

        var (burstX, burstY) = TopDownStage.Pixel(0f, 2.5f);
        AssertPixel(shot, burstX, burstY, Magenta);
        AssertPixel(shot, burstX + 70, burstY, TopDownStage.Background);

        AssertPixel(shot, 590, 150, Orange);
        AssertPixel(shot, 690, 150, TopDownStage.Background);

        // An L: its stem on the left and its foot at the bottom, so a mirrored or upturned text shows.
        var (textX, textY) = TopDownStage.Pixel(4f, -2.5f);
        var inked = new List<(int X, int Y)>();
        for (var y = textY - 100; y < textY + 100; y++)
            for (var x = textX - 100; x < textX + 100; x++)
                if (Brightness(shot, x, y) < 0.08f) inked.Add((x, y));
        Assert.True(inked.Count > 300, $"the 3D text left only {inked.Count} dark pixels");
        var (minX, maxX) = (inked.Min(p => p.X), inked.Max(p => p.X));
        var (minY, maxY) = (inked.Min(p => p.Y), inked.Max(p => p.Y));
        Assert.InRange((minX + maxX) / 2, textX - 10, textX + 10);
        Assert.InRange((minY + maxY) / 2, textY - 10, textY + 10);
        // The stem puts most of the ink on the left, so the mean x falls left of the middle of the
        // bounds; a mirrored L would put it to the right. The foot likewise pulls the mean y down
        // the screen, which is a larger y.
        Assert.True(inked.Average(p => p.X) < (minX + maxX) / 2f - 4f, "the 3D text reads mirrored");
        Assert.True(inked.Average(p => p.Y) > (minY + maxY) / 2f + 4f, "the 3D text stands upside down");
    }

    [Fact]
    public void A_quarter_turn_about_y_is_clockwise_on_screen_seen_from_above()
    {
        var stage = new TopDownStage(fixture);
        var pivot = new GameObject("Pivot");
        pivot.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        TopDownStage.Shape(PrimitiveType.Box, new Vector3(3f, 0f, 0f), Vector3.One, TopDownStage.Unlit(Green), pivot.Transform);

        stage.Host.StepFrames(2);
        var shot = Screenshots.Take(stage.Host);

        // +x turned +90 degrees about y is -z, which is toward the bottom of the screen here.
        var (x, y) = TopDownStage.Pixel(0f, -3f);
        AssertPixel(shot, x, y, Green);
        // Where the box would land with no turn, a half turn and a quarter turn the other way.
        foreach (var (wx, wz) in new[] { (3f, 0f), (-3f, 0f), (0f, 3f) })
        {
            var (px, py) = TopDownStage.Pixel(wx, wz);
            AssertPixel(shot, px, py, TopDownStage.Background);
        }
    }

    [Fact]
    public void Lit_shapes_are_shaded_and_show_their_outside()
    {
        var stage = new TopDownStage(fixture);
        var blue = new Material(new Color(0.2f, 0.4f, 0.9f));
        TopDownStage.Shape(PrimitiveType.Sphere, new Vector3(4f, 0f, 2f), new Vector3(3f), blue);
        // A box seen from above shows its top face; drawn inside out it would show its bottom, lit from below.
        TopDownStage.Shape(PrimitiveType.Box, new Vector3(-4f, 0f, 2f), new Vector3(2f), new Material(Color.White));
        // A negative x scale flips the winding of the triangles, so this box would show its inside
        // unless the renderer allows for it. Its top must come out as bright as the unmirrored
        // one.
        var mirrored = TopDownStage.Shape(PrimitiveType.Box, new Vector3(-4f, 0f, -2.5f), new Vector3(-2f, 2f, 2f), new Material(Color.White));

        stage.Host.StepFrames(2);
        var shot = Screenshots.Take(stage.Host);

        var (cx, cy) = TopDownStage.Pixel(4f, 2f);
        var centre = Brightness(shot, cx, cy);
        var rim = Brightness(shot, cx + 110, cy);
        // The top faces the camera and the surface near the rim slopes away, so lighting must make
        // the two differ.
        Assert.True(centre - rim > 0.15f, $"the sphere looks flat: {centre:F2} at its top, {rim:F2} near its rim");
        Assert.True(shot.GetPixel(cx, cy).B > shot.GetPixel(cx, cy).R, "the sphere lost its colour");

        var (bx, by) = TopDownStage.Pixel(-4f, 2f);
        var top = Brightness(shot, bx, by);
        Assert.True(top > 0.7f, $"the box's top face is dark ({top:F2}); the box may be drawn inside out");
        var (mx, my) = TopDownStage.Pixel(-4f, -2.5f);
        Assert.Equal(top, Brightness(shot, mx, my), 0.02f);
        Assert.True(mirrored.IsAlive);
    }
}
