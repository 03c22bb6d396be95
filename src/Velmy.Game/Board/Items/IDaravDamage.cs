namespace Velmy.Game.Darav;

// The damage of one match, handed to the cells next to it.
public interface IDaravDamage : IIdentifiable
{
}
