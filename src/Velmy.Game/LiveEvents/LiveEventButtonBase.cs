using System.Collections;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// Base of every event's menu button: it follows its event's notifications, refreshes itself, ticks a
// once-a-second countdown and, when tapped, says so when there is no connection. The menu initialises the
// buttons as it opens and lets go of them as it closes.
public abstract class LiveEventButtonBase : Behaviour
{
    public Label? countText;
    public Label? timerText;
    public Image? mainBkg;
    public string[] bkgSprites = [];
    public Animation? addPointAnimation;
    public Label? addPointsText;
    public SceneObject? exclamationMark;
    public bool showAddPointsAnim;

    // Whether SetButton starts the countdown; a button sets it before calling the base SetButton.
    protected bool startRoutine;

    private Routine? timerRoutine;
    private Tween delayedSet;

    public bool IsTimerRunning => timerRoutine is { IsRunning: true };

    public virtual void Initialize()
    {
        ConnectEvents();
        SetButton(null);
    }

    public virtual bool IsAnimationToShow() => showAddPointsAnim;

    public virtual void ShowAddPointsAnimation()
    {
        addPointAnimation?.Play();
        UpdateMenuScores();
    }

    protected virtual void ConnectEvents()
    {
    }

    protected virtual void UpdateMenuScores()
    {
    }

    // Replaces the countdown; it runs only on a shown button that asks for it.
    protected virtual void SetButton(object? obj)
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
        if (SceneObject.ActiveInHierarchy && startRoutine)
            timerRoutine = StartRoutine(TimerRoutine());
    }

    // Tells the player when there is no connection; the button opens its window whatever it showed.
    public virtual void ShowEvent()
    {
        if (PlatformServices.Current.Network.IsReachable && PlayFabManager.Instance.IsLoggedIn)
            return;
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Error", "No internet connection.", "Ok"]);
    }

    // Refreshes the time shown; false stops the countdown.
    protected abstract bool UpdateTimer();

    public virtual void DeInitialize()
    {
        delayedSet.Kill();
        DisconnectEvents();
    }

    protected virtual void DisconnectEvents()
    {
    }

    protected virtual void OnReturnFromBackground() => SetButton(null);

    // For notifications that come in bursts: one refresh half a second of real time later.
    public void SetButtonAfterDelay(object? obj)
    {
        delayedSet.Kill();
        delayedSet = Tweens.DelayedCall(0.5f, this, static b => b.SetButton(null)).SetUnscaled();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            OnReturnFromBackground();
    }

    protected override void OnDestroy() => delayedSet.Kill();

    private IEnumerator TimerRoutine()
    {
        while (UpdateTimer())
            yield return Utility.GetWaitForSeconds(1f);
    }
}
