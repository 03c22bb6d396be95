using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Damage;

// The item is hurt by a match in a neighbouring cell.
public sealed class DamagedByMatchable : ItemComponent, IDaravDamageConsumer
{
    public void ReceiveDaravDamage(IDaravDamage daravDamage)
    {
        if (!IsLocked)
            item.ReceiveDamage(daravDamage);
    }
}
