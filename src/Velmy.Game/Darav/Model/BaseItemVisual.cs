using System.Numerics;

namespace Velmy.Game.Darav.Model;

// The look object of an item as the item and its parts drive it: its motion and its marks, each
// stoppable by name. The board's visuals carry it (ItemVisual).
public abstract class BaseItemVisual : Behaviour
{
    public abstract SceneObject Transform { get; }

    // A landing bounce is playing.
    public abstract bool AnimatingPunch { get; }

    // A hint punch is playing.
    public abstract bool IsPunching { get; }

    public abstract void OnInitialize();

    public abstract void OnGetFromPool();

    public abstract void OnReturnToPool();

    public abstract void Shake();

    public abstract void AnimateLandedInCell(Action? onCompleteCallback);

    public abstract void Blink();

    public abstract void EnableRenderer(bool isEnabled);

    // Stops and completes the punch, the move and the shake.
    public abstract void KillTweens();

    // A player's move cuts a hint punch short and puts the visual home.
    public abstract void OnMoveMade();

    public abstract void TriggerOutline();

    public abstract void StopBlinking();

    public abstract void TryDisableOutline();

    // Back to rest: position, scale 1, no rotation. A running shake is left alone.
    public abstract void ResetAnimations();

    public abstract void ScaleTo(Action? callback, float scale, float delay, float duration);

    public abstract void ScaleToZero(Action? callback, float delay);

    public abstract void ScaleFromZero(Action? callback);

    public abstract void MoveToCellAnim(Vector2 position, float duration, Action? callback);

    public abstract void DiscoBallAnim();

    // Nudges towards the other item and back, as a hint shows a swap.
    public abstract void PunchTowards(BaseItemVisual other, bool isPowerUp);
}
