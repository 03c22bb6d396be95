using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SnailObstacle;

// A snail: removed like any obstacle, it leaves its yellow and purple splash where it was.
public sealed class Snail : Item
{
    public override void Despawn(Action? destroyedCallback)
    {
        var position = SceneObject.Position;
        base.Despawn(destroyedCallback);
        this.Particles?.EmitSnailDestroyedParticles(position);
    }
}
