/*
 * Contract for whatever reacts to the damage of a match beside it.
 */
namespace Velmy.Game.Darav;

public interface IDaravDamageConsumer
{
    void ReceiveDaravDamage(IDaravDamage daravDamage);
}
