/*
 * Checks how a Camera turns pixels into rays and world points, how it sizes its view, and how the
 * static Main and AllCameras choose among cameras. Each test first makes a HeadlessHost, then gets
 * its cameras from MakeCamera and compares results with values worked out by hand or from the
 * camera's matrices. The expected numbers rest on a left-handed world with z forward and y up, and
 * on pixels counted from the bottom left corner.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using static SpinDots.Engine.Tests.Physics.Shapes;

namespace SpinDots.Engine.Tests.Physics;

using Physics = SpinDots.Engine.Physics.Physics;

public class CameraTests
{
    /// <summary>
    /// These must match the screen a camera gets when it has no target texture. Aspect is 1280 /
    /// 800 = 1.6, and one test checks that a fresh camera reports it.
    /// </summary>
    const float Width = 1280f, Height = 800f, Aspect = Width / Height;

    /// <summary>
    /// Euler angles are in degrees. Left at default, the camera sits at the origin and looks along
    /// +z.
    /// </summary>
    static Camera MakeCamera(string name = "camera", Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void PerspectiveCentrePixelLooksAlongForwardAndEdgesAtHalfTheFieldOfView()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(position: new Vector3(1, 2, 3));
        // Half of the default 60 degree vertical field of view, so tan is about 0.577.
        var tan = MathF.Tan(30f * MathF.PI / 180f);

        var centre = camera.ScreenPointToRay(new Vector2(Width / 2, Height / 2));
        AssertNear(Vector3.UnitZ, centre.Direction);
        // Rays start on the near plane, not at the camera's own position, so the origin is pushed
        // forward by NearClipPlane.
        AssertNear(new Vector3(1, 2, 3 + camera.NearClipPlane), centre.Origin);

        // Pixel y grows upwards: the top edge of the screen is y = height.
        var top = camera.ScreenPointToRay(new Vector2(Width / 2, Height));
        // The dot product of two unit vectors is the cosine of the angle between them, so Acos
        // gives back the 30 degree half angle.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(top.Direction, Vector3.UnitZ)) * 180f / MathF.PI, 3);
        Assert.True(top.Direction.Y > 0f);

        var topRight = camera.ScreenPointToRay(new Vector2(Width, Height)).Direction;
        // Dividing by Z gives the slope whatever the vector's length. Vertically it is tan, and
        // horizontally tan * 1.6, about 0.924, because the field of view is measured vertically.
        Assert.Equal(tan, topRight.Y / topRight.Z, 4);
        Assert.Equal(tan * Aspect, topRight.X / topRight.Z, 4);
        var bottomLeft = camera.ScreenPointToRay(Vector2.Zero).Direction;
        Assert.Equal(-tan, bottomLeft.Y / bottomLeft.Z, 4);
        Assert.Equal(-tan * Aspect, bottomLeft.X / bottomLeft.Z, 4);
    }

    [Fact]
    public void OrthographicRaysAreParallelAndOffsetByTheSize()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;

        var top = camera.ScreenPointToRay(new Vector2(Width / 2, Height));
        var left = camera.ScreenPointToRay(new Vector2(0, Height / 2));
        AssertNear(Vector3.UnitZ, top.Direction);
        AssertNear(Vector3.UnitZ, left.Direction);
        // OrthographicSize is half the height of the view, so the top edge is 5 up, and the left
        // edge is 5 * 1.6 = 8 across.
        AssertNear(new Vector3(0, 5, camera.NearClipPlane), top.Origin);
        AssertNear(new Vector3(-5 * Aspect, 0, camera.NearClipPlane), left.Origin);
    }

    [Fact]
    public void ACameraTurnedAboutYLooksAndRaycastsAlongItsNewForward()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(euler: new Vector3(0, 90, 0));
        var target = Sphere("target", new Vector3(10, 0, 0));

        var centre = camera.ScreenPointToRay(new Vector2(Width / 2, Height / 2));
        AssertNear(Vector3.UnitX, centre.Direction);
        Assert.True(Physics.Raycast(centre, out var hit));
        Assert.Same(target, hit.Collider);

        // Turned clockwise seen from above, the camera's right is world -z.
        Assert.True(camera.ScreenPointToRay(new Vector2(Width, Height / 2)).Direction.Z < -0.1f);
        // The point one unit towards -z must land in the right half of the screen, which checks
        // the same handedness in the opposite direction, world to screen.
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, -1)).X > Width / 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenAndWorldPointsRoundTripAndAgreeWithTheMatrices(bool orthographic)
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(position: new Vector3(2, 5, -8), euler: new Vector3(20, 30, 0));
        camera.Orthographic = orthographic;
        // The middle half of the screen: x from 320 to 960 at full height. An offset viewport
        // shows up any conversion that forgets PixelRect's corner or uses the full screen width.
        camera.Rect = new Rect(0.25f, 0f, 0.5f, 1f);
        camera.FarClipPlane = 100f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        // Swapping the factors would give a different transform.
        var viewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;

        foreach (var world in new[] { new Vector3(2, 5, 0), new Vector3(4, 3, 1), new Vector3(-1, 6, 5) })
        {
            var screen = camera.WorldToScreenPoint(world);
            AssertNear(world, camera.ScreenToWorldPoint(screen), 1e-3f);

            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // The perspective divide. In the orthographic case W is 1 and it changes nothing.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var p = camera.PixelRect;
            // Maps -1..1 onto the viewport: ndc.X = 0 gives 320 + 0.5 * 640 = 640, the middle of
            // the rectangle.
            Assert.Equal(p.X + (ndc.X + 1f) * 0.5f * p.Width, screen.X, 2);
            Assert.Equal(p.Y + (ndc.Y + 1f) * 0.5f * p.Height, screen.Y, 2);
            Assert.InRange(ndc.Z, 0f, 1f);
            // Screen z is the depth along the camera's forward axis in world units, neither the
            // straight-line distance nor the 0..1 value in ndc.Z. ScreenToWorldPoint takes the
            // same measure back.
            Assert.Equal(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Measured from the ray's own origin on the near plane, so the one check holds for
            // both projections.
            var along = world - ray.Origin;
            AssertNear(Vector3.Normalize(along), ray.Direction, 1e-3f);
        }
    }

    [Fact]
    public void AspectAndPixelRectFollowTheTargetAndViewport()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera();
        Assert.Equal(Aspect, camera.Aspect, 5);

        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, camera.Aspect, 5);
        // The right half of a 200 by 100 texture is a 100 by 100 square starting at x = 100, so
        // the aspect falls from 2 to 1 and pixel (150, 50) becomes its centre.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(100, 0, 100, 100), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect, 5);
        AssertNear(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(150, 50)).Direction);
    }

    [Fact]
    public void BadLensSettingsAreRefusedWithAWarning()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera();
        using var log = Log.Capture();

        camera.FieldOfView = 180f;
        camera.NearClipPlane = 0f;
        camera.Rect = new Rect(2f, 0f, 1f, 1f);

        // A refused value leaves the earlier one in place, here the defaults, and the three bad
        // assignments give one warning apiece.
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(0.3f, camera.NearClipPlane);
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void MainPrefersTheTaggedCameraAndAllCamerasAreSortedByDepth()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var a = MakeCamera("a");
        a.Depth = 2f;
        var tagged = MakeCamera("tagged");
        tagged.GameObject.Tag = Camera.MainCameraTag;
        tagged.Depth = -1f;
        tagged.Enabled = false;
        var c = MakeCamera("c");

        // A disabled camera does not count even when tagged. Among the untagged ones, a wins
        // although c sorts ahead of it, so Main is not simply the first entry of AllCameras.
        Assert.Same(a, Camera.Main);
        Assert.Equal(new[] { c, a }, Camera.AllCameras);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
        Assert.Equal(new[] { tagged, c, a }, Camera.AllCameras);

        // Two ways out of the list: an inactive object, and one destroyed at once so that the next
        // line already sees it gone.
        c.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(tagged.GameObject);
        Assert.Same(a, Camera.Main);
        Assert.Equal(new[] { a }, Camera.AllCameras);
    }
}
