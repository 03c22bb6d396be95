/*
 * Shows one popup for whichever event is passed to it and counts that event's time down. Build
 * makes the objects; Show puts back what an earlier event may have changed, fills in pictures and
 * texts from the event's config, then lets the event's SetupPopup adjust texts, callbacks and
 * secondsLeft. The countdown starts last because it reads what the event has just written. The
 * start and close buttons run their callback and then Hide, which stops the countdown. Values set
 * on the window before Show are lost, so an event does its setup inside SetupPopup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// The one popup through which events introduce themselves: artwork, title, description, weekday badge and a
// countdown ticking once a second, and a main button that starts the event or opens its own window. The event
// sets the window up for its own state (a start, a cool-down), so the window names no event.
public sealed class LiveEventWindow : Window
{
    /// <summary>
    /// Both positions are relative to the Timers group, which stands at -340 in the panel: 13 puts
    /// the timer at -327, above the button, and -231 puts it at -571, about where the button (-540)
    /// was.
    /// </summary>
    public static readonly Vector2 timerTopPosition = new(0, 13);
    public static readonly Vector2 timerBottomPosition = new(0, -231);
    public static readonly Vector2 panelNormalSize = new(880, 1380);
    /// <summary>
    /// HideStartButton applies this size, 100 units shorter than the normal panel, since no button
    /// needs the room at the bottom.
    /// </summary>
    public static readonly Vector2 panelDragonQuestSize = new(880, 1280);
    /// <summary>
    /// Both sizes are upper bounds for the description's auto-sizing, so a long text still shrinks,
    /// down to the minimum of 30 set in Build.
    /// </summary>
    public const float DescriptionFontSize = 46f;
    public const float CoolDownFontSize = 54f;

    public TextOnCurve? eventTitle;
    public Image[] ribbonGraphics = [];
    public Image? timerGraphics;
    public Image? mainGraphic;
    public Image? backgroundGraphics;
    public Image? frame;
    public Label? descriptionText;
    public Label? timerText;
    public Label? startButtonText;
    public SceneObject? dragonQuestParent;
    public SceneObject? playButtonParent;
    public RectTransform? timerRect;
    public RectTransform? newTimerRect;
    public RectTransform? bkg;
    public Label? timeBadgeText;
    public Label? newTimerText;
    public string defaultBackgroundSprite = LiveEventArt.PopupBackground;
    public string defaultUnderButtonSprite = UiKit.PanelSprite;
    public SceneObject? underPlayButtonFrame;
    public SceneObject? oldTimer;
    public SceneObject? newTimer;
    public SceneObject? mainImageFrame;
    public Image? newTimerImage;
    public Image? newTimerClockImage;
    public Image? underPlayButtonImage;
    public Label? titleLabel;

    /// <summary>
    /// StartButton reads this after the start callback has run, so an event can clear it in
    /// SetupPopup or in the callback itself to keep the play window from opening.
    /// </summary>
    public bool showPlay;
    public bool addPlayWindowToQueue;
    public LiveEventConfig? currentConfig;
    /// <summary>
    /// The next value the countdown will show, not the one on screen: it is lowered right after
    /// each write. Zero or less ends the countdown.
    /// </summary>
    public int secondsLeft;
    /// <summary>
    /// Show clears the three callbacks before the event's setup, so one event's actions cannot run
    /// from another event's popup.
    /// </summary>
    public Action? startButtonCallback;
    public Action? closeButtonCallback;
    public Action? timeEndCallback;
    /// <summary>
    /// The label of the timer look chosen in SetUp; the countdown writes to this one only, and
    /// timerParent follows it.
    /// </summary>
    public Label? currentTimer;

    private Routine? timerRoutine;

    // The group of the timer on show, for the events that hide or move it.
    public SceneObject? timerParent => currentTimer == newTimerText ? newTimer : oldTimer;

    public bool IsCountingDown => timerRoutine is { IsRunning: true };

    /// <summary>
    /// Positions are measured from the centre of the parent, so in the 1380-high panel the top edge
    /// is at 690 and the ribbon at 660 overlaps it. Siblings made later are drawn over earlier
    /// ones, so the order of creation matters where they overlap: the plate under the button is
    /// made before the button.
    /// </summary>
    public static LiveEventWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LiveEventWindow", new LiveEventWindow { windowId = "LiveEventWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = window.bkg = UiKit.Centered("Panel", root, new Vector2(0, -10), panelNormalSize);
        UiKit.Image(panel, UiKit.PanelSprite, Color.White);
        var p = panel.SceneObject;

        // The artwork: the event's backdrop and picture in a gold frame, the weekday badge on its corner.
        var art = UiKit.Centered("Artwork", p, new Vector2(0, 250), new Vector2(760, 620));
        window.backgroundGraphics = Picture(UiKit.Stretch("Background", art.SceneObject), LiveEventArt.PopupBackground, sliced: true);
        window.mainGraphic = Picture(UiKit.Centered("MainGraphic", art.SceneObject, new Vector2(0, -10), new Vector2(540, 540)), null, sliced: false);
        var mainFrame = UiKit.Centered("MainImageFrame", art.SceneObject, Vector2.Zero, new Vector2(790, 650));
        Picture(mainFrame, LiveEventArt.PictureFrame, sliced: true);
        window.mainImageFrame = mainFrame.SceneObject;
        // It has the same place and size as the gold frame above; SetUp shows one of the two,
        // depending on whether the config names a frame.
        var eventFrame = UiKit.Centered("Frame", art.SceneObject, Vector2.Zero, new Vector2(790, 650));
        window.frame = Picture(eventFrame, null, sliced: true);
        window.dragonQuestParent = RectTransform.Create("DragonQuestDecoration", art.SceneObject).SceneObject;
        window.dragonQuestParent.SetActive(false);
        var badge = UiKit.Centered("TimeBadge", art.SceneObject, new Vector2(250, 270), new Vector2(250, 86));
        Picture(badge, LiveEventArt.WeekdayBadge, sliced: true);
        window.timeBadgeText = UiKit.Label(UiKit.Centered("Text", badge.SceneObject, new Vector2(0, 3), new Vector2(220, 70)), "", 42f, Color.White);

        // The title on a ribbon across the top of the panel.
        var ribbon = UiKit.Centered("Ribbon", p, new Vector2(0, 660), new Vector2(900, 190));
        window.ribbonGraphics = [Picture(ribbon, "ui_header_ribbon", sliced: true)];
        var title = window.titleLabel = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 18), new Vector2(700, 120)), "", 76f, Color.White);
        title.AutoSize = true;
        title.FontSizeMin = 44f;
        title.FontSizeMax = 76f;
        window.eventTitle = title.SceneObject.AddComponent(new TextOnCurve { m_TextComponent = title, CurveScale = 10f });

        var description = UiKit.Centered("Description", p, new Vector2(0, -170), new Vector2(780, 230));
        window.descriptionText = UiKit.Label(description, "", DescriptionFontSize, StoreUi.Brown);
        window.descriptionText.WordWrap = true;
        // Only the lower bound is fixed here. Show writes the upper one each time (46), and
        // HideStartButton raises it to 54.
        window.descriptionText.AutoSize = true;
        window.descriptionText.FontSizeMin = 30f;

        // Two timer looks: a plate with the time, or a plate led by a clock.
        var timers = UiKit.Centered("Timers", p, new Vector2(0, -340), new Vector2(460, 90));
        // The two timers share one spot in the group, and SetUp leaves just one of them active, so
        // a change of place or scale has to be made to both.
        var oldTimer = window.timerRect = UiKit.Centered("Timer", timers.SceneObject, Vector2.Zero, new Vector2(420, 84));
        window.timerGraphics = Picture(oldTimer, LiveEventArt.TimerPlate, sliced: true);
        window.timerText = UiKit.Label(UiKit.Centered("Text", oldTimer.SceneObject, new Vector2(0, 3), new Vector2(380, 70)), "", 44f, Color.White);
        window.oldTimer = oldTimer.SceneObject;
        var newTimer = window.newTimerRect = UiKit.Centered("NewTimer", timers.SceneObject, Vector2.Zero, new Vector2(340, 72));
        window.newTimerImage = Picture(newTimer, LiveEventArt.TimerPlate, sliced: true);
        window.newTimerClockImage = Picture(UiKit.Centered("Clock", newTimer.SceneObject, new Vector2(-165, 4), new Vector2(96, 96)), LiveEventArt.Clock, sliced: false);
        window.newTimerText = UiKit.Label(UiKit.Centered("Text", newTimer.SceneObject, new Vector2(24, 3), new Vector2(270, 60)), "", 40f, Color.White);
        window.newTimer = newTimer.SceneObject;

        // The main button on a plate of its own.
        var under = UiKit.Centered("UnderPlayButtonFrame", p, new Vector2(0, -540), new Vector2(640, 230));
        window.underPlayButtonImage = Picture(under, UiKit.PanelSprite, sliced: true);
        window.underPlayButtonImage.Color = new Color(0.95f, 0.85f, 0.7f, 1f);
        window.underPlayButtonFrame = under.SceneObject;
        var holder = UiKit.Centered("PlayButtonParent", p, new Vector2(0, -540), new Vector2(520, 170));
        window.playButtonParent = holder.SceneObject;
        var start = UiKit.Button(holder.SceneObject, "StartButton", Vector2.Zero, new Vector2(520, 170), "Play", UiKit.GreenButtonSprite, window.StartButton);
        window.startButtonText = start.GetComponentInChildren<Label>(includeInactive: true);

        var close = StoreUi.CloseButton(p, new Vector2(400, 640), window.CloseButton);
        close.SceneObject.Name = "Close";
        return window;
    }

    /// <summary>
    /// The resets come before SetUp because SetupPopup may change the same things, for example
    /// through HideStartButton; run afterwards, they would undo the event's own layout.
    /// </summary>
    public override void Show(object?[]? list)
    {
        base.Show(list);
        startButtonCallback = null;
        closeButtonCallback = null;
        timeEndCallback = null;
        // An event that sets no time leaves this at -1, so the countdown ends on its first pass
        // without writing to the timer.
        secondsLeft = -1;
        dragonQuestParent?.SetActive(false);
        playButtonParent?.SetActive(true);
        if (timerRect != null)
        {
            // Only the height returns to its built value; the width is kept as it stands.
            timerRect.SizeDelta = new Vector2(timerRect.SizeDelta.X, 84f);
            timerRect.AnchoredPosition = timerTopPosition;
            timerRect.SceneObject.LocalScale = Vector3.One;
        }
        if (newTimerRect != null)
        {
            newTimerRect.AnchoredPosition = timerTopPosition;
            newTimerRect.SceneObject.LocalScale = new Vector3(1.3f);
        }
        // This class sets the plate's picture but does not activate it, so the plate stays hidden
        // unless an event turns it on during its setup.
        underPlayButtonFrame?.SetActive(false);
        mainImageFrame?.SetActive(false);
        if (descriptionText != null)
            descriptionText.FontSizeMax = DescriptionFontSize;
        if (bkg != null)
            bkg.SizeDelta = panelNormalSize;
        // A null or empty list, or one that starts with something else, does not match, so SetUp
        // can count on having an event.
        if (list is [ILiveEventPopup popup, ..])
            SetUp(popup, list);
        SceneObject.SetAsLastSibling();
        // A window shown again while still open has a routine running; left alive, it would lower
        // secondsLeft alongside the new one and the time would run twice as fast.
        StopCountdown();
        timerRoutine = StartRoutine(Countdown());
    }

    /// <summary>
    /// The config's values and the defaults go in first, then SetupPopup may overwrite them, and
    /// the extra list items are read last, so they win over the event. With [event, 0] the text
    /// says the player finished 1, as places count from zero. With [event, false] the play window
    /// is queued: the bool's presence decides, not its value.
    /// </summary>
    private void SetUp(ILiveEventPopup popup, object?[] list)
    {
        var config = currentConfig = popup.Config;
        SetStartButtonText("Play");
        addPlayWindowToQueue = false;
        showPlay = true;
        // Settings naming no picture the game has show none, rather than a blank square.
        bool pictured = !string.IsNullOrEmpty(config.PopupMainGraphics) && GameHost.Current.Sprites.Contains(config.PopupMainGraphics);
        mainGraphic?.SceneObject.SetActive(pictured);
        SetSprite(mainGraphic, config.PopupMainGraphics, null);
        SetSprite(backgroundGraphics, config.PopupBackgroundGraphics, defaultBackgroundSprite);
        foreach (var ribbon in ribbonGraphics)
            SetSprite(ribbon, config.RibbonGraphics, null);
        eventTitle?.SetText(TitleOf(config));
        SetSprite(underPlayButtonImage, config.UnderMainButtonGraphics, defaultUnderButtonSprite);
        bool framed = !string.IsNullOrEmpty(config.FrameGraphics);
        frame?.SceneObject.SetActive(framed);
        if (framed)
            SetSprite(frame, config.FrameGraphics, null);
        // Events that bring no frame of their own sit in the gold one.
        mainImageFrame?.SetActive(!framed);
        // A clock picture in the config selects the timer led by a clock; without one the plain
        // plate is shown. This is settled before SetupPopup, so timerParent already gives the
        // right group there.
        bool clock = !string.IsNullOrEmpty(config.NewTimerClockGraphics);
        if (clock)
        {
            SetSprite(newTimerImage, config.TimerGraphics, LiveEventArt.TimerPlate);
            SetSprite(newTimerClockImage, config.NewTimerClockGraphics, null);
        }
        oldTimer?.SetActive(!clock);
        newTimer?.SetActive(clock);
        currentTimer = clock ? newTimerText : timerText;
        SetSprite(timerGraphics, config.TimerGraphics, LiveEventArt.TimerPlate);
        if (timeBadgeText != null)
            timeBadgeText.Text = BadgeText(config.TimeBadge);
        SetDescription(config.PopupDescription);
        popup.SetupPopup(this, list);
        // A place in the event just finished replaces whatever the event wrote.
        if (list is [_, int place, ..])
            SetDescription(string.Format(CultureInfo.InvariantCulture, "Congratulations, You finished {0}. You can start a new {1} right away!", place + 1, TitleOf(config)));
        // Opened from the menu's queue: the play window waits its turn there.
        if (list is [_, bool, ..])
            addPlayWindowToQueue = true;
    }

    // Settings that name the event as analytics does ("riverRace") read as words on the ribbon.
    public static string TitleOf(LiveEventConfig config)
    {
        // "riverRace" becomes "River Race": the first letter is raised and each later capital gets
        // a space before it. A name that already has a space is returned as it is, and a run of
        // capitals is split letter by letter, so "PVPRace" gives "P V P Race".
        string name = config.DisplayName;
        if (name.Length == 0 || name.Contains(' ', StringComparison.Ordinal))
            return name;
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i == 0)
                text.Append(char.ToUpperInvariant(c));
            else if (char.IsUpper(c))
                text.Append(' ').Append(c);
            else
                text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>
    /// Any badge other than the two named here, including a value added later, reads as "Everyday".
    /// </summary>
    public static string BadgeText(LiveEventAvailabilityBadge badge) => badge switch
    {
        LiveEventAvailabilityBadge.WEEK => "Mon-Fri",
        LiveEventAvailabilityBadge.WEEKEND => "Fri-Mon",
        _ => "Everyday",
    };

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

    // A cool-down shows only its countdown, larger and lower where the button was; the button goes.
    public void HideStartButton()
    {
        // Each change made in this method is put back by Show, so a new one added here needs its
        // reset there, or it would carry over to the next event's popup.
        playButtonParent?.SetActive(false);
        if (timerRect != null)
        {
            timerRect.AnchoredPosition = timerBottomPosition;
            timerRect.SceneObject.LocalScale = new Vector3(1.5f);
        }
        if (newTimerRect != null)
        {
            newTimerRect.AnchoredPosition = timerBottomPosition;
            newTimerRect.SceneObject.LocalScale = new Vector3(1.8f);
        }
        if (descriptionText != null)
            descriptionText.FontSizeMax = CoolDownFontSize;
        if (bkg != null)
            bkg.SizeDelta = panelDragonQuestSize;
    }

    // Runs the event's start, then opens the play window (now, or in its turn in the queue), then closes.
    public void StartButton()
    {
        // The callback runs first so that the event has started by the time its play window is
        // looked up and opened. If no such window is found, the popup just closes. The close
        // callback does not run on this path.
        startButtonCallback?.Invoke();
        if (showPlay && UIManager.Instance is { } manager && manager.FindWindow<IQueuedOnceWindow>() is Window play)
        {
            if (addPlayWindowToQueue)
                manager.AddWindowToQueue(play);
            else
                play.Show();
        }
        Hide();
    }

    /// <summary>
    /// The back button comes through here too, so both run the event's close action. A direct call
    /// to Hide skips it.
    /// </summary>
    public void CloseButton()
    {
        closeButtonCallback?.Invoke();
        Hide();
    }

    protected override void OnBackButton() => CloseButton();

    public override void Hide()
    {
        // Stopped before the window goes, so the time-end action cannot fire for a popup the
        // player has already closed.
        StopCountdown();
        base.Hide();
    }

    private void StopCountdown()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        // Cleared so that a second call, such as Hide followed by Show, does not stop the same
        // routine again.
        timerRoutine = null;
    }

    // Counts its own seconds rather than asking the clock, so the text moves once a second and no more; without a
    // time-end action it stays at the last second shown.
    private IEnumerator Countdown()
    {
        // With secondsLeft at 3 the passes show 3, 2 and 1, one second apart, and the fourth runs
        // the time-end action, three seconds after the start. The routine then ends, so a new
        // value written to secondsLeft by that action is not counted until the next Show.
        while (true)
        {
            if (secondsLeft <= 0)
            {
                timeEndCallback?.Invoke();
                yield break;
            }
            if (currentTimer != null)
                UIUtility.SetEventTime(currentTimer, secondsLeft);
            secondsLeft--;
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Sliced pictures may stretch to fill their rect, while simple ones keep their proportions.
    /// None of them takes taps, so they cannot block the buttons.
    /// </summary>
    private static Image Picture(RectTransform rt, string? key, bool sliced)
    {
        var image = UiKit.Image(rt, key, Color.White);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    // The settings' picture, else the fallback; with neither the picture stays as it was.
    private static void SetSprite(Image? image, string key, string? fallback)
    {
        if (image == null)
            return;
        if (!string.IsNullOrEmpty(key) && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
        else if (fallback != null && GameHost.Current.Sprites.TryGet(fallback, out var spare))
            image.Sprite = spare;
    }
}
