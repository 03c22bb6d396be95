using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Darav;

// A blocked swap nudges the item 0.3 units towards the drag and back.
public sealed class WobbleOnSwapBlockedAction : OnSwapBlockedAction
{
    public override void TakeAction(Vector2Int direction)
    {
        // The nudge out and back is a tween; until the library lands only the haptic plays.
        Haptics.PlayLightImpact();
    }
}
