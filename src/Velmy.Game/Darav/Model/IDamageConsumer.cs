/*
 * A component with health that Item.ReceiveDamage passes hits to.
 */
namespace Velmy.Game.Darav.Model;

public interface IDamageConsumer
{
    int Health { get; }

    void TakeDamage(IIdentifiable identifiable);
}
