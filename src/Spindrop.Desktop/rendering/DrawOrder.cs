namespace Spindrop.Desktop;

/// <summary>The orders of a view's draws: opaque meshes near to far (the depth test then skips hidden pixels), blended things by sorting order, then far to near.</summary>
internal readonly struct DrawOrder : IComparer<MeshDraw>, IComparer<BlendedDraw>
{
    public int Compare(MeshDraw a, MeshDraw b) => a.Depth.CompareTo(b.Depth);

    public int Compare(BlendedDraw a, BlendedDraw b)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : b.Depth.CompareTo(a.Depth);
}
