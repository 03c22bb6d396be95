using System.Numerics;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Core.UI;

// Base of every window, popup, panel and page. Shown and hidden through a fixed sequence of
// overridable steps; the window manager finds, creates and queues them.
public class Window : Behaviour
{
    private const float PulseScale = 1.05f;
    private const float PulseSeconds = 0.1f;

    public string windowId = "";
    public float showDelay;
    public float hideDelay;
    public bool animateOnShow;
    public bool instantiateOnLoad;
    public bool playShowSound = true;
    public bool playHideSound = true;
    public bool underBottomHud;
    public bool activeOnStart;
    public bool IsPage;
    public bool serveBackButton = true;
    public CanvasType canvasToInstantiate;

    protected IAudioManager? audioManager;
    private Tween showTween;
    private Tween delayedShow;
    private Action? backButtonCallback;

    public bool IsShowing { get; private set; }

    public bool IsShown { get; protected set; }

    public bool IsHidden { get; private set; }

    public event Action? Shown;

    public event Action? Hidden;

    // The registration made with the back-key stack, kept so removal matches it.
    private Action BackButtonCallback => backButtonCallback ??= OnBackButton;

    public virtual void Initialize()
    {
        SceneObject.SetActive(activeOnStart);
        if (!activeOnStart && !IsPage)
            IsHidden = true;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
    }

    public virtual void Show() => Show(null);

    public virtual void Show(object?[]? list)
    {
        if (IsShown)
            return;
        IsHidden = false;
        if (showDelay > 0)
        {
            IsShowing = true;
            // A second call while one is pending must not make the window appear twice.
            delayedShow.Kill();
            delayedShow = Tweens.DelayedCall(showDelay, this, static w => w.FinishDelayedShow());
        }
        else
        {
            Appear();
        }
        if (animateOnShow)
            AnimateShow();
    }

    public virtual void AnimateShow()
    {
        // A pulse cut short would leave the window at its halfway scale; finish it at rest first.
        showTween.Kill(complete: true);
        showTween = SceneObject.TweenScale(new Vector3(PulseScale), PulseSeconds)
            .SetEase(Easing.Linear)
            .SetLoops(2, LoopMode.Yoyo)
            .SetUnscaled();
    }

    public virtual void OnShown()
    {
        if (playShowSound)
            audioManager?.Play(Sounds.UiPopupOpen);
        Shown?.Invoke();
        if (serveBackButton)
            BackButtonHandler.SignForBackButtonEvent(BackButtonCallback);
    }

    public virtual void Hide()
    {
        if (playHideSound)
            audioManager?.Play(Sounds.UiPopupClose);
        if (!IsAttached || IsDestroyed || SceneObject.IsDestroyed)
            return;
        SceneObject.SetActive(false);
        if (hideDelay > 0)
            Tweens.DelayedCall(hideDelay, this, static w => w.FinishHide());
        else
            FinishHide();
    }

    public virtual void OnHidden()
    {
        Hidden?.Invoke();
        UnsignBackButton();
    }

    protected virtual void OnBackButton() => Hide();

    // Only a window once signed made its registration: one never shown has none to take off, and making the
    // callback just to look for it was a delegate per window as each scene went.
    private void UnsignBackButton()
    {
        if (serveBackButton && backButtonCallback != null)
            BackButtonHandler.UnsignForBackButtonEvent(backButtonCallback);
    }

    protected override void OnDestroy()
    {
        showTween.Kill();
        delayedShow.Kill();
        showTween = default;
        delayedShow = default;
        UnsignBackButton();
    }

    // Kept by the window manager for the next scene: hidden and listened to by nobody, as built. A window
    // that changes more of itself puts that back too.
    public virtual void ResetForReuse()
    {
        showTween.Kill(complete: true);
        delayedShow.Kill();
        showTween = default;
        delayedShow = default;
        UnsignBackButton();
        IsShowing = false;
        IsShown = false;
        IsHidden = false;
        Shown = null;
        Hidden = null;
    }

    // Taken back by the next scene's manager, before it is initialised as a new one is.
    public virtual void OnTaken()
    {
    }

    private void FinishDelayedShow()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        IsShowing = false;
        Appear();
    }

    private void Appear()
    {
        if (underBottomHud)
            UIManager.Instance?.SetBottomHudAsLastSibling();
        else
            SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        IsShown = true;
        OnShown();
    }

    private void FinishHide()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        IsShown = false;
        IsHidden = true;
        OnHidden();
    }
}
