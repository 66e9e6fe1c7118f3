/*
 * Draws two images from one bordered two-colour sprite, a sliced one and then a simple or filled
 * one, and reads pixels back to check that the second still shows the sprite's texture.
 */
using System.Numerics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using static SpinDots.Render.Tests.Backend.Screenshots;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class UiImageTests(WindowFixture fixture)
{
    static readonly Color Yellow = new(1f, 0.9f, 0.1f);
    static readonly Color Cyan = new(0.1f, 0.8f, 0.9f);

    [Theory]
    [InlineData(ImageType.Simple)]
    [InlineData(ImageType.Filled)]
    public void A_sprite_image_after_a_sliced_one_keeps_its_texture(ImageType type)
    {
        var stage = new TopDownStage(fixture);
        var sprite = new Sprite(TopDownStage.TwoTone(Yellow, Cyan, 8)) { Border = new Vector4(2f, 2f, 2f, 2f) };

        var sliced = stage.UiBox("Sliced", 400, 400, new Vector2(80f, 80f)).GameObject.AddComponent<Image>();
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;

        // The sliced box must be added first, since the test is about what is drawn after it.
        var image = stage.UiBox("Image", 800, 400, new Vector2(80f, 80f)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.FillAmount = 1f;

        stage.Host.StepFrames(2);
        var shot = Take(stage.Host);

        // 30 pixels above the boxes' centre at y 400 lies the yellow top half, 30 below the cyan
        // one.
        AssertPixel(shot, 400, 370, Yellow);
        AssertPixel(shot, 800, 370, Yellow);
        AssertPixel(shot, 800, 430, Cyan);
    }
}
