using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// Keeps an interface box off the models it must not hide (the board in play): each frame it
/// takes the first of its <see cref="slots"/> where the box leaves every model free, or, when
/// none does, the one where it hides least.
/// </summary>
public class ClearOfModels : Component
{
    /// <summary>Where the box may stand: an anchor of its parent and an anchored position there.</summary>
    public List<(Vector2 Anchor, Vector2 Position)> slots = [];

    /// <summary>The roots of the models to leave in view; roots that are gone are skipped.</summary>
    public Func<IEnumerable<Transform?>> models = () => [];

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (Transform is not RectTransform rect || slots.Count == 0 || Camera.Main is not { } camera) return;
        var boxes = new List<Rect>();
        foreach (var root in models())
            if (root)
                foreach (var renderer in root!.GetComponentsInChildren<Renderer>())
                    if (renderer.Visible) boxes.Add(ScreenBox(renderer.Bounds, camera));

        var best = 0;
        var least = float.MaxValue;
        for (var i = 0; i < slots.Count && least > 0f; i++)
        {
            Put(rect, slots[i]);
            var box = rect.GetScreenRect();
            var hidden = boxes.Sum(b => Area(box.Intersect(b)));
            if (hidden < least)
            {
                least = hidden;
                best = i;
            }
        }
        Put(rect, slots[best]);
    }

    static void Put(RectTransform rect, (Vector2 Anchor, Vector2 Position) slot)
    {
        rect.AnchorMin = rect.AnchorMax = slot.Anchor;
        rect.AnchoredPosition = slot.Position;
    }

    static float Area(Rect r) => r.Width > 0f && r.Height > 0f ? r.Width * r.Height : 0f;

    /// <summary>The screen box around a world box, as the camera shows it.</summary>
    public static Rect ScreenBox(Bounds bounds, Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f) * bounds.Extents;
            var p = camera.WorldToScreenPoint(bounds.Center + offset);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
