using System.Globalization;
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

    public readonly List<DiscoTournamentStagePanel> stagePanels = [];
    public Image? ribbon;
    public Image? frameImage;
    public Image? timerImage;
    public Label? topPanelText;
    public readonly Vector2[] bubblePositions = [new(-200, 330), new(0, 330), new(200, 330)];
    public RectTransform? bubbleRect;
    public readonly List<RewardInfo> rewardInfos = [];
    public SceneObject? rewardInfo;
    public DiscoTournament? discoTournament;
    public int lastRewardIndexInfo = -1;

    private DateTime hideTime = DateTime.MinValue;

    public bool IsRewardInfoShown => rewardInfo is { ActiveSelf: true };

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

        var bubble = window.bubbleRect = UiKit.Centered("RewardBubble", p, window.bubblePositions[0], new Vector2(560, 146));
        UiKit.Image(bubble, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        for (int i = 0; i < DiscoRaceWindowLayout.RewardSlots; i++)
            window.rewardInfos.Add(RewardInfo.Build(bubble.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-195 + i * 130, 8), 96, StoreUi.Brown));
        bubble.SceneObject.SetActive(false);
        window.rewardInfo = bubble.SceneObject;
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        discoTournament = LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();
    }

    public override void Show(object?[]? list)
    {
        if (discoTournament is not { } tournament)
            return;
        HideRewardInfo();
        SetStageView(tournament.stage);
        base.Show(list);
        tournament.SetPopupShown();
    }

    private void SetStageView(int stage)
    {
        for (int i = 0; i < stagePanels.Count; i++)
            stagePanels[i].SetPanel(i == stage, i < stage);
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
        tournament.TryStartNewEvent(false);
        tournament.LogStarted("popup");
        if (UIManager.Instance is { } manager)
        {
            if (manager.GetWindow<DiscoTournamentWindow>() is { } window)
                manager.InsertWindowAtTheBeginningOfTheQueue(window, [true]);
            if (manager.GetWindow<SingleRewardWindow>() is { } gift)
                manager.InsertWindowAtTheBeginningOfTheQueue(gift, [tournament]);
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
        }
        Hide();
    }

    public void ShowRewardInfo(int stage)
    {
        if (discoTournament is not { } tournament || ((Clock.Now - hideTime).TotalSeconds < DiscoRaceWindow.BubbleGuardSeconds && stage == lastRewardIndexInfo))
            return;
        if (bubbleRect != null)
            bubbleRect.AnchoredPosition = bubblePositions[stage];
        lastRewardIndexInfo = stage;
        audioManager?.Play(Sounds.UiButtonClick);
        rewardInfo?.SetActive(true);
        var rewards = tournament.Config.GetReward(stage)?.GetRewards() ?? [];
        if (bubbleRect != null)
            bubbleRect.SizeDelta = bubbleRect.SizeDelta with { Y = rewards.Count < 4 ? DiscoTournamentWindow.SmallBubbleHeight : DiscoTournamentWindow.LargeBubbleHeight };
        for (int i = 0; i < rewardInfos.Count; i++)
        {
            bool shown = i < rewards.Count && rewards[i].rewardType != null;
            rewardInfos[i].SceneObject.SetActive(shown);
            if (shown)
                rewardInfos[i].Set(rewards[i].rewardType!, rewards[i].multiplier);
        }
    }

    public void HideRewardInfo()
    {
        if (IsRewardInfoShown)
            hideTime = Clock.Now;
        rewardInfo?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsRewardInfoShown && SceneObject.Host.Input.FirstTouchBegan)
            HideRewardInfo();
    }
}
