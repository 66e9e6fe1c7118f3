/*
 * Measures a steady scene of turning meshes and UI elements to show that drawing it neither
 * allocates managed memory nor uploads meshes or textures again. BusyScene builds the scene, the
 * test warms it up, and only then takes the upload counters and the allocation baseline that the
 * measured frames are compared with. Frame times are reported but not asserted, so a slow machine
 * does not fail the test.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using Xunit.Abstractions;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class FrameCostTests(WindowFixture fixture, ITestOutputHelper output)
{
    const int MeshCount = 300;
    const int UiCount = 50;
    // Long enough for the runtime to finish moving the frame's methods to their final JIT tier, which itself allocates,
    // and for the window's first sweep of its GPU copies (every 600 frames of the process), which sets itself up once.
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 300;

    [Fact]
    public void A_busy_scene_draws_frame_after_frame_without_allocating_or_uploading_again()
    {
        var host = BusyScene();
        host.StepFrames(WarmUpFrames);
        var meshes = fixture.Window.MeshUploads;
        var textures = fixture.Window.TextureUploads;
        var times = new double[MeasuredFrames];

        // The baseline comes after the times array is made, and nothing between the two readings
        // may allocate on this thread, or the check for zero fails. Allocations on other threads
        // are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Sorted to pick percentiles: with 300 frames the median is entry 150, and the 10% and 90%
        // marks are entries 30 and 270. The formatting allocates, so it has to stay after the
        // second reading.
        Array.Sort(times);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} meshes + {1} UI elements at {2}x{3}: median frame {4:F2} ms (10% {5:F2}, 90% {6:F2}) over {7} frames",
            MeshCount, UiCount, WindowFixture.Width, WindowFixture.Height, times[times.Length / 2], times[times.Length / 10], times[times.Length * 9 / 10], times.Length));
        // Guards the other checks, which a scene whose shapes were not drawn could pass for
        // nothing.
        Assert.Equal(MeshCount, fixture.Window.LastMeshDraws);
        Assert.Equal(0, allocated);
        Assert.Equal(meshes, fixture.Window.MeshUploads);
        Assert.Equal(textures, fixture.Window.TextureUploads);
    }

    /// <summary>A board of turning shapes under a tilted camera, with a panel of buttons, bars and labels over it.</summary>
    HeadlessHost BusyScene()
    {
        var stage = new TopDownStage(fixture);
        stage.Camera.Orthographic = false;
        stage.Camera.Transform.Position = new Vector3(0f, 14f, -12f);
        stage.Camera.Transform.LookAt(Vector3.Zero);

        PrimitiveType[] kinds = [PrimitiveType.Sphere, PrimitiveType.Box, PrimitiveType.Torus, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone];
        var materials = new[]
        {
            new Material(new Color(0.95f, 0.42f, 0.36f)) { Shininess = 0.7f },
            new Material(new Color(0.29f, 0.56f, 0.89f)) { Shininess = 0.7f },
            new Material(new Color(0.97f, 0.79f, 0.28f)),
            new Material(new Color(0.6f, 0.82f, 0.48f)) { Transparent = true, Color = new Color(0.6f, 0.82f, 0.48f, 0.6f) },
        };
        for (var i = 0; i < MeshCount; i++)
        {
            // Twenty columns and fifteen rows centred on the origin: i = 0 lands at (-10.45, 0,
            // -7.7) and i = 299 at (10.45, 0, 7.7). The row relies on i / 20 being an integer
            // division.
            var position = new Vector3(i % 20 - 9.5f, 0f, i / 20 - 7f) * 1.1f;
            var shape = TopDownStage.Shape(kinds[i % kinds.Length], position, new Vector3(0.8f), materials[i % materials.Length]);
            // Speeds run from 20 to 80 degrees a second, so no mesh has a speed of zero.
            shape.AddComponent<Turn>().DegreesPerSecond = 20f + i % 7 * 10f;
        }

        var texture = TopDownStage.TwoTone(Color.White, new Color(0.8f, 0.8f, 0.8f), 16);
        var panel = new Sprite(texture) { Border = new Vector4(4f) };
        // Each pass adds a button and a label, so 25 passes make the 50 elements, in a grid five
        // wide.
        for (var i = 0; i < UiCount / 2; i++)
        {
            var x = 80 + i % 5 * 140;
            var y = 60 + i / 5 * 80;
            var button = stage.UiBox("Button " + i, x, y, new Vector2(100f, 50f));
            var image = button.GameObject.AddComponent<Image>();
            image.Sprite = panel;
            image.Type = i % 3 == 0 ? ImageType.Filled : ImageType.Sliced;
            image.FillAmount = 0.7f;
            image.Color = new Color(0.3f, 0.4f, 0.6f);
            button.GameObject.AddComponent<Button>();
            var label = stage.UiBox("Label " + i, x, y, new Vector2(100f, 50f)).GameObject.AddComponent<Text>();
            label.Content = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 18;
            label.Alignment = TextAnchor.MiddleCenter;
        }
        return stage.Host;
    }

}
