namespace Velmy.Game.Darav.Model;

// Anything that deals damage: a power-up, a match, a booster. Obstacles tell repeated hits from one source apart by it.
public interface IIdentifiable
{
}
