using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// A blocked swap nudges the item 0.3 units towards the drag and back.
public sealed class WobbleOnSwapBlockedAction : OnSwapBlockedAction
{
    public override void TakeAction(Vector2Int direction)
    {
        var p = SceneObject.Position;
        SceneObject.TweenPosition(new Vector3(p.X + 0.3f * direction.x, p.Y + 0.3f * direction.y, 0), 0.1f)
            .OnComplete(() =>
            {
                Haptics.PlayLightImpact();
                SceneObject.TweenPosition(p, 0.1f);
            });
    }
}
