using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// Keeps the children of a box in one row centred on it, in their order from left to right and
/// <see cref="spacing"/> apart. Children standing in one place share a place: a hidden one moves
/// along with the one shown in its stead, and a place with nothing shown leaves no gap.
/// </summary>
public class RowLayout : Component
{
    public float spacing = 20f;

    readonly List<List<RectTransform>> places = [];

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        places.Clear();
        var children = new List<RectTransform>();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform child) children.Add(child);
        foreach (var child in children.OrderBy(c => c.AnchoredPosition.X))
        {
            if (places.Count > 0 && MathF.Abs(places[^1][0].AnchoredPosition.X - child.AnchoredPosition.X) < 0.5f) places[^1].Add(child);
            else places.Add([child]);
        }
        places.RemoveAll(p => !p.Any(c => c.GameObject.ActiveSelf));
        if (places.Count == 0) return;

        float Width(List<RectTransform> place) => place.Where(c => c.GameObject.ActiveSelf).Max(c => c.SizeDelta.X);
        var x = -(places.Sum(Width) + spacing * (places.Count - 1)) / 2f;
        foreach (var place in places)
        {
            var width = Width(place);
            foreach (var child in place) child.AnchoredPosition = new Vector2(x + width / 2f, child.AnchoredPosition.Y);
            x += width + spacing;
        }
    }
}
