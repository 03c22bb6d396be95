/*
 * Presents the tournament's stages before a race and starts the next one. Build lays out the popup
 * once, Initialize finds the event, and each Show recolours the popup for the current stage before
 * it appears. StartButton starts the race, then queues the windows that follow and hides the
 * popup. The stage panels call back into ShowRewardInfo, which moves one shared bubble from chest
 * to chest.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The tournament's intro: its three stages with the one to race now, each stage's prize on a tap of its chest, and
// the start of the next race, which queues the start gift and the race's window.
public sealed class DiscoTournamentIntroPopup : Window
{
    private static readonly Vector2 PanelSize = new(960, 1320);

    /// <summary>
    /// One panel for each stage in stage order, so an index here is also a stage number.
    /// </summary>
    public readonly List<DiscoTournamentStagePanel> stagePanels = [];
    public Image? ribbon;
    public Image? frameImage;
    public Image? timerImage;
    public Label? topPanelText;
    /// <summary>
    /// Where the reward bubble stands for stages 0, 1 and 2; it needs an entry for each stage that
    /// has a chest.
    /// </summary>
    public readonly Vector2[] bubblePositions = [new(-200, 330), new(0, 330), new(200, 330)];
    public DiscoRewardBubble? rewardInfo;
    public DiscoTournament? discoTournament;
    /// <summary>
    /// The stage whose prize was shown last; -1 matches no stage, so the first tap is always let
    /// through.
    /// </summary>
    public int lastRewardIndexInfo = -1;

    public bool IsRewardInfoShown => rewardInfo is { IsShown: true };

    public static DiscoTournamentIntroPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "DiscoTournamentIntroPopup", new DiscoTournamentIntroPopup { windowId = "DiscoTournamentIntroPopup", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.75f);
        var panel = UiKit.Centered("Panel", root, new Vector2(0, -10), PanelSize);
        window.frameImage = UiKit.Image(panel, UiKit.PanelSprite, DiscoTournamentLook.MainBkgColors[0]);
        var p = panel.SceneObject;
        float top = PanelSize.Y / 2f;
        var header = UiKit.Centered("Ribbon", p, new Vector2(0, top + 10), new Vector2(900, 200));
        window.ribbon = UiKit.Image(header, "ui_header_ribbon", DiscoTournamentLook.Ribbons[0]);
        window.ribbon.RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", header.SceneObject, new Vector2(0, 18), new Vector2(700, 130)), "Disco Tournament", 62f, Color.White);
        StoreUi.Icon(p, "Ball", new Vector2(0, top - 230), new Vector2(260, 260), DiscoRaceArt.Ball).RaycastTarget = false;
        window.topPanelText = UiKit.Label(UiKit.Centered("StageName", p, new Vector2(0, top - 400), new Vector2(700, 80)), "", 54f, StoreUi.Gold);
        // The middle stage sits at the centre: stages 0, 1 and 2 land at x = -300, 0 and 300.
        for (int stage = 0; stage <= DiscoTournament.LastStage; stage++)
            window.stagePanels.Add(DiscoTournamentStagePanel.Build(p, stage, new Vector2((stage - 1) * 300, -20), window.ShowRewardInfo));
        var text = UiKit.Label(UiKit.Centered("Rules", p, new Vector2(0, -320), new Vector2(860, 130)),
            "Win three races in a row! Each stage lasts 30 minutes and its prize grows. Lose once and you start again.", 36f, Color.White);
        text.WordWrap = true;
        var timer = UiKit.Centered("Timer", p, new Vector2(0, -445), new Vector2(360, 76));
        window.timerImage = UiKit.Image(timer, LiveEventArt.TimerPlate, DiscoTournamentLook.Ribbons[0]);
        window.timerImage.RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 3), new Vector2(320, 64)), "30m 00s", 40f, Color.White);
        UiKit.Button(p, "StartButton", new Vector2(0, -570), new Vector2(520, 160), "Start", UiKit.GreenButtonSprite, window.StartButton);
        StoreUi.CloseButton(p, new Vector2(430, top + 10), window.Hide).SceneObject.Name = "Close";

        window.rewardInfo = DiscoRewardBubble.Build(p, window.bubblePositions[0], sizedByRewards: true);
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        discoTournament = LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();
    }

    public override void Show(object?[]? list)
    {
        // Without the event there is no stage to draw, so the popup stays closed.
        if (discoTournament is not { } tournament)
            return;
        HideRewardInfo();
        // The look is set before the base shows the popup, so it does not appear in the colours of
        // an earlier stage.
        SetStageView(tournament.stage);
        base.Show(list);
        tournament.SetPopupShown();
    }

    private void SetStageView(int stage)
    {
        // At stage 1, panel 0 is completed, panel 1 is active and panel 2 is still ahead.
        for (int i = 0; i < stagePanels.Count; i++)
            stagePanels[i].SetPanel(i == stage, i < stage);
        // The stage indexes the colour arrays directly here; the tournament's stage property has
        // already clamped it to 0 through 2.
        DiscoTournamentLook.Tint(ribbon, DiscoTournamentLook.Ribbons[stage]);
        DiscoTournamentLook.Tint(frameImage, DiscoTournamentLook.MainBkgColors[stage]);
        DiscoTournamentLook.Tint(timerImage, DiscoTournamentLook.Ribbons[stage]);
        if (topPanelText != null)
            topPanelText.Text = DiscoTournamentLook.StageNames[stage];
    }

    // The start gift opens first, then the race's window with its rules.
    public void StartButton()
    {
        if (discoTournament is not { } tournament)
            return;
        // False keeps the starting conditions in force for this start.
        tournament.TryStartNewEvent(false);
        tournament.LogStarted("popup");
        if (UIManager.Instance is { } manager)
        {
            // Each insertion goes to the head of the queue, so the windows are added in reverse:
            // the race window first, then the gift in front of it. Swapping the two blocks would
            // open the race window before the gift.
            if (manager.GetWindow<DiscoTournamentWindow>() is { } window)
                manager.InsertWindowAtTheBeginningOfTheQueue(window, [true]);
            if (manager.GetWindow<SingleRewardWindow>() is { } gift)
                manager.InsertWindowAtTheBeginningOfTheQueue(gift, [tournament]);
            // The queue is started here just when it has finished; one still in progress is not
            // started a second time.
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
        }
        Hide();
    }

    // A tap on another stage's chest moves the bubble there at once.
    public void ShowRewardInfo(int stage)
    {
        // A repeated tap on the same chest is ignored while the bubble is in its guard, but a tap
        // on another chest passes.
        if (discoTournament is not { } tournament || rewardInfo is not { } bubble || (bubble.InGuard && stage == lastRewardIndexInfo))
            return;
        if (bubble.rect != null)
            bubble.rect.AnchoredPosition = bubblePositions[stage];
        lastRewardIndexInfo = stage;
        audioManager?.Play(Sounds.UiButtonClick);
        // A stage with no configured reward gives the bubble an empty list rather than null.
        bubble.Show(tournament.Config.GetReward(stage)?.GetRewards() ?? []);
    }

    public void HideRewardInfo() => rewardInfo?.Hide();
}
