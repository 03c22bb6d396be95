/*
 * Runs a bird's life from its idle sway on the board to its flight out of the last cell of its
 * column. OnSetInCell detects that cell and OnReachedLastCell starts a SettleWait, which was given
 * LeaveAfterDelay; from there a delayed call leads to FlyToTarget, whose tween ends in
 * OnFlightEnded and Despawn. The flag flyingToTarget is raised at the first of these steps and
 * lowered at the last, blocking a second start and keeping the level busy. Birds are pooled, so
 * OnGetFromPool undoes what an earlier life changed.
 */
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.BirdObstacle;

// A bird falls with the gems; on reaching the bottom of its column it flies up to the goal panel and
// counts for its goal. It flutters and chirps as it leaves a cell, at most once in 1.5 s.
public sealed class Bird : Item, IKeepsLevelBusy, IPropellerTarget
{
    public const float SoundLockSeconds = 1.5f;
    public const float SettleTimeout = 1.5f;
    public const float LeaveDelay = 0.18f;
    public const float FlightSeconds = 1f;

    private const float TargetOffsetX = -0.3f;

    // The tweens' callbacks, made once rather than at the first bird's use in play.
    private static readonly Action<Bird> unlockSound = static b => b.damageSoundLocked = false;
    private static readonly Action<Bird> flyToTarget = static b => b.FlyToTarget();
    private static readonly Action<Bird> faceTarget = static b => b.FaceTarget();
    private static readonly Action<Bird> flightEnded = static b => b.OnFlightEnded();

    public ParticleSystem targetParticles = null!;
    private Fallable? fallableComponent;
    /// <summary>
    /// True from a chirp until unlockSound runs SoundLockSeconds later; cells left in between cause
    /// neither sound nor flutter.
    /// </summary>
    private bool damageSoundLocked;
    /// <summary>
    /// Covers the settle wait and the leave delay as well as the flight itself.
    /// </summary>
    private bool flyingToTarget;
    /// <summary>
    /// Held from arrival until take-off, when the bird is taken out of it.
    /// </summary>
    private Cell? lastCell;
    /// <summary>
    /// A field because the static faceTarget callback is handed nothing but the bird.
    /// </summary>
    private Vector3 flightTarget;
    /// <summary>
    /// Holds either the sway or the wing flap; both loop without end, so each start kills the one
    /// before.
    /// </summary>
    private Tween idle;
    private readonly SettleWait settle;

    public Bird() => settle = new SettleWait(this, LeaveAfterDelay);

    private const float IdleSwaySeconds = 0.9f;

    public bool IsFlyingToTarget => flyingToTarget;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        fallableComponent = GetItemComponent<Fallable>();
        // Made once per bird and used again in each life: FlyToTarget plays it and OnFlightEnded
        // stops it.
        targetParticles = ObstacleParticles.Make(SceneObject, "TargetParticles", "fx_feather", new Color(0.98f, 0.9f, 0.75f), (0.4f, 0.7f), (0.2f, 0.8f),
            (0.12f, 0.2f), gravity: 0.2f, spin: 200f, warm: 60);
        targetParticles.EmissionRate = 30f;
        targetParticles.Looping = true;
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        damageSoundLocked = false;
        flyingToTarget = false;
        lastCell = null;
        // OnReachedLastCell switched diagonal moves off and FlyToTarget raised the sorting layer,
        // so a reused bird needs both put back.
        fallableComponent?.SetDiagonalMove(true);
        targetParticles.Stop(clear: true);
        SceneObject.LocalRotation = 0f;
        StartIdle();
        if (BaseItemVisual is SpriteItemVisual visual)
        {
            visual.spriteRenderer.SortingLayerName = GameSortingLayers.Items;
            visual.spriteRenderer.SortingOrder = 0;
        }
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        SceneObject.LocalRotation = 0f;
        if (!flyingToTarget && IsItTheLastCell(cell))
            OnReachedLastCell(cell);
    }

    public override void OnRemovedFromCell(Cell cell)
    {
        base.OnRemovedFromCell(cell);
        if (damageSoundLocked)
            return;
        PlayDamageSound();
        damageSoundLocked = true;
        Flutter();
        // The id lets TryReturnToPool cancel this call; left running, it could lift the lock too
        // early in the bird's next life.
        Tweens.DelayedCall(SoundLockSeconds, this, unlockSound).SetId(this);
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        BaseItemVisual?.SceneObject.TweenPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.25f, 6, 0.5f);
    }

    public static bool IsItTheLastCell(Cell cell) => ColumnBottomFlight.IsItTheLastCell(cell);

    public static float GetAngleFromVectorFloat(Vector3 dir) => ColumnBottomFlight.GetAngleFromVectorFloat(dir);

    /// <summary>
    /// Call it only while flyingToTarget is false, as OnSetInCell does; it does not check this
    /// itself and would start a second busy report.
    /// </summary>
    public void OnReachedLastCell(Cell cell)
    {
        flyingToTarget = true;
        lastCell = cell;
        // The flag has to be true by now, because the report ends at the first step that finds it
        // false.
        BusyReport.Run(this, this);
        fallableComponent?.SetDiagonalMove(false);
        RunRoutine(settle.Begin(cell, SettleTimeout));
    }

    public override void TryReturnToPool()
    {
        Tweens.Kill(this);
        idle.Kill();
        base.TryReturnToPool();
    }

    bool IKeepsLevelBusy.KeepsLevelBusy => flyingToTarget;

    private void LeaveAfterDelay() => Tweens.DelayedCall(LeaveDelay, this, flyToTarget).SetId(this);

    private void FlyToTarget()
    {
        // The cell is emptied only if the bird is still its main item, so another item there is
        // left alone.
        if (lastCell != null && lastCell.GetMainLayerItem() == this)
            lastCell.RemoveItem(BoardLayer.main);
        lastCell = null;
        targetParticles.Play();
        // A puff of feathers where it takes off.
        this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
        // Old movement has to end before the flight tween below starts to drive the same object's
        // position.
        Tweens.Kill(SceneObject);
        BaseItemVisual?.KillTweens();
        BaseItemVisual?.ResetAnimations();
        PlaySoundKey(itemType.destroySound);
        if (BaseItemVisual is SpriteItemVisual visual)
        {
            visual.spriteRenderer.SortingLayerName = GameSortingLayers.PowerUpEffects;
            var p = SceneObject.Position;
            // The same depth as flightTarget, so the flight changes only x and y.
            SceneObject.Position = new Vector3(p.X, p.Y, -2f);
        }
        var target = ColumnBottomFlight.GoalPanelPosition();
        flightTarget = new Vector3(target.X + TargetOffsetX, target.Y, -2f);
        SceneObject.TweenPosition(flightTarget, FlightSeconds).SetEase(Easing.InOutSine)
            .OnUpdate(this, faceTarget)
            .OnComplete(this, flightEnded);
        FlapWings();
    }

    /// <summary>
    /// Runs on each tween update, so the aim follows the current position; an angle of 90 gives
    /// rotation 0, the unturned pose.
    /// </summary>
    private void FaceTarget() => SceneObject.LocalRotation = GetAngleFromVectorFloat(flightTarget - SceneObject.Position) - 90f;

    private void OnFlightEnded()
    {
        // Lets the busy report end at its next step.
        flyingToTarget = false;
        targetParticles.Stop();
        Despawn(null);
    }

    // Birds on one board do not sway in step: each starts at its own moment.
    private void StartIdle()
    {
        var visual = BaseItemVisual?.SceneObject;
        if (visual == null)
            return;
        idle.Kill();
        // Sets the starting tilt at once, as the tween waits out a random delay of up to 0.9 s
        // before it swings from -4 to 4 and back.
        visual.LocalRotation = -4f;
        float phase = GameHost.Current.Rendering.EffectsRandom.Range(0f, IdleSwaySeconds);
        idle = visual.TweenLocalRotation(4f, IdleSwaySeconds).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetDelay(phase);
    }

    // A hop as it leaves a cell.
    private void Flutter() => BaseItemVisual?.SceneObject.TweenPunchPosition(new Vector3(0f, 0.1f, 0f), 0.3f, 6, 0.5f);

    private void FlapWings()
    {
        var visual = BaseItemVisual?.SceneObject;
        if (visual == null)
            return;
        idle.Kill();
        // The killed sway can stop at any tilt, so the flap starts from an upright, unscaled
        // picture.
        visual.LocalRotation = 0f;
        visual.LocalScale = Vector3.One;
        idle = visual.TweenScale(new Vector3(1.15f, 0.85f, 1f), 0.12f).SetLoops(-1, LoopMode.Yoyo);
    }

    private void PlaySoundKey(string key)
    {
        if (!string.IsNullOrEmpty(key))
            audioManager?.Play(key);
    }

    // Nothing hits a bird, so it is worth nothing in itself; propellers favour the cells below it to clear its way down.
    float? IPropellerTarget.PropellerScore => 0f;

    bool IPropellerTarget.IsSquirrel => true;
}
