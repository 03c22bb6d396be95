using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Gems;

// What a destroyed gem reports; the first listener that takes the gem for itself sets Consumed.
public sealed class MatchableDestroyData
{
    public ItemColor ItemColor { get; set; }

    // World position of the gem's object when it was destroyed.
    public Vector3 CurrentCell { get; set; }

    public ItemType ItemTypeID { get; set; } = null!;

    public bool Consumed { get; set; }
}
