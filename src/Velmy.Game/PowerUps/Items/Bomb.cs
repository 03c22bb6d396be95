/*
 * Gives the bomb its own spawn look, blast feedback and hit on the board. PowerUp.Trigger marks
 * the item as triggered and set to despawn, then calls OnTriggered, which plays the feedback and
 * fires the BombDestroyer pattern for destroySize at the bomb's cell.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Items;

// Clears the square around it in two waves.
public sealed class Bomb : PowerUp
{
    private const float FinishedNoticeDelay = 0.05f;

    public BombDestroyer.DestroySize destroySize = BombDestroyer.DestroySize.Small;
    // Made with the item, which the pools make while loading, not at its first trigger in play.
    private readonly Action feedback;
    private readonly Action<Bomb> finishedNotice;

    public Bomb()
    {
        feedback = PlayTriggeredFeedback;
        finishedNotice = static _ => GameplayEvents.NotifyOnPowerUpFinished();
    }

    /// <summary>
    /// A reused bomb starts at full size with its picture centred, whatever its last use left
    /// behind.
    /// </summary>
    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        SceneObject.LocalScale = Vector3.One;
        if (BaseItemVisual != null)
            BaseItemVisual.SceneObject.LocalPosition = Vector3.Zero;
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        PowerUpSpawnAnimation.Play(BaseItemVisual);
        audioManager?.Play("BOMB_SPAWN");
    }

    public override IDestroyPattern GetDestroyPattern() => BombDestroyer.Get(MainBoard!, destroySize);

    public override Action GetTriggeredSfxAndHapticsFeedback() => feedback;

    protected override void OnTriggered()
    {
        // The blast needs a cell to start from, and GetDestroyPattern needs a board.
        if (!IsOnBoard || CurrentCell == null || MainBoard == null)
            return;
        GetTriggeredSfxAndHapticsFeedback()();
        var position = new Vector3(CurrentCell.WorldPosition, 0f);
        this.Particles?.EmitTntVFX(position);
        this.Particles?.levelShaker.Shake(0.15f, 0.3f, 60, Easing.OutQuad, fadeOut: true);
        GetDestroyPattern().Trigger(CurrentCell);
        // The notice ignores the bomb it is given, so it still holds once the item has left the
        // board. PowerUp.Despawn raises the same notice itself, so leaving through it would
        // announce the finish twice.
        PowerUpDelays.After(FinishedNoticeDelay, this, finishedNotice);
        DespawnSilently();
    }

    private void PlayTriggeredFeedback()
    {
        audioManager?.Play("BOMB_TRIGGERED");
        if (!SkipDefaultOnTriggerHaptic)
            Haptics.PlayDoubleLightImpact();
    }
}
