using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The look object of an item: its own motion (bounce, shake, hint punches, scaling, moving to a cell,
// the disco-ball wobble), each stoppable by name.
public class ItemVisual : BaseItemVisual
{
    private const float HintStep = 0.3f;

    protected Vector3 startLocalPosition;
    protected Sequence punchSequence;
    protected Tween scaleTween;
    protected Tween shakeTween;
    protected Tween moveTween;
    protected bool animatingPunch;
    // Every visual on the board hears a move through one hub subscription, so taking items from
    // and returning them to the pool never rebuilds the hub's listener list (which allocates). Room for a
    // visual on every layer of every cell of the largest board, so a full board grows nothing in play.
    private static readonly List<ItemVisual> moveListeners = new(Board.LargestCellCount * 3);
    private static readonly Action notifyMoveListeners = NotifyMoveListeners;
    // The tweens' callbacks, made once rather than at their first use in play.
    private static readonly Action<ItemVisual> punchSettled = static v => v.animatingPunch = false;
    private static readonly Action<ItemVisual> settleScale = static v => v.SceneObject.TweenScale(Vector3.One, 0.05f).OnComplete(v, punchSettled);
    private static readonly Action<ItemVisual> punchEnded = static v => v.punchSequence = default;
    private bool listeningToMoves;

    public sealed override SceneObject Transform => SceneObject;

    public sealed override bool AnimatingPunch => animatingPunch;

    public sealed override bool IsPunching => punchSequence.IsActive;

    public override void OnInitialize() => startLocalPosition = SceneObject.LocalPosition;

    public override void OnGetFromPool()
    {
        ResetAnimations();
        StartListeningToMoves();
    }

    public override void OnReturnToPool()
    {
        ResetAnimations();
        StopListeningToMoves();
    }

    public override void Shake()
    {
        shakeTween.Kill();
        SceneObject.LocalRotation = 0;
        shakeTween = SceneObject.TweenPunchRotation(5f, 0.3f, 15, 1f);
    }

    public override void AnimateLandedInCell(Action? onCompleteCallback)
    {
        moveTween.Kill();
        moveTween = SceneObject.TweenPunchPosition(new Vector3(0, -0.12f, 0), 0.2f, 10, 0.1f);
        if (onCompleteCallback != null)
            moveTween.OnComplete(onCompleteCallback);
        animatingPunch = true;
        SceneObject.TweenPunchScale(new Vector3(0.2f, 0, 0), 0.15f, 10, 1f)
            .OnComplete(this, settleScale);
        SceneObject.TweenPunchScale(new Vector3(0, -0.05f, 0), 0.05f, 10, 1f);
    }

    public override void Blink()
    {
    }

    public override void EnableRenderer(bool isEnabled)
    {
    }

    // Stops and completes the punch, the move and the shake.
    public override void KillTweens()
    {
        punchSequence.Kill(complete: true);
        moveTween.Kill(complete: true);
        shakeTween.Kill(complete: true);
        punchSequence = default;
        moveTween = default;
        shakeTween = default;
    }

    // A player's move cuts a hint punch short and puts the visual home.
    public override void OnMoveMade()
    {
        if (!punchSequence.IsActive || IsDestroyed)
            return;
        SceneObject.LocalPosition = startLocalPosition;
        punchSequence.Kill();
    }

    public override void TriggerOutline()
    {
    }

    public override void StopBlinking()
    {
    }

    public override void TryDisableOutline()
    {
    }

    // Back to rest: position, scale 1, no rotation. A running shake is left alone.
    public sealed override void ResetAnimations()
    {
        punchSequence.Kill();
        scaleTween.Kill();
        moveTween.Kill();
        // A pooled item shaken as its level went would go on turning in the next one.
        shakeTween.Kill();
        if (animatingPunch)
        {
            Tweens.Kill(SceneObject);
            animatingPunch = false;
        }
        SceneObject.LocalPosition = startLocalPosition;
        SceneObject.LocalScale = Vector3.One;
        SceneObject.LocalRotation = 0;
    }

    public sealed override void ScaleTo(Action? callback, float scale, float delay, float duration)
    {
        scaleTween = SceneObject.TweenScale(scale, duration).SetDelay(delay).SetEase(Easing.Linear);
        if (callback != null)
            scaleTween.OnComplete(callback);
    }

    public sealed override void ScaleToZero(Action? callback, float delay) => ScaleTo(callback, 0, delay, 0.2f);

    public sealed override void ScaleFromZero(Action? callback)
    {
        var scale = SceneObject.LocalScale;
        SceneObject.LocalScale = Vector3.Zero;
        scaleTween = SceneObject.TweenScale(scale, 0.15f);
        if (callback != null)
            scaleTween.OnComplete(callback);
    }

    public sealed override void MoveToCellAnim(Vector2 position, float duration, Action? callback)
    {
        moveTween.Kill();
        moveTween = SceneObject.TweenPosition(new Vector3(position.X, position.Y, 0), duration);
        if (callback != null)
            moveTween.OnComplete(callback);
    }

    public sealed override void DiscoBallAnim()
    {
        if (IsDestroyed)
            return;
        moveTween = GetShakeForDiscoBall(SceneObject);
        TriggerOutline();
    }

    public static Tween GetShakeForDiscoBall(SceneObject transform) =>
        Tweens.Sequence()
            .Append(transform.TweenLocalPosition(new Vector3(0, 0.05f, 0), 0.5f).SetRelative())
            .Join(transform.TweenScale(new Vector3(0.05f, 0.05f, 0.05f), 0.5f).SetRelative())
            .SetLoops(-1, LoopMode.Yoyo);

    // Three passes of nudging 15 % (power-up) or 25 % of the way towards the other item and back.
    public sealed override void PunchTowards(BaseItemVisual other, bool isPowerUp)
    {
        var home = SceneObject.Position;
        var there = other.SceneObject.Position;
        float f = isPowerUp ? 0.85f : 0.75f;
        var near = there + f * (home - there);
        punchSequence.Kill();
        // One pass played three times: three passes in a row would outgrow a tween's room for a sequence's steps.
        punchSequence = Tweens.Sequence()
            .Append(SceneObject.TweenPosition(near, HintStep))
            .Append(SceneObject.TweenPosition(home, HintStep))
            .Append(SceneObject.TweenPosition(near, HintStep))
            .Append(SceneObject.TweenPosition(home, HintStep))
            .AppendInterval(HintStep)
            .SetLoops(3)
            .OnComplete(this, punchEnded);
    }

    protected override void OnDestroy()
    {
        StopListeningToMoves();
        ResetAnimations();
        KillTweens();
    }

    [StaticReset]
    internal static void ResetStatics() => moveListeners.Clear();

    private void StartListeningToMoves()
    {
        if (!listeningToMoves)
        {
            moveListeners.Add(this);
            listeningToMoves = true;
        }
        // The hub is cleared at a level's teardown: the first visual after it takes the place afresh.
        // Only then, since joining a hub that has other listeners builds a new listener list, and a
        // board emptied by a blast refills without one.
        LevelTargetEvents.ListenToMovesShared(notifyMoveListeners);
    }

    private void StopListeningToMoves()
    {
        if (!listeningToMoves)
            return;
        moveListeners.RemoveReference(this);
        listeningToMoves = false;
    }

    private static void NotifyMoveListeners()
    {
        for (int i = 0; i < moveListeners.Count; i++)
            moveListeners[i].OnMoveMade();
    }
}
