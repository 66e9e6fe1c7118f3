using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Render.Tests.Backend;

/// <summary>
/// A fresh host drawn by the shared window, under an orthographic camera high above the origin
/// looking straight down: x is right and z is up on screen, 80 pixels to the unit, the origin at
/// the screen's centre. One canvas covers the screen.
/// </summary>
sealed class TopDownStage
{
    public const float PixelsPerUnit = WindowFixture.Height / 10f;
    public static readonly Color Background = new(0.2f, 0.2f, 0.2f);

    public TopDownStage(WindowFixture fixture)
    {
        LaunchState.Reset();
        Host = new HeadlessHost();
        fixture.Window.Attach(Host);
        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0f, 20f, 0f);
        eye.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 5f;
        Camera.ClearColor = Background;
        Canvas = RectTransform.CreateObject("Canvas").GameObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Canvas Canvas { get; }

    /// <summary>Where a world point on the ground shows in the screenshot (pixels from the top left).</summary>
    public static (int X, int Y) Pixel(float worldX, float worldZ) =>
        ((int)(WindowFixture.Width / 2f + worldX * PixelsPerUnit), (int)(WindowFixture.Height / 2f - worldZ * PixelsPerUnit));

    public static GameObject Shape(PrimitiveType type, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = Primitives.CreateObject(type, type.ToString(), parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return go;
    }

    public static Material Unlit(Color color) => new(color) { Unlit = true };

    /// <summary>A box on the canvas centred on the screen pixel (from the top left) <paramref name="x"/>, <paramref name="y"/>.</summary>
    public RectTransform UiBox(string name, int x, int y, Vector2 sizeInUnits)
    {
        var rect = RectTransform.CreateObject(name, Canvas.Transform);
        rect.AnchoredPosition = UiSpace.ScreenToCanvas(new Vector2(x, WindowFixture.Height - y));
        rect.SizeDelta = sizeInUnits;
        return rect;
    }

    /// <summary>A texture whose top half is <paramref name="top"/> and bottom half <paramref name="bottom"/>.</summary>
    public static Texture2D TwoTone(Color top, Color bottom, int size = 4)
    {
        var texture = new Texture2D(size, size, "TwoTone");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, y < size / 2 ? top : bottom);
        texture.Apply();
        return texture;
    }
}
