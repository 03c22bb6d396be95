/*
 * Contract for something with health that takes damage from an identifiable source.
 */
namespace Velmy.Game.Darav;

public interface IDamageConsumer
{
    int Health { get; }

    void TakeDamage(IIdentifiable identifiable);
}
