namespace Velmy.Engine;

/// <summary>
/// Where a world object stands in the draw: sorting layer, then order in layer, then farther (larger z)
/// first, then texture (so equal neighbours batch; see <see cref="Texture2D.SortId"/>), then registration. The world pass draws in this
/// order and the world raycaster hits in its reverse, so what is seen on top is what a tap reaches.
/// </summary>
internal readonly record struct WorldSortKey(int Layer, int Order, float Z, int TextureId, long Sequence)
{
    /// <summary>Negative when <paramref name="a"/> is drawn before (under) <paramref name="b"/>.</summary>
    public static int Compare(in WorldSortKey a, in WorldSortKey b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        c = b.Z.CompareTo(a.Z);
        if (c != 0)
            return c;
        c = a.TextureId.CompareTo(b.TextureId);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
