namespace SpinDots.Engine.Raylib;

/// <summary>
/// Render queue first; then by sorting order; then transparent surfaces far to near (so they
/// blend over what is behind) and opaque ones near to far (so hidden pixels are skipped early).
/// Registration order breaks the remaining ties, so the order never flickers.
/// </summary>
internal sealed class MeshDrawOrder : IComparer<MeshDraw>
{
    public static readonly MeshDrawOrder Instance = new();

    public int Compare(MeshDraw a, MeshDraw b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = a.Material.Transparent ? b.Depth.CompareTo(a.Depth) : a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
