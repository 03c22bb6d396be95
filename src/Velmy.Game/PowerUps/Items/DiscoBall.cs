using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Items;

// Sends a ray to every gem of one colour and matches them away.
public sealed class DiscoBall : PowerUp
{
    private const float SpinDegreesPerSecond = 240f;

    public SpriteRenderer? rotatingBall;
    public ParticleSystem? spawnParticles;
    // Made with the item, which the pools make while loading, not at its first trigger in play.
    private readonly Action feedback;

    public DiscoBall() => feedback = PlayTriggeredFeedback;

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        if (rotatingBall != null)
        {
            rotatingBall.SceneObject.SetActive(false);
            Tweens.Kill(rotatingBall.SceneObject);
        }
    }

    // Not the other power-ups' spawn: the ball has its own sparkle and no pop.
    public override void OnSpawned()
    {
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.DiscoBall);
        spawnParticles?.Play();
        audioManager?.Play("DISCOBALL_SPAWN");
    }

    // Before the opening move of a level that has one, a tap does nothing and costs nothing.
    public override void OnClick()
    {
        var manager = LevelManager.Instance;
        if (manager?.LevelData is { hasOpeningMove: true } && manager.LevelFlowController is { OpeningMoveExecuted: false })
            return;
        base.OnClick();
    }

    public override IDestroyPattern GetDestroyPattern() => EmptyPattern.Instance;

    public override Action GetTriggeredSfxAndHapticsFeedback() => feedback;

    protected override void OnTriggered()
    {
        DiscoBallAnimation.Get(ItemTypeID.Empty, this, null, null).StartAnimation();
        GetTriggeredSfxAndHapticsFeedback()();
    }

    // The spinning ball takes the place of the still picture while the rays go out.
    public void TriggerRotateAnimationAndDisableItemVisual()
    {
        if (rotatingBall != null)
        {
            var spin = rotatingBall.SceneObject;
            spin.SetActive(true);
            spin.LocalRotation = 0f;
            spin.TweenLocalRotation(-SpinDegreesPerSecond, 1f).SetRelative().SetEase(Easing.Linear).SetLoops(-1, LoopMode.Incremental);
        }
        BaseItemVisual?.EnableRenderer(false);
    }

    public override void TryReturnToPool()
    {
        if (rotatingBall != null)
        {
            Tweens.Kill(rotatingBall.SceneObject);
            rotatingBall.SceneObject.SetActive(false);
        }
        // Sparks still alive (a ball gone soon after it came, as at a level's end) would wait, frozen in the pool,
        // for its next spawn and share its store with that burst, growing it; its next spawn sparkles afresh.
        spawnParticles?.Stop(withChildren: false, clear: true);
        BaseItemVisual?.EnableRenderer(true);
        base.TryReturnToPool();
    }

    private void PlayTriggeredFeedback()
    {
        audioManager?.Play("DISCOBALL_TRIGGERED");
        Haptics.PlayLightImpact();
    }
}
