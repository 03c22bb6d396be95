using System.Collections;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LiveEvents.UI;

// The one popup through which events introduce themselves: artwork, title, description, weekday badge and a
// countdown, and a main button that starts the event or opens its own window. Each event sets it up for itself.
public sealed class LiveEventWindow : Window
{
    public Label? eventTitle;
    public Label? descriptionText;
    public Label? timerText;
    public Label? startButtonText;
    public Label? timeBadgeText;
    public Image? mainGraphic;
    public SceneObject? playButtonParent;
    public SceneObject? timerParent;

    public LiveEventConfig? currentConfig;
    public int secondsLeft;
    public Action? startButtonCallback;
    public Action? closeButtonCallback;
    public Action? timeEndCallback;

    private Routine? timerRoutine;

    public static LiveEventWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LiveEventWindow", new LiveEventWindow { windowId = "LiveEventWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, new Vector2(0, 20), new Vector2(860, 1340));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.93f, 0.82f, 1f));
        var ribbon = UiKit.Centered("Ribbon", panel.SceneObject, new Vector2(0, 640), new Vector2(820, 170));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.85f, 0.35f, 0.5f, 1f)).RaycastTarget = false;
        window.eventTitle = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 14), new Vector2(700, 120)), "", 74f, Color.White);
        var picture = UiKit.Centered("MainGraphic", panel.SceneObject, new Vector2(0, 250), new Vector2(620, 620));
        window.mainGraphic = UiKit.Image(picture, null, Color.White);
        window.mainGraphic.Type = ImageType.Simple;
        window.mainGraphic.RaycastTarget = false;
        var badge = UiKit.Centered("TimeBadge", panel.SceneObject, new Vector2(300, 520), new Vector2(200, 70));
        UiKit.Image(badge, UiKit.PanelSprite, new Color(0.3f, 0.55f, 0.9f, 1f)).RaycastTarget = false;
        window.timeBadgeText = UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "", 36f, Color.White);
        var description = UiKit.Centered("Description", panel.SceneObject, new Vector2(0, -160), new Vector2(760, 250));
        window.descriptionText = UiKit.Label(description, "", 46f, new Color(0.3f, 0.2f, 0.35f, 1f));
        var timer = UiKit.Centered("Timer", panel.SceneObject, new Vector2(0, -330), new Vector2(420, 76));
        UiKit.Image(timer, UiKit.PanelSprite, new Color(0.25f, 0.2f, 0.4f, 1f)).RaycastTarget = false;
        window.timerText = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 44f, Color.White);
        window.timerParent = timer.SceneObject;
        var start = UiKit.Button(panel.SceneObject, "StartButton", new Vector2(0, -510), new Vector2(480, 160), "Start", UiKit.GreenButtonSprite, window.StartButton);
        window.playButtonParent = start.SceneObject;
        window.startButtonText = start.GetComponentInChildren<Label>(includeInactive: true);
        var close = UiKit.Centered("Close", panel.SceneObject, new Vector2(390, 640), new Vector2(110, 110));
        UiKit.Image(close, "icon_close", new Color(0.8f, 0.3f, 0.3f, 1f));
        close.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.CloseButton);
        return window;
    }

    public override void Show(object?[]? list)
    {
        base.Show(list);
        startButtonCallback = null;
        closeButtonCallback = null;
        timeEndCallback = null;
        secondsLeft = -1;
        playButtonParent?.SetActive(true);
        timerParent?.SetActive(true);
        if (list is [ILiveEventPopup popup, ..])
        {
            currentConfig = popup.Config;
            SetStartButtonText("Play");
            if (eventTitle != null)
                eventTitle.Text = currentConfig.DisplayName;
            // Settings naming no picture the game has show none, rather than a blank square.
            if (mainGraphic != null)
            {
                bool found = GameHost.Current.Sprites.TryGet(currentConfig.PopupMainGraphics, out var sprite);
                if (found)
                    mainGraphic.Sprite = sprite;
                mainGraphic.SceneObject.SetActive(found);
            }
            if (timeBadgeText != null)
            {
                timeBadgeText.Text = currentConfig.TimeBadge switch
                {
                    LiveEventAvailabilityBadge.WEEK => "Mon-Fri",
                    LiveEventAvailabilityBadge.WEEKEND => "Fri-Mon",
                    _ => "Everyday",
                };
            }
            popup.SetupPopup(this, list);
        }
        SceneObject.SetAsLastSibling();
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(Countdown());
    }

    public void SetDescription(string text)
    {
        if (descriptionText != null)
            descriptionText.Text = text;
    }

    public void SetStartButtonText(string text)
    {
        if (startButtonText != null)
            startButtonText.Text = text;
    }

    // A cool-down shows only its countdown: the main button goes.
    public void HideStartButton() => playButtonParent?.SetActive(false);

    public void StartButton()
    {
        var callback = startButtonCallback;
        Hide();
        callback?.Invoke();
    }

    public void CloseButton()
    {
        var callback = closeButtonCallback;
        Hide();
        callback?.Invoke();
    }

    protected override void OnBackButton() => CloseButton();

    public override void Hide()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
        base.Hide();
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (secondsLeft <= 0)
            {
                timeEndCallback?.Invoke();
                yield break;
            }
            if (timerText != null)
                timerText.Text = UIUtility.GetFormattedTimeStringForEvents(secondsLeft);
            secondsLeft--;
            yield return Utility.GetWaitForSeconds(1f);
        }
    }
}
