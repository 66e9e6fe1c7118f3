/*
 * Draws a frame with three cameras and reads pixels back to check viewport limits and that a
 * render texture keeps its camera off the screen.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using static SpinDots.Render.Tests.Backend.Screenshots;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class CameraTests(WindowFixture fixture)
{
    [Fact]
    public void Cameras_draw_by_depth_into_their_viewports_and_a_render_texture_leaves_the_screen_alone()
    {
        var stage = new TopDownStage(fixture);
        var right = new GameObject("Right").AddComponent<Camera>();
        right.Depth = 1f;
        right.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        right.ClearColor = Color.Blue;
        var offscreen = new GameObject("Offscreen").AddComponent<Camera>();
        offscreen.Depth = 2f;
        offscreen.ClearColor = Color.Red;
        // This camera has a higher depth than the blue one, so if its red reached the window it
        // would cover the blue half.
        offscreen.TargetTexture = new RenderTexture(64, 64);

        stage.Host.StepFrames(2);
        var shot = Screenshots.Take(stage.Host);

        AssertPixel(shot, WindowFixture.Width / 4, WindowFixture.Height / 2, TopDownStage.Background);
        AssertPixel(shot, WindowFixture.Width * 3 / 4, WindowFixture.Height / 2, Color.Blue);
        // Close to the top edge, where a viewport short of full height would leave the background.
        AssertPixel(shot, WindowFixture.Width * 3 / 4, 5, Color.Blue);
    }
}
