using System.Collections;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.UI;

// One event's button on the menu's home page: it follows its event's notifications, ticks a once-a-second timer
// while it has time to show, shows the points won since the player last looked, and opens the event's popup or
// window when tapped. The menu initialises the buttons as its popup queue is built and lets go of them as it closes.
public abstract class LiveEventButtonBase : Behaviour
{
    public static readonly Vector2 Size = new(200, 200);
    private const float AddPointsRise = 90f;

    public Label? countText;
    public Label? timerText;
    public Image? mainBkg;
    public string[] bkgSprites = [];
    // A clip made for the button plays instead of the standard jump of the points.
    public Animation? addPointAnimation;
    public Label? addPointsText;
    public SceneObject? exclamationMark;
    public bool showAddPointsAnim;
    // Whether SetButton starts the timer; a button sets it before calling the base SetButton.
    public bool startRoutine;

    private Routine? timerRoutine;
    private Tween delayedSetButton;
    private Sequence addPointsTween;
    // The plate's scale between jumps: the menu shrinks its buttons to fit, and a jump swells from there.
    private float restScale = 1f;
    private bool initialized;

    public bool IsTimerRunning => timerRoutine is { IsRunning: true };

    public bool IsAddPointsAnimationPlaying => addPointsTween.IsActive;

    // Which column of the home page it stands in; the highlight's arrow comes from the other side.
    public virtual bool RightSide => false;

    public virtual void Initialize()
    {
        initialized = true;
        ConnectEvents();
        SetButton(null);
    }

    // A button set up while its page was away starts its timer when the page comes back: routines end with
    // their object's deactivation.
    protected override void OnEnable()
    {
        if (initialized && startRoutine && !IsTimerRunning)
            timerRoutine = StartRoutine(TimerRoutine());
    }

    public virtual bool IsAnimationToShow() => showAddPointsAnim;

    // The points pop up over the button and rise as they fade while the plate jumps; the scores shown catch up.
    public virtual void ShowAddPointsAnimation()
    {
        if (addPointAnimation is { Clip: not null })
        {
            addPointAnimation.Play();
        }
        else if (addPointsText != null)
        {
            if (!addPointsTween.IsActive)
                restScale = SceneObject.LocalScale.X;
            addPointsTween.Kill();
            SceneObject.LocalScale = new Vector3(restScale, restScale, 1f);
            var text = addPointsText.SceneObject;
            var rect = text.GetComponent<RectTransform>()!;
            var start = new Vector2(0, Size.Y / 2f);
            rect.AnchoredPosition = start;
            text.LocalScale = Vector3.Zero;
            addPointsText.Color = addPointsText.Color with { A = 1f };
            text.SetActive(true);
            addPointsTween = Tweens.Sequence()
                .Append(text.TweenScale(1.2f, 0.25f).SetEase(Easing.OutBack))
                .Join(SceneObject.TweenScale(restScale * 1.12f, 0.15f).SetLoops(2, LoopMode.Yoyo))
                .Append(text.TweenScale(1f, 0.1f))
                .AppendInterval(0.35f)
                .Append(rect.TweenAnchoredPositionY(start.Y + AddPointsRise, 0.5f).SetEase(Easing.InCubic))
                .Join(addPointsText.TweenAlpha(0f, 0.5f).SetEase(Easing.InCubic))
                .OnComplete(() =>
                {
                    text.SetActive(false);
                    OnAddPointsAnimationEnd();
                });
        }
        showAddPointsAnim = false;
        UpdateMenuScores();
    }

    // The end of the points' jump: the buttons that change their text after it do so here.
    protected virtual void OnAddPointsAnimationEnd()
    {
    }

    protected virtual void ConnectEvents()
    {
    }

    protected virtual void UpdateMenuScores()
    {
    }

    // One timer per button: a new one replaces the old, and a hidden button starts none.
    protected virtual void SetButton(object? obj)
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
        if (SceneObject.ActiveInHierarchy && startRoutine)
            timerRoutine = StartRoutine(TimerRoutine());
    }

    // For notifications that come in bursts: one refresh half a second of real time later.
    public void SetButtonAfterDelay(object? obj)
    {
        delayedSetButton.Kill();
        delayedSetButton = Tweens.DelayedCall(0.5f, () =>
        {
            if (!IsDestroyed)
                SetButton(obj);
        }).SetUnscaled();
    }

    // The base only tells the player when the game cannot reach its server; each button opens its event whatever.
    public virtual void ShowEvent()
    {
        if (!IsConnected)
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Error", "No internet connection.", "Ok"]);
    }

    // Online and logged in to our server: the events' standings and rewards need both.
    protected static bool IsConnected => PlatformServices.Current.Network.IsReachable && PlayFabManager.Instance.IsLoggedIn;

    // Refreshes the time shown; false stops the timer.
    protected abstract bool UpdateTimer();

    public virtual void DeInitialize()
    {
        initialized = false;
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

    protected override void OnDestroy()
    {
        delayedSetButton.Kill();
        addPointsTween.Kill();
    }

    // The label lays out again only when the text differs; SetText compares without making a string.
    protected void SetTimerText(string text) => timerText?.SetText(text);

    protected void SetTimerSeconds(int secondsLeft) => UIUtility.SetEventTime(timerText, secondsLeft);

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

    // The button's look: the event's picture on a round gold-rimmed plate, the time left on a pill under it, the
    // count over the picture, an attention mark on its shoulder and the points won, hidden until they jump.
    public static T Build<T>(SceneObject parent, string name, string iconKey, T button) where T : LiveEventButtonBase
    {
        var rt = UiKit.Centered(name, parent, Vector2.Zero, Size);
        var o = rt.SceneObject;
        var plate = UiKit.Image(UiKit.Stretch("Plate", o), LiveEventArt.ButtonPlate, Color.White);
        plate.Type = ImageType.Simple;
        button.mainBkg = plate;
        var icon = StoreUi.Icon(UiKit.Centered("Icon", o, new Vector2(0, 6), new Vector2(150, 150)), iconKey);
        icon.RaycastTarget = false;
        var count = UiKit.Centered("Count", o, new Vector2(0, 18), new Vector2(180, 70));
        button.countText = UiKit.Label(count, "", 50f, Color.White);
        var timer = UiKit.Centered("Timer", o, new Vector2(0, -Size.Y / 2f + 8), new Vector2(206, 62));
        UiKit.Image(timer, LiveEventArt.TimerPlate, Color.White).RaycastTarget = false;
        button.timerText = UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 2), new Vector2(186, 52)), "", 36f, Color.White);
        button.timerText.AutoSize = true;
        button.timerText.FontSizeMin = 22f;
        button.timerText.FontSizeMax = 36f;
        var mark = StoreUi.Icon(UiKit.Centered("Exclamation", o, new Vector2(Size.X / 2f - 24, Size.Y / 2f - 24), new Vector2(64, 64)), LiveEventArt.Exclamation);
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        button.exclamationMark = mark.SceneObject;
        var add = UiKit.Centered("AddPoints", o, new Vector2(0, Size.Y / 2f), new Vector2(200, 76));
        button.addPointsText = UiKit.Label(add, "", 60f, new Color(1f, 0.9f, 0.35f, 1f));
        add.SceneObject.SetActive(false);
        o.AddComponent(new Button { TargetGraphic = plate }).OnClick.AddListener(button.ShowEvent);
        o.AddComponent(new CustomButton());
        return o.AddComponent(button);
    }
}
