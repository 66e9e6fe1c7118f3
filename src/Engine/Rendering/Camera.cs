using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Looks along its object's +z (left-handed: x right, y up) through a perspective or
/// orthographic lens into the window or a <see cref="RenderTexture"/>. Screen points are in
/// pixels of that target with the origin at the bottom left and y up, so a pointer reported
/// from the top left needs y flipped (<c>height - y</c>) first. Viewport points run 0..1 across
/// the camera's own <see cref="Rect"/>. The camera's scale is ignored.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;
    float orthographicSize = 5f;
    float nearClipPlane = 0.3f;
    float farClipPlane = 1000f;
    Rect rect = new(0f, 0f, 1f, 1f);

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, between 0 and 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Checked(value, value > 0f && value < 180f, fieldOfView, nameof(FieldOfView), "between 0 and 180 degrees");
    }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = Checked(value, value > 0f, orthographicSize, nameof(OrthographicSize), "positive");
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = Checked(value, value > 0f, nearClipPlane, nameof(NearClipPlane), "positive");
    }

    /// <summary>Far clip distance; the matrices keep it at least a little beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = Checked(value, value > 0f, farClipPlane, nameof(FarClipPlane), "positive");
    }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in ascending depth, so a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Layers of the objects this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Where to draw instead of the window; null for the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target drawn into, normalised (0..1, origin bottom left); kept inside the target.</summary>
    public Rect Rect
    {
        get => rect;
        set
        {
            var x0 = Math.Clamp(value.X, 0f, 1f);
            var y0 = Math.Clamp(value.Y, 0f, 1f);
            var x1 = Math.Clamp(value.XMax, 0f, 1f);
            var y1 = Math.Clamp(value.YMax, 0f, 1f);
            if (!(x1 > x0 && y1 > y0))
            {
                Log.Warn(FormattableString.Invariant($"Camera '{Name}': viewport ({value.X}, {value.Y}, {value.Width}, {value.Height}) has no area inside the target; kept the old one."));
                return;
            }
            rect = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public int TargetWidth => TargetTexture?.Width ?? Screen.Width;
    public int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary><see cref="Rect"/> in pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            return new Rect(rect.X * w, rect.Y * h, rect.Width * w, rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel rectangle; 1 while the target has no area (a minimised window).</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>Row-vector matrix (v * M) from world space to the camera's left-handed space.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Row-vector left-handed projection from camera space to clip space: x and y in -1..1 across
    /// the viewport (y up), depth 0 at the near plane and 1 at the far plane, w the view depth
    /// (perspective) or 1 (orthographic).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var far = MathF.Max(farClipPlane, nearClipPlane * 1.001f + 1e-4f);
            return Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(2f * orthographicSize * Aspect, 2f * orthographicSize, nearClipPlane, far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * MathF.PI / 180f, Aspect, nearClipPlane, far);
        }
    }

    /// <summary>The first enabled camera (in creation order) tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = Host.Current.Physics.Cameras();
            foreach (var camera in cameras)
                if (camera.GameObject.Tag == MainCameraTag) return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Enabled cameras on active objects by ascending <see cref="Depth"/>; the list is refilled by the next call.</summary>
    public static IReadOnlyList<Camera> AllCameras => Host.Current.Physics.CamerasByDepth();

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel) => ViewportPointToRay(ScreenToViewport(screenPixel));

    /// <summary>The ray from the near plane through a viewport point (0..1 across the camera's rect).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var ndc = viewport * 2f - Vector2.One;
        var tan = HalfHeightTangent;
        return new Ray(origin, Transform.TransformDirection(new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f)));
    }

    /// <summary>Screen pixels (origin bottom left) in x and y; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    /// <summary>The world point under a screen pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(new Vector2(screen.X, screen.Y));
        return ViewportToWorldPoint(new Vector3(v, screen.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var halfHeight = Orthographic ? orthographicSize : HalfHeightTangent * local.Z;
        var halfWidth = halfHeight * Aspect;
        return new Vector3((local.X / halfWidth + 1f) * 0.5f, (local.Y / halfHeight + 1f) * 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var depth = viewport.Z;
        var halfHeight = Orthographic ? orthographicSize : HalfHeightTangent * depth;
        var local = new Vector3((viewport.X * 2f - 1f) * halfHeight * Aspect, (viewport.Y * 2f - 1f) * halfHeight, depth);
        return Transform.Position + Transform.TransformDirection(local);
    }

    float HalfHeightTangent => MathF.Tan(fieldOfView * MathF.PI / 360f);

    Vector2 ScreenToViewport(Vector2 screen)
    {
        var p = PixelRect;
        return new Vector2(p.Width > 0f ? (screen.X - p.X) / p.Width : 0.5f, p.Height > 0f ? (screen.Y - p.Y) / p.Height : 0.5f);
    }

    float Checked(float value, bool valid, float old, string what, string rule)
    {
        if (valid && float.IsFinite(value)) return value;
        Log.Warn(FormattableString.Invariant($"Camera '{Name}': {what} must be {rule}, not {value}; kept {old}."));
        return old;
    }
}
