using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CoinObstacle;

// A coin that falls with the gems. Collected, it counts for the coin goal; while the end-of-level
// sequence runs it adds to that sequence's reward instead, and after it, to nothing.
public sealed class Coin : Item
{
    private CallbackThen? emitParticles;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        emitParticles = new CallbackThen(EmitParticles);
    }

    // The caller's callback first, then the coins burst.
    public override void Despawn(Action? destroyedCallback) => base.Despawn(emitParticles!.Wrap(destroyedCallback));

    protected override void NotifyOnLevelTargetProgressMadeOnDestroy()
    {
        var endAnimation = LevelFlowController.Instance?.EndGameRewardAnimation;
        if (endAnimation == null || !endAnimation.AnimationStarted)
        {
            base.NotifyOnLevelTargetProgressMadeOnDestroy();
            return;
        }
        if (!endAnimation.animationFinished)
            endAnimation.AddCoinItemsCollectedAfterLevelFinished(1, SceneObject.Position);
    }

    private void EmitParticles() => this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
}
