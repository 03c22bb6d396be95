/*
 * Drives a grasshopper's idle, hop and flight through tweens whose handles are kept in fields, so
 * each can be killed or asked whether it still runs. FlyToTarget stores the item, cell, sound and
 * callback; after a delay LeaveCell frees the cell and starts the position tween, FaceTarget turns
 * the item on its updates, and OnFlightEnded hands control back through the stored callback. The
 * hop uses local position and rotation and the idle uses scale, so the two can run together.
 * OnSpawnedFromPool must run before a reused grasshopper is shown again.
 */
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrasshopperObstacle;

// The grasshopper's looks: a breathing idle out of step with its neighbours, the hop arc over a trade
// of places and the flight to the goal panel.
public sealed class GrasshopperAnimationHandler : Behaviour
{
    public const string JumpSound = "GH_JumpUp";
    public const float LeaveDelay = 0.18f;
    public const float FlightSeconds = 1f;
    private const float TargetOffsetY = -0.1f;
    private const float IdleSeconds = 0.8f;

    // The tweens' callbacks, made once rather than at the first grasshopper's use in play.
    private static readonly Action<SceneObject> landed = static v =>
    {
        v.LocalPosition = Vector3.Zero;
        v.LocalRotation = 0f;
    };
    private static readonly Action<GrasshopperAnimationHandler> leaveCell = static h => h.LeaveCell();
    private static readonly Action<GrasshopperAnimationHandler> faceTarget = static h => h.FaceTarget();
    private static readonly Action<GrasshopperAnimationHandler> flightEnded = static h => h.OnFlightEnded();

    public ParticleSystem? targetParticles;
    public SpriteItemVisual? visual;
    public float swapJumpHeight = 1.65f;
    public float swapJumpDuration = 0.55f;
    public float swapJumpTilt = 22f;
    private readonly List<SpriteRenderer> _spriteRenderers = [];
    private Sequence swapJumpTween;
    private Tween flightTween;
    private Tween idleTween;
    private Tween leaveCall;
    private SceneObject? flyingItem;
    private Cell? flightCell;
    private Action? flightCompleted;
    private string flightSound = "";
    private IAudioManager? flightAudio;
    private Vector3 flightTarget;

    public bool IsJumping => swapJumpTween.IsActive;

    /// <summary>
    /// True through the delay before takeoff as well, when the item still sits in its cell and no
    /// flight tween exists yet.
    /// </summary>
    public bool IsFlying => flightTween.IsActive || leaveCall.IsActive;

    public void OnSpawnedFromPool()
    {
        StopAnimations();
        // A flight leaves the sprites on the popup layer, so a reused grasshopper has to be put
        // back among the items.
        SwapSpritesLayers(true);
        targetParticles?.Stop(clear: true);
        DesyncAnimatorPhase();
    }

    // On the board the grasshopper sorts with the items; in flight it is drawn over the whole board.
    public void SwapSpritesLayers(bool enable)
    {
        // The renderers are gathered at the first call and kept, so a sprite added later would not
        // change layer with the rest.
        if (_spriteRenderers.Count == 0)
            SceneObject.GetComponentsInChildren(_spriteRenderers, includeInactive: true);
        foreach (var renderer in _spriteRenderers)
            renderer.SortingLayerName = enable ? GameSortingLayers.Items : GameSortingLayers.Popups;
    }

    // Grasshoppers on one board breathe at their own moments.
    public void DesyncAnimatorPhase()
    {
        var picture = visual?.SceneObject;
        if (picture == null)
            return;
        // The old swing ends and the scale returns to one first; otherwise the new swing would
        // start from a half-stretched picture and keep that as its resting end.
        idleTween.Kill();
        picture.LocalScale = Vector3.One;
        float phase = GameHost.Current.Rendering.EffectsRandom.Range(0f, IdleSeconds);
        idleTween = picture.TweenScale(new Vector3(0.96f, 1.05f, 1f), IdleSeconds).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetDelay(phase);
    }

    /// <summary>
    /// Ends the hop, the wait and the flight but leaves the idle running, since only
    /// DesyncAnimatorPhase and OnDestroy end that.
    /// </summary>
    public void StopAnimations()
    {
        swapJumpTween.Kill();
        flightTween.Kill();
        leaveCall.Kill();
        swapJumpTween = default;
        flightTween = default;
        leaveCall = default;
        var picture = visual?.SceneObject;
        if (picture != null)
        {
            picture.LocalPosition = Vector3.Zero;
            picture.LocalRotation = 0f;
        }
    }

    // The picture leaps in an arc over the slide, leaning into the jump and back.
    public void PlaySwapJump(SceneObject visualTransform, SceneObject itemTransform, Vector2 targetPosition)
    {
        float dx = targetPosition.X - itemTransform.Position.X;
        // A target to the right, or straight above or below, gives 1 and a first lean of -22
        // degrees; one to the left gives -1 and +22.
        float side = dx > 0f || MathF.Abs(dx) < 1e-5f ? 1f : -1f;
        // A hop begun during another would otherwise start in mid-air and tilted.
        swapJumpTween.Kill();
        visualTransform.LocalPosition = Vector3.Zero;
        visualTransform.LocalRotation = 0f;
        float half = swapJumpDuration / 2f;
        // The jump ends where it starts, so only its height shows. The two tilts are laid over it:
        // with 0.55 s in all, the lean takes the first 0.275 s and the return the rest.
        swapJumpTween = Tweens.Sequence()
            .Append(visualTransform.TweenLocalJump(Vector3.Zero, swapJumpHeight, 1, swapJumpDuration).SetEase(Easing.OutCubic))
            .Insert(0f, visualTransform.TweenLocalRotation(-(swapJumpTilt * side), half).SetEase(Easing.OutCubic))
            .Insert(half, visualTransform.TweenLocalRotation(0f, half).SetEase(Easing.InSine))
            .OnComplete(visualTransform, landed);
        PlayJumpSFX();
    }

    public void PlayJumpSFX() => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(JumpSound);

    // 0.18 s after settling it leaves its cell and flies to the goal panel in 1 s, facing where it goes.
    public void FlyToTarget(SceneObject? itemTransform, Cell? cell, Action onComplete, string destroySound, IAudioManager? audioManager)
    {
        if (itemTransform == null || cell == null)
        {
            // With nothing to fly the callback still runs, at once, so a caller waiting on it goes
            // on.
            onComplete();
            return;
        }
        flyingItem = itemTransform;
        flightCell = cell;
        flightCompleted = onComplete;
        flightSound = destroySound;
        flightAudio = audioManager;
        leaveCall = Tweens.DelayedCall(LeaveDelay, this, leaveCell);
    }

    public static float GetAngleFromVectorFloat(Vector3 dir) => ColumnBottomFlight.GetAngleFromVectorFloat(dir);

    private void LeaveCell()
    {
        leaveCall = default;
        var item = flyingItem!;
        // Another item may have taken the place during the delay, so the cell is emptied only
        // while it still holds this one.
        if (flightCell != null && flightCell.GetMainLayerItem()?.SceneObject == item)
            flightCell.RemoveItem(BoardLayer.main);
        flightCell = null;
        targetParticles?.Play();
        // Must come before the flight tween is made: an older tween would pull the item elsewhere,
        // and a later kill would end the flight itself.
        Tweens.Kill(item);
        if (!string.IsNullOrEmpty(flightSound))
            flightAudio?.Play(flightSound);
        SwapSpritesLayers(false);
        var p = item.Position;
        item.Position = new Vector3(p.X, p.Y, -2f);
        var target = ColumnBottomFlight.GoalPanelPosition();
        // Start and target share the depth -2, so the item keeps its depth all the way.
        flightTarget = new Vector3(target.X, target.Y + TargetOffsetY, -2f);
        flightTween = item.TweenPosition(flightTarget, FlightSeconds).SetEase(Easing.InOutSine)
            .OnUpdate(this, faceTarget)
            .OnComplete(this, flightEnded);
    }

    private void FaceTarget()
    {
        // Worked out afresh from the present position; a heading of 90 degrees leaves the item
        // unturned.
        if (flyingItem != null)
            flyingItem.LocalRotation = GetAngleFromVectorFloat(flightTarget - flyingItem.Position) - 90f;
    }

    private void OnFlightEnded()
    {
        flightTween = default;
        targetParticles?.Stop();
        // The fields are emptied before the callback runs, so a flight begun inside it keeps its
        // own item and callback.
        var done = flightCompleted;
        flightCompleted = null;
        flyingItem = null;
        done?.Invoke();
    }

    protected override void OnDestroy()
    {
        StopAnimations();
        idleTween.Kill();
        base.OnDestroy();
    }
}
