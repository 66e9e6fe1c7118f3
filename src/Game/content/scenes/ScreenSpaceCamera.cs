using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Keeps an orthographic camera looking at the screen as the canvas lays it out (world units
/// are pixels, origin bottom left), so models hung under interface boxes show where the boxes are.
/// </summary>
public class ScreenSpaceCamera : Component
{
    public const float Distance = 1000f;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        camera.Orthographic = true;
        camera.OrthographicSize = Screen.Height / 2f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 2f * Distance;
        Transform.LocalPosition = new Vector3(Screen.Width / 2f, Screen.Height / 2f, -Distance);
        Transform.LocalRotation = Quaternion.Identity;
    }
}
