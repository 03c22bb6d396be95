/*
 * Keeps the pose an item's look returns to and offers its motions as calls with optional
 * callbacks. OnInitialize records the rest position, and ResetAnimations brings the object back to
 * it on both ways through the pool. Subclasses override the empty hooks for what depends on how
 * the item is drawn.
 */
using System.Numerics;

namespace Velmy.Game.Darav;

// The look object of an item; it owns the item's own motion.
// Until the tween library lands, each motion jumps to its end state and completes at once.
public class BaseItemVisual : Behaviour
{
    protected Vector3 startLocalPosition;
    protected bool animatingPunch;

    public SceneObject Transform => SceneObject;

    /// <summary>
    /// Must run before any reset or OnMoveMade: until then the rest position is the zero vector,
    /// and the item would jump to its parent's origin.
    /// </summary>
    public virtual void OnInitialize() => startLocalPosition = SceneObject.LocalPosition;

    public virtual void OnGetFromPool() => ResetAnimations();

    public virtual void OnReturnToPool() => ResetAnimations();

    public virtual void Shake() => SceneObject.LocalRotation = 0;

    public virtual void AnimateLandedInCell(Action? onCompleteCallback) => onCompleteCallback?.Invoke();

    public virtual void Blink()
    {
    }

    public virtual void EnableRenderer(bool isEnabled)
    {
    }

    public virtual void KillTweens()
    {
    }

    public virtual void OnMoveMade() => SceneObject.LocalPosition = startLocalPosition;

    public virtual void TriggerOutline()
    {
    }

    public virtual void StopBlinking()
    {
    }

    public virtual void TryDisableOutline()
    {
    }

    /// <summary>
    /// Undoes whatever a motion left behind, such as the zero scale after ScaleToZero, so a reused
    /// item starts at full size, unrotated and at rest.
    /// </summary>
    public void ResetAnimations()
    {
        animatingPunch = false;
        SceneObject.LocalPosition = startLocalPosition;
        SceneObject.LocalScale = Vector3.One;
        SceneObject.LocalRotation = 0;
    }

    /// <summary>
    /// Delay and duration have no effect here; the callback runs before this method returns, so
    /// callers must be ready for it at once.
    /// </summary>
    public void ScaleTo(Action? callback, float scale, float delay, float duration)
    {
        SceneObject.LocalScale = new Vector3(scale, scale, scale);
        callback?.Invoke();
    }

    public void ScaleToZero(Action? callback, float delay) => ScaleTo(callback, 0, delay, 0.2f);

    public void ScaleFromZero(Action? callback) => callback?.Invoke();

    public void MoveToCellAnim(Vector2 position, float duration, Action? callback)
    {
        // Sets the world position, unlike the resets, which work on the local one; z becomes 0.
        SceneObject.Position = new Vector3(position.X, position.Y, 0);
        callback?.Invoke();
    }

    public void DiscoBallAnim() => TriggerOutline();

    public void PunchTowards(BaseItemVisual other, bool isPowerUp)
    {
    }
}
