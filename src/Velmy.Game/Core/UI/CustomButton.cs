using System.Numerics;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Core.UI;

// Sits beside a toolkit button: a press plays the click sound and pulses the button, which still
// gets the event and clicks as usual.
public sealed class CustomButton : Behaviour, IPointerDownHandler
{
    public bool playClickSound = true;
    public SceneObject? animationTransform;
    public float animationScale = 1.1f;

    private Tween clickTween;
    private Vector3 startScale = Vector3.One;
    private IAudioManager? audioManager;

    protected override void Awake()
    {
        animationTransform ??= SceneObject;
        startScale = animationTransform.LocalScale;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = GetComponent<Selectable>();
        if (button != null && !button.IsInteractable())
            return;
        if (playClickSound)
            (audioManager ??= ServiceLocator.GetAndResolve<IAudioManager>())?.Play(Sounds.UiButtonClick);
        clickTween.Kill();
        var target = animationTransform ?? SceneObject;
        target.LocalScale = startScale;
        clickTween = target.TweenScale(startScale * animationScale, 0.07f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }

    // A pulse cut short ends at rest, for a button kept for the next scene.
    public void ResetForReuse()
    {
        clickTween.Kill();
        (animationTransform ?? SceneObject).LocalScale = startScale;
    }

    protected override void OnDestroy() => clickTween.Kill();
}
