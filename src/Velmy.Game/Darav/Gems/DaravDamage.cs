using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Gems;

// One resolved match: its colour, and the identity with which the damaged items are hit.
public sealed class DaravDamage(ItemColor itemColor) : IDaravDamage
{
    public ItemColor itemColor = itemColor;

    public ItemColor ItemColor => itemColor;
}
