using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The camera of the sticker gallery. The gallery's pages are laid out in layout units like the
/// canvas, on a root scaled down to scene units; the camera keeps that root's layout y of 0 on
/// the window's bottom edge and x of 0 in its middle, whatever the window's shape.
/// </summary>
public class StickerGalleryView : Component
{
    /// <summary>Scene units per layout unit of the gallery's root.</summary>
    public float scale = 0.01f;
    public Transform? root;
    public float distance = 20f;

    /// <summary>Kept in the window's top right corner, above the pages.</summary>
    public Transform? corner;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (!root || GetComponent<Camera>() is not { } camera) return;
        var half = UiSpace.CanvasHeight / 2f * scale;
        camera.Orthographic = true;
        camera.OrthographicSize = half;
        Transform.Position = root!.Position + new Vector3(0f, half, -distance);
        Transform.Rotation = Quaternion.Identity;
        if (corner) corner!.LocalPosition = new Vector3(UiSpace.CanvasWidth / 2f * scale - 0.8f, half - 1.3f, distance / 2f);
    }
}
