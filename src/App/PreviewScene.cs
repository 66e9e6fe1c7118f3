/*
 * Builds a small 3D scene with a user interface over it, wholly in code. Build makes the camera,
 * ground, six dots, spinning ring and canvas in one pass and returns nothing, so the objects live
 * on only through the engine. Box makes the rectangle for each piece of the interface, and its
 * parent must exist first: the canvas before the title and button, the button before its label.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;

namespace SpinDots.App;

/// <summary>A stand-in main scene until the game's own boot arrives: a board of dots under a tilted camera, a title and a button.</summary>
public static class PreviewScene
{
    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Palette.Sky;
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 9f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, -0.5f));

        var ground = Primitives.CreateObject(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(1.4f, 1f, 1.4f);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Palette.Ground, "Ground");

        // Two materials serve all six dots, so a change to one of them shows on three dots at
        // once.
        var dotMaterials = new[]
        {
            new Material(Palette.DotKind0, "Dot 0") { Shininess = 0.7f },
            new Material(Palette.DotKind1, "Dot 1") { Shininess = 0.7f },
        };
        // Six steps of 60 degrees close a circle of radius 2.6 around the ring: dot 1 stands at x
        // = 1.3, z = 2.25. The even count lets the two materials alternate all the way round, dot
        // 5 next to dot 0 included.
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var dot = Primitives.CreateObject(PrimitiveType.Sphere, "Dot " + i);
            dot.Transform.Position = new Vector3(2.6f * MathF.Cos(angle), 0.5f, 2.6f * MathF.Sin(angle));
            dot.GetComponent<MeshRenderer>()!.SharedMaterial = dotMaterials[i % 2];
        }

        var ring = Primitives.CreateObject(PrimitiveType.Torus, "Ring");
        ring.Transform.Position = new Vector3(0f, 0.35f, 0f);
        ring.Transform.LocalScale = new Vector3(2.4f, 2.4f, 2.4f);
        ring.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Palette.Flower, "Ring") { Shininess = 0.4f };
        ring.AddComponent<Spinner>();

        var canvas = RectTransform.CreateObject("Canvas");
        canvas.GameObject.AddComponent<Canvas>();

        // Anchored to the middle of the canvas's top edge, so the negative offset moves the title
        // down into view; the button below hangs from the bottom edge and needs a positive one.
        var title = Box("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 110f)).GameObject.AddComponent<Text>();
        title.Content = "Spin Dots";
        title.FontSize = 84;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.FromBytes(0x2E, 0x3A, 0x59);

        var buttonRect = Box("Play", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(260f, 84f));
        buttonRect.GameObject.AddComponent<Image>().Color = Palette.DotKind0;
        buttonRect.GameObject.AddComponent<Button>();
        var label = Box("Label", buttonRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 84f)).GameObject.AddComponent<Text>();
        label.Content = "Play";
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        // The label is as large as the button and lies over it, so it is kept out of raycasts and
        // the pointer reaches the button's own image.
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Gives both anchors the same point, so the rectangle keeps the size passed in instead of
    /// stretching with its parent.
    /// </summary>
    static RectTransform Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.CreateObject(name, parent.Transform);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
