using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The disco ball's pattern: its work is the disco-ball activation.
public sealed class EmptyPattern : IDestroyPattern
{
    public static readonly EmptyPattern Instance = new();

    public void Trigger(Cell? startCell)
    {
    }
}
