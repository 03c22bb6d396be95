/*
 * Carries one item through a swap. OnSwap passes a drag to the item's Swap, PlaySwapAnimation
 * locks the item and tweens it, and OnMoveEnded either sends it back or unlocks it and reports the
 * end. BeginExternalSwap and EndExternalSwap set and clear the same flags around a move that is
 * not tweened here, so they must be called as a pair.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Swapping;

// Lets the player drag the item; plays the swap move (and the move back of a refused swap).
public sealed class Swappable : ItemComponent, ISwapResponse
{
    public const float SwapDuration = 0.15f;
    private const float ImpactGap = 0.15f;

    private IAudioManager? audioManager;
    private Vector3 origin;
    private bool automaticallyRevert;
    private bool playDefaultHaptic;
    private Action? callback;
    private Tween moveTween;
    // The later taps of a swap back, as delayed calls made with the item: a routine would be made per swap back.
    private readonly Action<Swappable> lightTap = static s => s.LightTap();
    private readonly Action<Swappable> rigidTap = static _ => Haptics.Play(HapticTypes.RigidImpact);

    /// <summary>
    /// Raised before the swap is attempted, so also for a drag that ends up moving nothing.
    /// </summary>
    public event Action? TrySwap;

    /// <summary>
    /// Raised once the item is unlocked; a reverted swap raises it only after the way back, and a
    /// return to the pool does not raise it.
    /// </summary>
    public event Action? Swapped;

    public bool IsSwapping { get; private set; }

    public override void Initialize(Item item)
    {
        base.Initialize(item);
        item.SpawnedOnBoard += OnSpawnedOnBoard;
    }

    public override void OnGetFromPool() => ClearSwap();

    public override void OnReturnToPool()
    {
        // The tween is stopped first, so it cannot end on a pooled item; the second kill takes the
        // delayed taps, which have this component as their target.
        moveTween.Kill();
        Tweens.Kill(this);
        ClearSwap();
    }

    public void OnSwap(Cell cell, Vector2Int direction)
    {
        TrySwap?.Invoke();
        item.Swap?.TrySwap(cell, direction, null);
        // A drag that moved nothing (blocked, ignored, refused outright) must not leave the item
        // unable to fall.
        if (!IsSwapping)
            item.FallableComponent?.EnableFall(true);
    }

    public void PlaySwapAnimation(Vector3 targetPosition, bool automaticallyRevert) =>
        PlaySwapAnimation(targetPosition, automaticallyRevert, null, true, SwapDuration);

    public void PlaySwapAnimation(Vector3 targetPosition, bool automaticallyRevert, Action? callback, bool playDefaultHaptic, float swapDuration)
    {
        IsLocked = true;
        IsSwapping = true;
        origin = item.SceneObject.Position;
        this.automaticallyRevert = automaticallyRevert;
        this.playDefaultHaptic = playDefaultHaptic;
        this.callback = callback;
        var middle = (origin + targetPosition) * 0.5f;
        // A swap from (2, 3) to (3, 3) flashes at (2.5, 3), and equal Y makes it horizontal.
        item.Particles?.EmitSwapParticle(middle with { Z = middle.Z * 0.5f }, MathF.Abs(targetPosition.Y - origin.Y) < 0.0001f);
        moveTween.Kill();
        moveTween = item.SceneObject.TweenPosition(targetPosition, swapDuration).OnComplete(this, static s => s.OnMoveEnded());
    }

    public void BeginExternalSwap()
    {
        IsLocked = true;
        IsSwapping = true;
    }

    public void EndExternalSwap()
    {
        IsLocked = false;
        IsSwapping = false;
        Swapped?.Invoke();
    }

    private void OnMoveEnded()
    {
        if (automaticallyRevert)
        {
            if (playDefaultHaptic)
                PlaySwapBackTaps();
            audioManager?.Play(Sounds.GemSwapsBack);
            // The way back drops the callback.
            PlaySwapAnimation(origin, false);
            return;
        }
        if (item.BaseItemVisual != null)
            item.BaseItemVisual.SceneObject.LocalPosition = Vector3.Zero;
        IsLocked = false;
        IsSwapping = false;
        Swapped?.Invoke();
        // Cleared before the call, so a callback that starts another swap does not have its new
        // callback wiped.
        var done = callback;
        callback = null;
        done?.Invoke();
    }

    private void PlaySwapBackTaps()
    {
        // Taps come at 0, 0.15 and 0.3 s; the way back takes 0.15 s, so the last one falls after
        // the item is home.
        Haptics.Play(HapticTypes.Selection);
        Tweens.DelayedCall(ImpactGap, this, lightTap).SetTarget(this);
    }

    private void LightTap()
    {
        Haptics.PlayLightImpact();
        Tweens.DelayedCall(ImpactGap, this, rigidTap).SetTarget(this);
    }

    private void OnSpawnedOnBoard() => audioManager ??= ServiceLocator.GetAndResolve<IAudioManager>();

    private void ClearSwap()
    {
        IsSwapping = false;
        IsLocked = false;
        callback = null;
    }
}
