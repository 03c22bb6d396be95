using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.EggObstacle;

// An egg: its hits crack it; when it goes, its shell bursts once the removal's callbacks run.
public sealed class Egg : Item
{
    private CallbackThen? emitParticles;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        emitParticles = new CallbackThen(EmitParticles);
    }

    public override void Despawn(Action? destroyedCallback) => base.Despawn(emitParticles!.Wrap(destroyedCallback));

    private void EmitParticles() => this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
}
