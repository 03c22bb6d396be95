/*
 * Show and Hide differ only in target, time and curve; both go through Slide, which keeps a single
 * tween so that a new slide replaces the running one.
 */
using System.Numerics;

namespace Velmy.Game.Core.UI.Widgets;

// Slides a panel between its shown and hidden places.
public sealed class UISlideController : Behaviour
{
    public Vector2 hidePosition;
    public Vector2 showPosition;
    public AnimationCurve hideEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve showEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float hideTime = 0.3f;
    public float showTime = 0.3f;
    public RectTransform? rect;

    private Tween animationTween;

    public bool IsSliding => animationTween.IsActive;

    public void Show() => Slide(showPosition, showTime, showEase);

    public void Hide() => Slide(hidePosition, hideTime, hideEase);

    /// <summary>
    /// Stops a slide still under way, so it does not go on moving the rect after this is destroyed.
    /// </summary>
    protected override void OnDestroy() => animationTween.Kill();

    private void Slide(Vector2 to, float seconds, AnimationCurve ease)
    {
        rect ??= GetComponent<RectTransform>();
        animationTween.Kill();
        if (rect == null)
            return;
        animationTween = rect.TweenAnchoredPosition(to, seconds).SetEase(ease);
    }
}
