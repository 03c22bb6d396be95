/*
 * Taken from its pool, the rocket settles on a row or a column, and its item type, sprite and
 * spawn puff follow that choice. When triggered it plays its feedback, runs a RocketDestroyer
 * pattern from its cell, starts the flying effect and despawns. A propeller merge skips that path:
 * it borrows only the pattern and the feedback, and uses them where the propeller lands.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Items;

// Clears its row or its column, both ways to the board's ends, while its two halves fly off.
public sealed class Rocket : PowerUp
{
    public const string RowSprite = "powerup_rocket_row";
    public const string ColumnSprite = "powerup_rocket_column";

    /// <summary>
    /// Change it through SetOrientation; a direct write leaves the item type and sprite on the old
    /// line.
    /// </summary>
    public RocketDestroyer.DestroyDirection orientation;
    public ParticleSystem? rocketSpawnVertical;
    public ParticleSystem? rocketSpawnHorizontal;
    private PowerUpFactory? powerUpFactory;
    // Made with the item, which the pools make while loading, not at its first trigger in play.
    private readonly Action feedback;

    public Rocket() => feedback = PlayTriggeredFeedback;

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        OnGetFromPool(ItemPool.Instance?.PowerUpFactory);
    }

    // The pool asks for a rocket by orientation (14 row, 15 column); asked as a plain rocket it keeps its last one.
    public void OnGetFromPool(PowerUpFactory? powerUpFactory)
    {
        this.powerUpFactory = powerUpFactory;
        var asked = itemType.id switch
        {
            ItemTypeID.RocketHorizontal => RocketDestroyer.DestroyDirection.Row,
            ItemTypeID.RocketVertical => RocketDestroyer.DestroyDirection.Column,
            _ => orientation,
        };
        SetOrientation(asked);
    }

    public RocketDestroyer.DestroyDirection GetOrientation() => orientation;

    // Unset faces a random way, with even chance.
    public void SetOrientation(RocketDestroyer.DestroyDirection orientation)
    {
        // A roll of 0.49 gives a column and 0.5 a row, so Unset is never stored by this method.
        if (orientation == RocketDestroyer.DestroyDirection.Unset)
            orientation = Rng.Value < 0.5f ? RocketDestroyer.DestroyDirection.Column : RocketDestroyer.DestroyDirection.Row;
        this.orientation = orientation;
        bool column = orientation == RocketDestroyer.DestroyDirection.Column;
        // With no pool, or no such type in its repository, the item type stays as it was while the
        // orientation still changes.
        if (ItemPool.Instance?.itemRepository.GetItemType(column ? ItemTypeID.RocketVertical : ItemTypeID.RocketHorizontal) is { } oriented)
            itemType = oriented;
        (BaseItemVisual as SpriteItemVisual)?.SetSprite(column ? ColumnSprite : RowSprite);
        (column ? rocketSpawnVertical : rocketSpawnHorizontal)?.Play();
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        PowerUpSpawnAnimation.Play(BaseItemVisual);
        audioManager?.Play("ROCKET_SPAWN");
    }

    /// <summary>
    /// Needs a board, and takes the orientation as it stands at the call.
    /// </summary>
    public override IDestroyPattern GetDestroyPattern() => RocketDestroyer.Get(MainBoard!, orientation, -1f);

    public override Action GetTriggeredSfxAndHapticsFeedback() => feedback;

    protected override void OnTriggered()
    {
        GetTriggeredSfxAndHapticsFeedback()();
        // Without a board no cell is hit, but the effect and the despawn still follow.
        if (MainBoard != null)
            GetDestroyPattern().Trigger(CurrentCell);
        // The effect starts at the cell, or failing that at the visual, then at the rocket's own
        // object; its depth comes from the visual, or is 0 without one.
        var at = CurrentCell != null ? new Vector3(CurrentCell.WorldPosition, 0f) : BaseItemVisual?.SceneObject.Position ?? SceneObject.Position;
        at.Z = BaseItemVisual?.SceneObject.Position.Z ?? 0f;
        (powerUpFactory?.GetPowerUpEffectInstance(ItemTypeID.Rocket) as RocketEffect)?.PlayAtPositionAndRotation(at, orientation);
        Despawn(null);
    }

    private void PlayTriggeredFeedback()
    {
        audioManager?.Play("ROCKET_TRIGGERED");
        Haptics.Play(HapticTypes.Success);
    }
}
