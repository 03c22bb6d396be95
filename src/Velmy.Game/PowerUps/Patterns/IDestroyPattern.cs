using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// What a power-up does to the board when it goes off: which cells it hits, when, and how long it holds them.
public interface IDestroyPattern
{
    void Trigger(Cell? startCell);
}
