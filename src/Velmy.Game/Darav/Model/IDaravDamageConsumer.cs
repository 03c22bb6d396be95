/*
 * Takes a neighbouring match's damage, passed on by Cell.DealDaravDamage.
 */
namespace Velmy.Game.Darav.Model;

public interface IDaravDamageConsumer
{
    void ReceiveDaravDamage(IDaravDamage daravDamage);
}
