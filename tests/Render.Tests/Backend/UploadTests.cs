/*
 * Checks through screenshots how mesh and texture data reach the window. One test edits a mesh and
 * a texture that have already been drawn and looks for both changes in the next shot. The other
 * draws with a texture of no size and counts the warnings logged.
 */
using System.Numerics;
using SpinDots.Engine.Rendering;
using static SpinDots.Render.Tests.Backend.Screenshots;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class UploadTests(WindowFixture fixture)
{
    [Fact]
    public void An_edited_mesh_or_texture_shows_its_change_on_the_next_frame()
    {
        var stage = new TopDownStage(fixture);
        var box = TopDownStage.Shape(PrimitiveType.Box, new Vector3(-3f, 0f, 0f), new Vector3(2f), TopDownStage.Unlit(Color.White));
        var texture = TopDownStage.TwoTone(Color.Red, Color.Red);
        box.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = texture;
        var mesh = box.GetComponent<MeshFilter>()!.Mesh;
        stage.Host.StepFrames(2);
        // Read after two drawn frames, so the box's first upload is already counted and the edit
        // below must not raise it.
        var uploads = fixture.Window.MeshUploads;

        // Vertices are in local space, so the scale of 2 turns the shift of 3 into 6 world units:
        // the box moves from x -3 to 3, or pixel 400 to 880.
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(3f, 0f, 0f)).ToArray();
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, Color.Green);
        texture.Apply();
        var shot = Screenshots.Take(stage.Host);

        var (oldX, oldY) = TopDownStage.Pixel(-3f, 0f);
        var (newX, newY) = TopDownStage.Pixel(3f, 0f);
        AssertPixel(shot, oldX, oldY, TopDownStage.Background);
        AssertPixel(shot, newX, newY, Color.Green);
        Assert.Equal(uploads, fixture.Window.MeshUploads);
    }

    [Fact]
    public void A_texture_whose_pixels_do_not_fit_its_size_draws_plain_with_one_warning()
    {
        var stage = new TopDownStage(fixture);
        var broken = new Texture2D(0, 0, "Broken");
        var material = TopDownStage.Unlit(Color.Blue);
        material.MainTexture = broken;
        TopDownStage.Shape(PrimitiveType.Box, Vector3.Zero, new Vector3(2f), material);

        // Capture starts before the first draw, because the single warning must cover three frames
        // and the shot.
        using var log = SpinDots.Engine.Core.Log.Capture();
        stage.Host.StepFrames(3);
        var shot = Screenshots.Take(stage.Host);

        AssertPixel(shot, WindowFixture.Width / 2, WindowFixture.Height / 2, Color.Blue);
        Assert.Equal(1, log.Count(line => line.Contains("'Broken'")));
    }
}
