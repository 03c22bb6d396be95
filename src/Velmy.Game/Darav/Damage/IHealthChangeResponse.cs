namespace Velmy.Game.Darav.Damage;

// An item told of its own health counter's changes directly, rather than through a handler each item would make.
public interface IHealthChangeResponse
{
    void OnHealthChanged(int health);
}
