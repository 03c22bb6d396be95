using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

// A layered box that only matches of its own colour wear down; power-ups hit it whatever its colour.
public sealed class ColorBox : Item, IDaravDamageConsumer
{
    public ItemColor itemColor = ItemColor.None;

    public void ReceiveDaravDamage(IDaravDamage daravDamage)
    {
        if (daravDamage.ItemColor == itemColor && !IsLocked(true))
            ReceiveDamage(daravDamage);
    }
}
