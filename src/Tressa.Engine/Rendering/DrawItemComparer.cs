namespace Tressa.Engine.Rendering;

/// <summary>
/// Draw order: render queue, then sorting order, then distance (transparent queues far to near, opaque
/// near to far), then creation order of the renderer and its material slot, so the order is total and
/// never depends on the sort algorithm.
/// </summary>
internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    /// <summary>The comparison as a cached delegate (sorting through an IComparer would allocate one per sort).</summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = RenderQueue.IsTransparent(a.queue) ? b.depth.CompareTo(a.depth) : a.depth.CompareTo(b.depth);
        if (c != 0) return c;
        c = a.sequence.CompareTo(b.sequence);
        return c != 0 ? c : a.slot.CompareTo(b.slot);
    }
}
