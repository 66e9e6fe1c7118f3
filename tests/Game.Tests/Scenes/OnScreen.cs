using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// One thing the player sees: an interface graphic in its draw order, or a model (order -1,
/// drawn before the interface). <see cref="Corners"/> outline it where it is turned.
/// </summary>
public sealed record Shown(string Name, Rect Box, int Order, Graphic? Graphic, Vector2[]? Corners = null)
{
    /// <summary>Whether the two overlap: by their outlines, which a turned box's bounds overstate.</summary>
    public bool Overlaps(Shown other)
    {
        if (!LayoutAssert.Overlap(Box, other.Box)) return false;
        if (Corners is null && other.Corners is null) return true;
        var a = Corners ?? Outline(Box);
        var b = other.Corners ?? Outline(other.Box);
        return !Separated(a, b) && !Separated(b, a);
    }

    static Vector2[] Outline(Rect r) => [new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y)];

    /// <summary>Whether an edge of <paramref name="a"/> separates the two convex outlines, with half a pixel to spare.</summary>
    static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            float Min(Vector2[] p) => p.Min(v => Vector2.Dot(v, axis));
            float Max(Vector2[] p) => p.Max(v => Vector2.Dot(v, axis));
            if (Max(a) <= Min(b) + 0.5f || Max(b) <= Min(a) + 0.5f) return true;
        }
        return false;
    }
}

/// <summary>
/// What one screen shows, as the player sees it, and the checks of how it is laid out: nothing
/// covers anything else, dimmers cover the window, plates under text are opaque, rows of
/// buttons are centred. Boxes are in screen pixels (origin bottom left).
/// </summary>
public sealed class OnScreen
{
    readonly HeadlessHost host;
    readonly List<UiDrawItem> drawn;
    readonly string context;

    public OnScreen(HeadlessHost host, string screen)
    {
        this.host = host;
        drawn = [.. host.Ui.GetDrawList()];
        context = $"{screen} at {host.ScreenWidth}x{host.ScreenHeight}";
    }

    public Rect Window => LayoutAssert.Window(host.ScreenWidth, host.ScreenHeight);

    /// <summary>
    /// The graphics that show something, from the last one that covers the whole window on: what
    /// lies under a full-window dimmer or background is behind it, not beside it.
    /// </summary>
    public List<Shown> Elements()
    {
        var shown = new List<Shown>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var item = drawn[i];
            if (!Shows(item)) continue;
            if (CoversWindow(item.VisibleScreenRect)) shown.Clear();
            else shown.Add(new Shown(Path(item.Graphic.Transform), item.VisibleScreenRect, i, item.Graphic, Turned(item)));
        }
        return shown;
    }

    /// <summary>Whether a full-window graphic (a dimmer, a popup's backing) is drawn over the models.</summary>
    public bool ModelsCovered => drawn.Any(d => Shows(d) && CoversWindow(d.VisibleScreenRect));

    /// <summary>
    /// Where the models under <paramref name="root"/> show on screen through <paramref name="camera"/>:
    /// one box per model that <paramref name="pieceOf"/> groups them into (by default each renderer alone).
    /// </summary>
    public static List<Shown> Models(Transform root, Camera camera, Func<Renderer, string>? pieceOf = null)
    {
        var boxes = new Dictionary<string, Rect>();
        foreach (var renderer in root.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Visible) continue;
            var key = pieceOf?.Invoke(renderer) ?? Path(renderer.Transform);
            var box = ClearOfModels.ScreenBox(renderer.Bounds, camera);
            boxes[key] = boxes.TryGetValue(key, out var before) ? Union(before, box) : box;
        }
        return [.. boxes.Select(b => new Shown(b.Key, b.Value, -1, null))];
    }

    /// <summary>
    /// No two things overlap, except a backing drawn first under what lies wholly inside it, and
    /// the parts of one element (a badge on its button).
    /// </summary>
    public void NothingCovered(IEnumerable<Shown> models)
    {
        var all = models.Concat(Elements()).OrderBy(s => s.Order).ToList();
        for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
            {
                var (under, over) = (all[i], all[j]);
                if (under.Graphic is null && over.Graphic is null || !under.Overlaps(over)) continue;
                if (under.Graphic is not null && LayoutAssert.Within(over.Box, under.Box)) continue;
                if (under.Graphic is not null && over.Graphic is not null && Related(under.Graphic.Transform, over.Graphic.Transform)) continue;
                Assert.Fail($"{context}: '{over.Name}' {over.Box} covers '{under.Name}' {under.Box}");
            }
    }

    /// <summary>Every plain translucent fill over most of the window, a dimmer, covers all of it.</summary>
    public void DimmersCoverTheWindow()
    {
        var window = Window;
        foreach (var item in drawn)
        {
            if (!Shows(item) || item.Graphic is not Image { Sprite: null } || item.Color.A >= 1f) continue;
            var box = item.VisibleScreenRect;
            if (box.Width < window.Width / 2f || box.Height < window.Height / 2f || !box.Contains(window.Center)) continue;
            Assert.True(CoversWindow(box), $"{context}: the dimmer '{Path(item.Graphic.Transform)}' covers only {box} of the window");
        }
    }

    /// <summary>A plate or panel with a text on it is opaque, so nothing behind shows through the text.</summary>
    public void PlatesUnderTextAreOpaque()
    {
        var elements = Elements();
        foreach (var plate in elements)
        {
            if (plate.Graphic is not Image image || image.Color.A >= 1f || IsButtonFace(image)) continue;
            var alpha = drawn[plate.Order].Color.A;
            if (alpha >= 0.999f) continue;
            var text = elements.FirstOrDefault(t => t.Order > plate.Order && t.Graphic is Text && LayoutAssert.Within(t.Box, plate.Box));
            Assert.True(text is null, $"{context}: '{plate.Name}' carries '{text?.Name}' but lets {1f - alpha:P0} of what is behind show through");
        }
    }

    /// <summary>
    /// Buttons side by side under one parent, at one height and close together, form a row, with
    /// any picture standing in a slot of its own among them; a row is centred on its parent.
    /// </summary>
    public void RowsCentred()
    {
        var members = Elements().Where(e => RowParent(e) is not null).ToList();
        foreach (var group in members.GroupBy(RowParent))
        {
            var parent = ((RectTransform)group.Key!).GetScreenRect();
            var pending = group.OrderBy(b => b.Box.X).ToList();
            while (pending.Count > 0)
            {
                var row = new List<Shown> { pending[0] };
                pending.RemoveAt(0);
                foreach (var next in pending.ToList())
                {
                    var last = row[^1];
                    var gap = next.Box.X - last.Box.XMax;
                    if (MathF.Abs(next.Box.Center.Y - last.Box.Center.Y) > 2f || gap > MathF.Max(next.Box.Width, last.Box.Width)) continue;
                    row.Add(next);
                    pending.Remove(next);
                }
                if (row.Count < 2) continue;
                var centre = (row[0].Box.X + row[^1].Box.XMax) / 2f;
                var tolerance = MathF.Max(3f, parent.Width * 0.01f);
                Assert.True(MathF.Abs(centre - parent.Center.X) <= tolerance,
                    $"{context}: the row {string.Join(", ", row.Select(r => r.Name))} is centred at x {centre:0} instead of {parent.Center.X:0}");
            }
        }
    }

    /// <summary>How much of the window's width the shown elements span, from the leftmost to the rightmost.</summary>
    public float WidthSpanned()
    {
        var elements = Elements();
        return elements.Count == 0 ? 0f : (elements.Max(e => e.Box.XMax) - elements.Min(e => e.Box.X)) / host.ScreenWidth;
    }

    public string Context => context;

    static bool Shows(UiDrawItem item) =>
        item.Color.A > 0.02f && item.VisibleScreenRect is { Width: > 0.5f, Height: > 0.5f } &&
        (item.Graphic is not Text text || text.Content.Trim().Length > 0);

    bool CoversWindow(Rect box) => box.X <= 0.5f && box.Y <= 0.5f && box.XMax >= host.ScreenWidth - 0.5f && box.YMax >= host.ScreenHeight - 0.5f;

    /// <summary>The corners of a turned, unclipped box; null for one that stands square.</summary>
    static Vector2[]? Turned(UiDrawItem item)
    {
        if (item.Clip is not null || MathF.Abs(MathF.IEEERemainder(item.RotationDegrees, 90f)) < 0.5f) return null;
        var corners = new Vector2[4];
        item.GetScreenCorners(corners);
        return corners;
    }

    /// <summary>The parent a button stands in a row of; for a picture in an empty slot box, the slot's parent.</summary>
    static Transform? RowParent(Shown e)
    {
        if (e.Graphic is null) return null;
        if (e.Graphic.GetComponent<Button>() is { } b && b.TargetGraphic == e.Graphic) return e.Graphic.Transform.Parent;
        var slot = e.Graphic.Transform.Parent;
        return e.Graphic is Image && e.Graphic.GetComponentInParent<Button>() is null && slot is { ChildCount: 1 } && slot.GameObject.GetComponent<Graphic>() is null
            ? slot.Parent
            : null;
    }

    static bool IsButtonFace(Image image) => image.GetComponent<Button>() is { } button && button.TargetGraphic == image;

    static bool Related(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;
}
