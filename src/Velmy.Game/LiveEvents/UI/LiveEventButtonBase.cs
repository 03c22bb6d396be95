using System.Collections;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.UI;

// One event's button in the menu: it follows its event's notifications, ticks a once-a-second timer while it has
// time to show, and opens the event's popup or window when tapped.
public abstract class LiveEventButtonBase : Behaviour
{
    public Label? countText;
    public Label? timerText;
    public Image? mainBkg;
    public string[] bkgSprites = [];
    public Label? addPointsText;
    public SceneObject? exclamationMark;
    public bool showAddPointsAnim;
    public bool startRoutine;

    private Routine? timerRoutine;
    private Tween delayedSetButton;

    public virtual void Initialize()
    {
        ConnectEvents();
        SetButton(null);
    }

    public virtual bool IsAnimationToShow() => showAddPointsAnim;

    // Until the buttons have their own animations, the jump is a pulse of the button.
    public virtual void ShowAddPointsAnimation()
    {
        SceneObject.TweenScale(1.15f, 0.2f).SetLoops(2, LoopMode.Yoyo).OnComplete(OnAddPointsAnimationEnd);
        UpdateMenuScores();
    }

    // The end of the jump: the buttons that change their text after it do so here.
    protected virtual void OnAddPointsAnimationEnd()
    {
    }

    protected virtual void ConnectEvents()
    {
    }

    protected virtual void UpdateMenuScores()
    {
    }

    protected virtual void SetButton(object? obj)
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
        if (SceneObject.ActiveInHierarchy && startRoutine)
            timerRoutine = StartRoutine(TimerRoutine());
    }

    public void SetButtonAfterDelay(object? obj)
    {
        delayedSetButton.Kill();
        delayedSetButton = Tweens.DelayedCall(0.5f, () =>
        {
            if (!IsDestroyed)
                SetButton(obj);
        }).SetUnscaled();
    }

    // The base only tells the player when the game cannot reach its server; the button opens its event whatever.
    public virtual void ShowEvent()
    {
        if (PlatformServices.Current.Network.IsReachable && PlayFabManager.Instance.IsLoggedIn)
            return;
        if (UIManager.Instance?.GetWindow<DialogWindow>() is { } dialog)
            dialog.Show(["Error", "No internet connection.", "Ok"]);
    }

    // Refreshes the time shown; false stops the timer routine.
    protected abstract bool UpdateTimer();

    public virtual void DeInitialize()
    {
        delayedSetButton.Kill();
        DisconnectEvents();
    }

    protected virtual void DisconnectEvents()
    {
    }

    protected virtual void OnReturnFromBackground() => SetButton(null);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            OnReturnFromBackground();
    }

    // The text only changes when it differs, so the label is not laid out again every second.
    protected void SetTimerText(string text)
    {
        if (timerText != null && timerText.Text != text)
            timerText.Text = text;
    }

    protected void ShowButton(bool visible)
    {
        if (SceneObject.ActiveSelf != visible)
            SceneObject.SetActive(visible);
    }

    private IEnumerator TimerRoutine()
    {
        while (UpdateTimer())
            yield return Utility.GetWaitForSeconds(1f);
    }

    // The button's look: a round plate with the event's picture, a timer plate under it and an attention mark.
    public static T Build<T>(SceneObject parent, string name, string iconKey, T button) where T : LiveEventButtonBase
    {
        var rt = UiKit.Centered(name, parent, Vector2.Zero, new Vector2(200, 200));
        var plate = UiKit.Image(UiKit.Stretch("Plate", rt.SceneObject), "ui_badge", new Color(0.55f, 0.45f, 0.95f, 1f));
        plate.Type = ImageType.Simple;
        button.mainBkg = plate;
        var icon = UiKit.Image(UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 10), new Vector2(150, 150)), iconKey, Color.White);
        icon.Type = ImageType.Simple;
        icon.RaycastTarget = false;
        var timer = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -92), new Vector2(210, 58));
        UiKit.Image(timer, UiKit.PanelSprite, new Color(0.12f, 0.1f, 0.25f, 0.92f)).RaycastTarget = false;
        button.timerText = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 36f, Color.White);
        var count = UiKit.Centered("Count", rt.SceneObject, new Vector2(0, 10), new Vector2(190, 70));
        button.countText = UiKit.Label(count, "", 48f, Color.White);
        var mark = UiKit.Centered("Exclamation", rt.SceneObject, new Vector2(72, 72), new Vector2(64, 64));
        var markImage = UiKit.Image(mark, "ui_badge", new Color(0.95f, 0.25f, 0.25f, 1f));
        markImage.Type = ImageType.Simple;
        markImage.RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Mark", mark.SceneObject), "!", 48f, Color.White);
        mark.SceneObject.SetActive(false);
        button.exclamationMark = mark.SceneObject;
        rt.SceneObject.AddComponent(new Button { TargetGraphic = plate }).OnClick.AddListener(button.ShowEvent);
        rt.SceneObject.AddComponent(new CustomButton());
        return rt.SceneObject.AddComponent(button);
    }
}
