/*
 * Lays out and fills a pop-up window listing the reward tiers of a MainLiveEvent. Build makes the
 * fixed parts once and leaves the rows out. Show expects the event as the first element of its
 * argument, keeps it for the info button, and has Fill write the header, bar and rows before the
 * base window opens. Fill reads everything afresh from the event and runs only from Show, so an
 * open window doesn't follow later progress. RowAt creates rows on demand and SetRow overwrites
 * each changing part, which lets one row serve different tiers on different openings.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.MainEvent;

// The weekly ladder at a glance: every tier with the items it asks, the one reward it shows, a tick on those
// reached and the tier being climbed lit. Rows are made once and reused, so reopening builds nothing.
public sealed class EventRewardsList : Window
{
    private const float RowHeight = 118f;
    private const float ListTop = 360f;
    /// <summary>
    /// Bound to the layout: the eighth row's centre lies at 360 - 7 * 118 = -466 and its lower edge
    /// at -519, just above the Continue button's top edge at -535.
    /// </summary>
    private const int MaxRows = 8;

    private static readonly Color Reached = new(0.55f, 0.85f, 0.45f, 1f);
    private static readonly Color Climbing = new(1f, 0.86f, 0.4f, 1f);
    private static readonly Color Ahead = new(1f, 1f, 1f, 0.85f);

    public Label? titleText;
    public Label? progressText;
    public Image? progressFill;
    public Image? eventIcon;
    private readonly List<TierRow> rows = [];
    private SceneObject? list;
    private MainLiveEvent? shownEvent;

    /// <summary>
    /// Reward and Nothing share one place in the row; SetRow leaves exactly one of them active.
    /// </summary>
    private sealed record TierRow(SceneObject Root, Image Plate, Label Number, Label Needed, RewardInfo Reward, Label Nothing, Image Tick);

    public static EventRewardsList Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "EventRewardsList", new EventRewardsList { windowId = "EventRewardsList", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, new Vector2(0, -20), new Vector2(900, 1420));
        UiKit.Image(panel, UiKit.PanelSprite, Color.White);
        var p = panel.SceneObject;
        var ribbon = UiKit.Centered("Ribbon", p, new Vector2(0, 680), new Vector2(900, 180));
        UiKit.Image(ribbon, "ui_header_ribbon", Color.White).RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 16), new Vector2(680, 120)), "Rewards", 68f, Color.White);
        window.eventIcon = UiKit.Image(UiKit.Centered("EventIcon", p, new Vector2(-330, 520), new Vector2(130, 130)), MainEventArt.MushroomIcon, Color.White);
        window.eventIcon.Type = ImageType.Simple;
        window.eventIcon.PreserveAspect = true;
        var bar = EventProgressBar.Build(p, new Vector2(60, 520), new Vector2(560, 64));
        window.progressFill = bar.fill;
        window.progressText = bar.progressText;
        window.list = UiKit.Centered("Tiers", p, new Vector2(0, ListTop), new Vector2(820, 10)).SceneObject;
        UiKit.Button(p, "ContinueButton", new Vector2(0, -610), new Vector2(440, 150), "Continue", UiKit.GreenButtonSprite, window.Hide);
        StoreUi.CloseButton(p, new Vector2(410, 680), window.Hide);
        StageWindowKit.InfoButton(p, new Vector2(-400, 680), window.InfoButton);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // With null or another first element nothing is refilled, and the window opens with what
        // it last held.
        if (list is [MainLiveEvent main, ..])
        {
            shownEvent = main;
            Fill(main);
        }
        base.Show(list);
    }

    // The run's description, asked for from its ladder.
    public void InfoButton()
    {
        if (shownEvent is not { } main || UIManager.Instance is not { } manager)
            return;
        AnalyticsManager.Instance.LogLiveEventInfoOpen();
        Hide();
        manager.GetWindow<LiveEventWindow>()?.Show([main]);
    }

    private void Fill(MainLiveEvent main)
    {
        // Comparing with false matters: without a manager the value is null, which falls to the
        // mushroom title and icon.
        SetLabel(titleText, LiveEventsManager.Instance?.IsMushroomHuntActive() == false ? "Propeller Mania" : "Mushroom Hunt");
        if (eventIcon != null && GameHost.Current.Sprites.TryGet(LiveEventsManager.Instance?.IsMushroomHuntActive() == false ? MainEventArt.PropellerIcon : MainEventArt.MushroomIcon, out var icon))
            eventIcon.Sprite = icon;
        var (progress, goal) = main.GetCurrentProgressToNextReward();
        // The cast keeps the fraction: 7 of 20 gives 0.35, where integer division would give 0.
        // Past the last tier the event returns (1, 1), so the bar reads full.
        if (progressFill != null)
            progressFill.FillAmount = Math.Clamp(progress / (float)goal, 0f, 1f);
        SetLabel(progressText, EventProgressBar.ProgressText(progress, goal));
        var tiers = main.GetAllRewards();
        int current = main.GetCurrentRewardIndex();
        int shown = Math.Min(tiers.Count, MaxRows);
        // A long ladder shows the window of tiers around the one being climbed.
        int first = Math.Clamp(current - 2, 0, Math.Max(0, tiers.Count - shown));
        for (int i = 0; i < shown; i++)
            SetRow(RowAt(i), first + i, tiers[first + i], current);
        // Rows made for a longer ladder are switched off, not removed, so RowAt can hand them out
        // again.
        for (int i = shown; i < rows.Count; i++)
            rows[i].Root.SetActive(false);
    }

    private void SetRow(TierRow row, int index, LiveEventReward? tier, int current)
    {
        row.Root.SetActive(true);
        // On a finished ladder current equals the tier count, so no row is lit as climbing and
        // each one shown is reached.
        row.Plate.Color = index < current ? Reached : index == current ? Climbing : Ahead;
        SetLabel(row.Number, (index + 1).ToString(CultureInfo.InvariantCulture));
        SetLabel(row.Needed, tier == null ? "" : "x" + tier.itemsNeeded.ToString(CultureInfo.InvariantCulture));
        // Null for a missing tier as well as for a tier without a shown reward; both end in the
        // dash.
        var reward = tier?.GetShownReward();
        row.Reward.SceneObject.SetActive(reward != null);
        if (reward != null)
            row.Reward.Set(reward.rewardType, reward.multiplier);
        // A tier with nothing to give says so rather than showing an empty slot.
        row.Nothing.SceneObject.SetActive(reward == null);
        row.Tick.SceneObject.SetActive(index < current);
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private TierRow RowAt(int i)
    {
        // Adds rows until index i exists. A row's place in the list fixes its height on screen,
        // row n sitting n * 118 below the top, so the order must not change. Needs the list object
        // that Build sets.
        while (rows.Count <= i)
        {
            int n = rows.Count;
            var rt = UiKit.Centered("Tier" + n.ToString(CultureInfo.InvariantCulture), list!, new Vector2(0, -n * RowHeight), new Vector2(800, RowHeight - 12));
            var o = rt.SceneObject;
            var plate = UiKit.Image(UiKit.Stretch("Plate", o), UiKit.PanelSprite, Ahead);
            var number = UiKit.Label(UiKit.Centered("Number", o, new Vector2(-330, 0), new Vector2(100, 90)), "", 52f, StoreUi.Brown);
            var needed = UiKit.Label(UiKit.Centered("Needed", o, new Vector2(-150, 0), new Vector2(220, 90)), "", 48f, StoreUi.Brown);
            var reward = RewardInfo.Build(o, "Reward", new Vector2(60, 0), 84f, StoreUi.Brown);
            // The amount beside the picture, so a row stays one line high.
            if (reward.rewardAmount?.SceneObject.GetComponent<RectTransform>() is { } amount)
                amount.AnchoredPosition = new Vector2(130, 0);
            var nothing = UiKit.Label(UiKit.Centered("Nothing", o, new Vector2(120, 0), new Vector2(260, 90)), "-", 52f, StoreUi.Brown);
            var tick = UiKit.Image(UiKit.Centered("Tick", o, new Vector2(330, 0), new Vector2(80, 80)), "icon_check", Color.White);
            tick.Type = ImageType.Simple;
            rows.Add(new TierRow(o, plate, number, needed, reward, nothing, tick));
        }
        return rows[i];
    }
}
