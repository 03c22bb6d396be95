using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BoxObstacle;

// A wooden box. Every match next to it and every hit takes a layer; it leaves with its last layer. The
// four box kinds differ only in their number of layers and all report their particles as Box.
public sealed class Box : Item, IDaravDamageConsumer, IHealthChangeResponse
{
    // A match of any colour next to it.
    public void ReceiveDaravDamage(IDaravDamage daravDamage) => ReceiveDamage(daravDamage);

    // One plank flies off while layers remain; the last layer bursts the box.
    public void OnHealthChanged(int health) =>
        this.Particles?.EmitItemDestroyedParticles(ItemTypeID.Box, SceneObject.Position, health >= 1 ? 1 : 0);
}
