namespace Velmy.Engine;

/// <summary>
/// Where an object sits in a <see cref="SwapRemoveList{T}"/>, and when it joined: a field of the object itself, so
/// a renderer costs no second object for it.
/// </summary>
internal struct ListSlot
{
    public int Index = -1;

    /// <summary>Rises with every join; breaks sorting ties so equal objects keep the order they came in.</summary>
    public long Sequence;

    public ListSlot()
    {
    }
}
