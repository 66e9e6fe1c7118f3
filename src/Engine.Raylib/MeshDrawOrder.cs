namespace SpinDots.Engine.Raylib;

/// <summary>
/// Render queue first, then sorting order, opaque before transparent. Transparent surfaces go
/// far to near, so they blend over what is behind them; opaque ones are grouped by mesh and
/// texture, so each group is one instanced draw. Registration order breaks the remaining ties,
/// so the order never flickers.
/// </summary>
internal static class MeshDrawOrder
{
    /// <summary>Kept as one delegate, as sorting with a comparer object would make a new one each time.</summary>
    public static readonly Comparison<MeshDraw> Compare = CompareDraws;

    static int CompareDraws(MeshDraw a, MeshDraw b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = a.Material.Transparent.CompareTo(b.Material.Transparent);
        if (c != 0) return c;
        if (a.Material.Transparent)
        {
            c = b.Depth.CompareTo(a.Depth);
        }
        else
        {
            c = a.Gpu.Mesh.VaoId.CompareTo(b.Gpu.Mesh.VaoId);
            if (c == 0) c = a.TextureId.CompareTo(b.TextureId);
            if (c == 0) c = a.Mirrored.CompareTo(b.Mirrored);
        }
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
