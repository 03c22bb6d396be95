using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// A counter of the level's HUD that a live event's collected items fly to: where on the canvas they land and
// the picture they fly as. It counts them as they land.
public interface IEventItemCounter : ITargetVfxLanding
{
    Vector2 FlyTarget { get; }

    Sprite? Icon { get; }
}
