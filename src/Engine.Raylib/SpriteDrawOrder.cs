namespace SpinDots.Engine.Raylib;

/// <summary>Sprites by sorting order, then far to near as they blend, then in registration order.</summary>
internal sealed class SpriteDrawOrder : IComparer<SpriteDraw>
{
    public static readonly SpriteDrawOrder Instance = new();

    public int Compare(SpriteDraw a, SpriteDraw b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
