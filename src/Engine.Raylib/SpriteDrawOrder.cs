namespace SpinDots.Engine.Raylib;

/// <summary>Sprites by sorting order, then far to near as they blend, then in registration order.</summary>
internal static class SpriteDrawOrder
{
    /// <summary>Kept as one delegate, as sorting with a comparer object would make a new one each time.</summary>
    public static readonly Comparison<SpriteDraw> Compare = CompareDraws;

    static int CompareDraws(SpriteDraw a, SpriteDraw b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
