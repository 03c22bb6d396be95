/*
 * Prepares a level start, from reading the current level to handing over the chosen power-ups.
 * Build makes the controls once; each Show refills them through TrySetWindow, fits the panel to
 * the screen and starts the rotating video offer, and OnShown then sets the power-up buttons.
 * PlayButton checks lives, hides the window, pays for the selection and starts the game. The video
 * path runs through ExtraRewardButton and GetReward, which share currentAdPowerUp and addAdPowerUp
 * with the final payment step. The first-time introduction lies over this and ends through one
 * shared finish method.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus.FutureQuest;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The last step into a level: its number, its goals and its difficulty, the pre-level power-ups to take
// along and, from level 10, one more for a rewarded video. Play checks for a life, spends the chosen
// power-ups and hands them to the level. After a lost level the level scene shows it as "Level Failed!"
// with each goal ticked or crossed, so the player can try again at once.
public sealed class PlayWindow : Window, IQueuedOnceWindow, ITryAgainWindow
{
    /// <summary>
    /// Compared with the visible level number: level 9 still gets the single play button, level 10
    /// can get the video offer.
    /// </summary>
    public const int AdGroupLevel = 10;
    public const int TutorialLevel = 4;
    public const string AdPlacement = "PreLevelBooster";
    public const string AdType = "extraBooster";
    /// <summary>
    /// Step numbers in the first-time funnel; Show and the two ways of ending the introduction log
    /// them.
    /// </summary>
    public const int IntroductionShownStep = 95;
    public const int IntroductionEndedStep = 96;
    /// <summary>
    /// Build places everything from half of this height and FitToScreen scales by it, so a change
    /// moves the layout and the fit together.
    /// </summary>
    private const float PanelHeight = 1200f;

    public TextOnCurve? levelText;
    public List<GoalPanel> goalPanels = [];
    public List<PowerUpSelectionButton> powerUpButtons = [];
    public ItemRepository? itemRepository;
    public Label? goalText;
    public Label? buttonText;
    public Label? secondButtonText;
    public SceneObject? heartParent;
    public SceneObject? bonusCoins;
    public PowerUpsConfig? powerUpsConfig;
    public SceneObject? powerUpsIntroduction;
    public SceneObject? powerUpsRow;
    public SceneObject? standardButtonParent;
    public SceneObject? extraRewardParent;
    public SceneObject? adBoosterGlow;
    public Image? currentAdPowerUpImage;
    public Image? boosterRewardedImage;
    public CanvasGroup? adSuccessCanvas;
    public SceneObject? mainParent;
    public SceneObject? tutorialHandParent;
    public DifficultyMenuVisual? difficultyMenuVisual;
    public MultiplierIndicator? multiplierIndicator;
    public Button? playButton;
    public Button? secondPlayButton;
    public Button? adButton;
    public Button? closeButton;
    public Button? adSuccessPlayButton;
    public readonly List<PreLevelPanel> preLevelPanels = [];
    public FutureQuestPanel? futureQuestPanel;

    /// <summary>
    /// Rebuilt at each opening. An empty list is what makes the window show the coin picture in
    /// place of goals.
    /// </summary>
    public List<(ILevelTargetObject Goal, int Count)> currentLevelDataGoals = [];
    /// <summary>
    /// How far each goal group got in the lost level, keyed by group id. Show clears it first, so
    /// shares from an earlier loss do not linger.
    /// </summary>
    public Dictionary<ItemTypeID, float> targetsCompletion = [];
    public bool isTryAgain;
    /// <summary>
    /// The power-up on offer at this moment. The routine keeps changing it until the player asks
    /// for the video, and from then on it names the reward.
    /// </summary>
    public ItemType? currentAdPowerUp;
    /// <summary>
    /// True from an earned video until the level starts or the window is set up again.
    /// </summary>
    public bool addAdPowerUp;
    public bool showPowerUpsIntroduction;

    private Routine? randomPowerUpRoutine;
    /// <summary>
    /// Needed because a video's answer can arrive after the window has been destroyed.
    /// </summary>
    private bool destroyed;
    private LevelTag levelTag;
    private Tween offerPulse;
    private Tween successFade;
    private Sequence successPop;
    private Tween introPulse;
    /// <summary>
    /// Reused at each start. The level gets a copy of its contents and not this list.
    /// </summary>
    private readonly List<ItemType> chosen = [];
    private readonly Dictionary<ItemTypeID, int> goalsById = [];
    private readonly Dictionary<ILevelTargetObject, int> goalsByKind = [];
    private readonly Dictionary<ILevelTargetObject, int> goalsByGroup = [];
    private readonly WaitForSeconds offerStep = new(0.5f);
    /// <summary>
    /// Held in a field so that the same delegate is passed when the listener is added and when it
    /// is removed.
    /// </summary>
    private readonly Action endIntroduction;

    public PlayWindow() => endIntroduction = EndPowerUpsIntroduction;

    // The tag of the level on show.
    public LevelTag LevelTag => levelTag;

    /// <summary>
    /// The order of creation matters here, as later siblings are drawn over earlier ones. The
    /// window is returned without level data; Show supplies that.
    /// </summary>
    public static PlayWindow Build(SceneObject parent, ItemRepository itemRepository)
    {
        var window = UiKit.WindowRoot(parent, "PlayWindow", new PlayWindow { windowId = "PlayWindow", animateOnShow = true, itemRepository = itemRepository });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        // Without an inventory a newly made config takes its place, so the loops below have a list
        // to read.
        window.powerUpsConfig = PlayerInventory.Instance?.PlayerInventoryConfig.powerUpsConfig ?? new PowerUpsConfig();

        var main = StoreUi.Panel(root, "Panel", new Vector2(0, 10), new Vector2(920, PanelHeight), StoreUi.Cream);
        window.mainParent = main.SceneObject;
        var p = main.SceneObject;
        // Positions count from the panel's centre, so its upper edge is at 600 and, for example,
        // the goal title at 600 - 240 = 360.
        float top = PanelHeight / 2f;
        window.difficultyMenuVisual = DifficultyMenuVisual.Build(main, new Vector2(0, top - 135));
        window.multiplierIndicator = MultiplierIndicator.Build(p, new Vector2(345, top - 250));
        var title = StoreUi.Ribbon(p, top + 10, 720, "");
        window.levelText = title.SceneObject.AddComponent(new TextOnCurve { m_TextComponent = title, CurveScale = 18f });
        window.levelText.VertexCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        window.closeButton = StoreUi.CloseButton(p, new Vector2(400, top - 10), window.HideButton);

        window.goalText = StoreUi.Text(p, "GoalText", new Vector2(0, top - 240), new Vector2(700, 90), "Target", 68f, StoreUi.Brown);
        // Four panels are the most goals the window can show. They all start at the centre, and
        // LayOutGoals spreads the ones in use.
        for (int i = 0; i < 4; i++)
            window.goalPanels.Add(GoalPanel.Build(p, "Goal" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0, top - 400)));
        window.bonusCoins = StoreUi.Icon(p, "BonusCoins", new Vector2(0, top - 410), new Vector2(250, 250), "icon_coins_2").SceneObject;

        StoreUi.Text(p, "PowerUpsText", new Vector2(0, top - 600), new Vector2(760, 70), "Pick power-ups to start with", 46f, StoreUi.Ink);
        var row = UiKit.Centered("PowerUps", p, new Vector2(0, top - 750), new Vector2(880, 240));
        window.powerUpsRow = row.SceneObject;
        var datas = window.powerUpsConfig.powerUpDataList;
        float step = 210f;
        for (int i = 0; i < datas.Count; i++)
        {
            // A power-up unknown to the repository gets no button. The offset still counts its
            // place, so the others keep their spots and a gap remains.
            if (itemRepository.GetItemType(datas[i].powerUp) is not { } type)
                continue;
            // Centres the row around zero: three entries stand at -210, 0 and 210, and four at
            // -315, -105, 105 and 315.
            var offset = new Vector2((i - (datas.Count - 1) / 2f) * step, 0);
            window.powerUpButtons.Add(PowerUpSelectionButton.Build(row.SceneObject, "PowerUp" + i.ToString(CultureInfo.InvariantCulture), offset, type, window.powerUpsConfig));
        }
        window.powerUpsIntroduction = BuildIntroduction(window, p, row);

        // One play button, or a smaller one beside the video offer.
        float buttonsY = -top + 150;
        // This group and the video group share one position, at -600 + 150 = -450, and
        // TrySetWindow shows one of the two.
        window.standardButtonParent = UiKit.Centered("Standard", p, new Vector2(0, buttonsY), new Vector2(880, 200)).SceneObject;
        window.playButton = UiKit.Button(window.standardButtonParent, "PlayButton", Vector2.Zero, new Vector2(560, 190), "Play", UiKit.GreenButtonSprite, window.PlayButton);
        window.buttonText = window.playButton.GetComponentInChildren<Label>()!;
        window.buttonText.FontSize = 84f;
        window.heartParent = StoreUi.Icon(window.playButton.SceneObject, "Heart", new Vector2(-215, 8), new Vector2(110, 110), StoreUi.HeartIcon).SceneObject;
        window.extraRewardParent = UiKit.Centered("ExtraReward", p, new Vector2(0, buttonsY), new Vector2(880, 200)).SceneObject;
        window.secondPlayButton = UiKit.Button(window.extraRewardParent, "PlayButton", new Vector2(-205, 0), new Vector2(420, 180), "Play", UiKit.GreenButtonSprite, window.PlayButton);
        window.secondButtonText = window.secondPlayButton.GetComponentInChildren<Label>()!;
        window.adButton = UiKit.Button(window.extraRewardParent, "AdButton", new Vector2(225, 0), new Vector2(360, 180), "", UiKit.BlueButtonSprite, window.ExtraRewardButton);
        StoreUi.Icon(window.adButton.SceneObject, "Video", new Vector2(-95, 4), new Vector2(110, 110), "icon_video");
        UiKit.Label(UiKit.Centered("Plus", window.adButton.SceneObject, new Vector2(-10, 4), new Vector2(60, 90)), "+", 70f, Color.White);
        window.currentAdPowerUpImage = StoreUi.Icon(window.adButton.SceneObject, "Offer", new Vector2(85, 6), new Vector2(130, 130), StoreUi.CoinIcon);

        // Under the panel's lower edge, out of the way of its buttons.
        window.futureQuestPanel = FutureQuestPanel.Build(p, FutureQuestConfig.LoadOrEmpty(), new Vector2(0, -top - FutureQuestPanel.Height / 2f - 10f));
        window.tutorialHandParent = StoreUi.Icon(window.standardButtonParent, "TutorialHand", new Vector2(230, -110), new Vector2(200, 200), "tutorial_hand").SceneObject;
        // The introduction dims the whole panel but the power-ups, which stay above it.
        row.SceneObject.SetAsLastSibling();
        // The row has just become the last child, so this puts the introduction directly beneath
        // it: above the rest of the panel, while the power-ups stay bright and can be tapped.
        window.powerUpsIntroduction.SetSiblingIndex(row.SceneObject.GetSiblingIndex() - 1);
        window.adSuccessCanvas = BuildAdSuccess(window, root);
        // Each live event may add a panel of its own. One that returns null adds none, and without
        // an events manager the loop is empty. This happens once, so the list is not extended at
        // later openings.
        foreach (var registration in LiveEventsManager.Instance?.Registrations ?? [])
        {
            if (registration.BuildPreLevelPanel(root, window.Hide) is { } panel)
                window.preLevelPanels.Add(panel);
        }
        return window;
    }

    // Over the power-up row the first time they are there; a press on a power-up or anywhere else ends it for good.
    private static SceneObject BuildIntroduction(PlayWindow window, SceneObject panel, RectTransform row)
    {
        var intro = UiKit.Stretch("PowerUpsIntroduction", panel);
        // Far larger than the panel of 920 by 1200, so presses beside the panel end the
        // introduction too.
        var skip = UiKit.Image(UiKit.Centered("Skip", intro.SceneObject, Vector2.Zero, new Vector2(4000, 4000)), null, new Color(0.06f, 0.04f, 0.14f, 0.55f));
        intro.SceneObject.AddComponent(new Button { TargetGraphic = skip }).OnClick.AddListener(window.SkipPowerUpsIntroduction);
        var bubble = UiKit.Centered("Bubble", intro.SceneObject, row.AnchoredPosition + new Vector2(0, -215), new Vector2(800, 170));
        UiKit.Image(bubble, "ui_speech_cloud", Color.White).RaycastTarget = false;
        StoreUi.Text(bubble.SceneObject, "Text", new Vector2(0, 10), new Vector2(700, 140), "New! Take power-ups into a level. Tap one!", 46f, StoreUi.Brown);
        intro.SceneObject.SetActive(false);
        return intro.SceneObject;
    }

    /// <summary>
    /// A sibling of the main panel and not its child, so it can be shown while the main panel is
    /// hidden. It starts transparent and inactive; GetReward switches it on.
    /// </summary>
    private static CanvasGroup BuildAdSuccess(PlayWindow window, SceneObject root)
    {
        var rt = UiKit.Stretch("AdSuccess", root);
        var group = rt.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
        var panel = StoreUi.Panel(rt.SceneObject, "Panel", new Vector2(0, 40), new Vector2(820, 900), StoreUi.Cream);
        StoreUi.Ribbon(panel.SceneObject, 450, 700, "Extra power-up!");
        var glow = StoreUi.Icon(panel.SceneObject, "Glow", new Vector2(0, 60), new Vector2(520, 520), "fx_soft_circle");
        glow.Color = new Color(1f, 0.9f, 0.45f, 0.8f);
        window.adBoosterGlow = glow.SceneObject;
        window.boosterRewardedImage = StoreUi.Icon(panel.SceneObject, "PowerUp", new Vector2(0, 60), new Vector2(300, 300), StoreUi.CoinIcon);
        StoreUi.Text(panel.SceneObject, "Text", new Vector2(0, -180), new Vector2(700, 100), "It comes with you into the level.", 46f, StoreUi.Ink);
        window.adSuccessPlayButton = UiKit.Button(panel.SceneObject, "PlayButton", new Vector2(0, -340), new Vector2(520, 180), "Play", UiKit.GreenButtonSprite, window.PlayButton);
        window.adSuccessPlayButton.GetComponentInChildren<Label>()!.FontSize = 80f;
        rt.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Takes an optional list: first whether this is a try-again, then the shares reached per goal.
    /// With no list, or one that does not start with a bool, it opens in the plain look.
    /// </summary>
    public override void Show(object?[]? list)
    {
        // A second call while the window is open is ignored, so it cannot reset a selection or the
        // video offer.
        if (IsShown)
            return;
        bool tryAgain = false;
        targetsCompletion.Clear();
        if (list is [bool again, ..])
        {
            tryAgain = again;
            if (list.Length > 1 && list[1] is IReadOnlyDictionary<ItemTypeID, float> completion)
            {
                foreach (var (id, share) in completion)
                    targetsCompletion[id] = share;
            }
        }
        bool set = TrySetWindow(tryAgain);
        // A plain opening stops with an error popup when there is no level to show. A caller that
        // passed the bool gets the window all the same.
        if (!set && (list == null || list.Length == 0 || list[0] is not bool))
        {
            SocialUtility.ShowErrorPopup("Something went wrong");
            return;
        }
        base.Show(list);
        FitToScreen();
        var funnel = FTUEAnalyticsController.Instance;
        funnel.LogPlayWindowShown();
        var inventory = PlayerInventory.Instance;
        if (showPowerUpsIntroduction)
        {
            funnel.LogFTUEStep(IntroductionShownStep, "");
        }
        else if (inventory?.PlayerData.powerUpsUnlockedShown == true)
        {
            funnel.LogFTUEStep(IntroductionShownStep, "");
            funnel.LogFTUEStep(IntroductionEndedStep, "");
        }
        RestartRoutine();
    }

    // A low window (a landscape one) shrinks the panel, title ribbon and all, to its height.
    private void FitToScreen()
    {
        var root = GetComponent<RectTransform>();
        if (root == null || mainParent == null)
            return;
        // The panel's height plus 200 for the ribbon and margins, plus the quest panel below, has
        // to fit into the screen's height less 40. The result never enlarges the panel and never
        // goes below 0.4.
        float scale = Math.Clamp((root.Rect.Height - 40f) / (PanelHeight + 200f + FutureQuestPanel.Height), 0.4f, 1f);
        mainParent.LocalScale = new Vector3(scale, scale, 1f);
        // The success panel lies outside the main panel, so it does not inherit the scale and
        // needs it set as well.
        if (adSuccessCanvas?.SceneObject.Find("Panel") is { } success)
            success.LocalScale = new Vector3(scale, scale, 1f);
    }

    public override void OnShown()
    {
        base.OnShown();
        if (isTryAgain)
            audioManager?.Play(Sounds.UiResultTryAgain, 0.6f);
        // Runs after TrySetWindow has given each button its level tag.
        SetButtons();
    }

    protected override void OnBackButton() => HideButton();

    protected override void OnDestroy()
    {
        // Set before anything else, so that a late video answer finds it. The tweens are ended
        // because they would go on writing to objects that are being destroyed.
        destroyed = true;
        offerPulse.Kill();
        successFade.Kill();
        successPop.Kill();
        introPulse.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// Fills the whole window from the current level and returns false when the manager, the level
    /// or the item repository is missing. In that case only the goal list has changed, as it is
    /// cleared first.
    /// </summary>
    private bool TrySetWindow(bool tryAgain)
    {
        var manager = GameManager.Instance;
        var level = manager?.GetCurrentLevelData();
        currentLevelDataGoals.Clear();
        if (manager == null || level == null || itemRepository == null)
            return false;
        // The goals go through three steps: counts by item id, then by target object, then merged
        // into groups. The merged groups are what the panels show.
        var extractor = new LevelGoalExtractor(itemRepository);
        extractor.GetLevelGoals(level, goalsById);
        extractor.GetConvertedLevelTargets(goalsById, goalsByKind);
        extractor.ConvertLevelGoalsToGroup(goalsByKind, goalsByGroup);
        foreach (var (goal, count) in goalsByGroup)
            currentLevelDataGoals.Add((goal, count));

        // A video request hides the main panel, so every setup has to bring it back and put the
        // success panel away.
        mainParent?.SetActive(true);
        if (adSuccessCanvas != null)
        {
            adSuccessCanvas.Alpha = 0f;
            adSuccessCanvas.SceneObject.SetActive(false);
        }
        // A video reward that was not played with does not carry over to the next opening.
        addAdPowerUp = false;

        levelTag = level.levelTag;
        int visible = manager.GetCurrentVisibleLevelIndex();
        // Any one of three reasons leaves only the play button: a bonus level, a visible level
        // below 10, or ads switched off by the test. A HARD level 12 with ads on gets the offer.
        bool plain = levelTag == LevelTag.BONUS || visible < AdGroupLevel || ABTestUtility.ABTestAdDisabled;
        standardButtonParent?.SetActive(plain);
        extraRewardParent?.SetActive(!plain);

        isTryAgain = tryAgain;
        // All live-event panels are hidden first, and only an opening from the menu lets them
        // decide again whether to show. A try-again therefore has none.
        foreach (var panel in preLevelPanels)
            panel.HidePanel();
        if (!tryAgain)
        {
            foreach (var panel in preLevelPanels)
                panel.TryShow();
        }
        if (PlayerInventory.Instance is { } inventory)
            inventory.LastLevelStartLocation = tryAgain ? "TryAgain" : "Menu";

        levelText?.SetText(levelTag == LevelTag.BONUS ? "Bonus level" : string.Format(CultureInfo.InvariantCulture, "Level {0}", visible));
        // A bonus level has no goals: its coins are the point of it.
        if (goalText != null)
            goalText.Text = tryAgain ? "Level Failed!" : currentLevelDataGoals.Count == 0 ? "Collect the coins!" : "Target";
        string play = tryAgain ? "Try again!" : "Play";
        if (buttonText != null)
        {
            buttonText.Text = play;
            // Clear of the heart that says a try costs a life.
            buttonText.Margin = tryAgain ? new Vector4(110, 0, 0, 0) : Vector4.Zero;
        }
        if (secondButtonText != null)
        {
            secondButtonText.Text = play;
            secondButtonText.FontSize = tryAgain ? 62f : 72f;
        }
        heartParent?.SetActive(tryAgain);

        LayOutGoals(tryAgain);

        var player = PlayerInventory.Instance?.PlayerData;
        // The introduction is due when power-ups are unlocked but the player has not been through
        // it. FinishIntroduction sets the saved flag that ends this state.
        showPowerUpsIntroduction = player != null && player.powerUpsUnlocked && !player.powerUpsUnlockedShown;
        powerUpsIntroduction?.SetActive(showPowerUpsIntroduction);
        introPulse.Kill();
        if (player != null && player.powerUpsUnlocked && player.powerUpsUnlockedShown && powerUpsRow != null)
        {
            // The scale goes back to one before the pulse starts, since a pulse cut short by the
            // kill above may have left the row enlarged.
            powerUpsRow.LocalScale = Vector3.One;
            introPulse = powerUpsRow.TweenScale(new Vector3(1.06f), 0.2f).SetLoops(2, LoopMode.Yoyo).SetDelay(0.3f).SetUnscaled();
        }
        foreach (var button in powerUpButtons)
        {
            button.levelTag = levelTag;
            // Removed before it is added, because setup runs at each opening and the buttons are
            // the same ones. Otherwise one press could call the listener several times.
            button.button?.OnClick.RemoveListener(endIntroduction);
            if (showPowerUpsIntroduction)
                button.button?.OnClick.AddListener(endIntroduction);
        }

        difficultyMenuVisual?.SetupWindowByTag(levelTag);
        multiplierIndicator?.Refresh(levelTag);
        futureQuestPanel?.TryShow(false, levelTag == LevelTag.BONUS);
        return true;
    }

    // As many goals as there are rows, side by side and centred; in the try-again look a tick or a cross each.
    private void LayOutGoals(bool tryAgain)
    {
        // Goals beyond the number of panels are not shown, though they stay in the list.
        int shown = Math.Min(currentLevelDataGoals.Count, goalPanels.Count);
        bonusCoins?.SetActive(currentLevelDataGoals.Count == 0);
        const float step = 215f;
        for (int i = 0; i < goalPanels.Count; i++)
        {
            var panel = goalPanels[i];
            if (i >= shown)
            {
                panel.SetActive(false);
                continue;
            }
            panel.SetActive(true);
            var (goal, count) = currentLevelDataGoals[i];
            // A goal with no recorded share counts as 0, and outside the try-again look the shares
            // are not read.
            float share = tryAgain ? targetsCompletion.GetValueOrDefault(goal.GetGroupId()) : 0f;
            panel.SetGoal(goal, count, tryAgain, share);
            var rt = panel.GetComponent<RectTransform>()!;
            // Centres the goals in use: one stands at 0, two at -107.5 and 107.5, three at -215, 0
            // and 215. The height given in Build is kept.
            rt.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * step, rt.AnchoredPosition.Y);
        }
    }

    private void SetButtons()
    {
        foreach (var button in powerUpButtons)
            button.SetButton();
        ShowTutorial();
    }

    /// <summary>
    /// The hand is a child of the plain button group, so it can only be seen while that group is
    /// shown.
    /// </summary>
    private void ShowTutorial() =>
        tutorialHandParent?.SetActive(GameManager.Instance?.GetCurrentVisibleLevelIndex() == TutorialLevel);

    /// <summary>
    /// The press on the dimmed area. It differs from a press on a power-up only in the text it
    /// logs, and once the introduction has ended it does nothing.
    /// </summary>
    public void SkipPowerUpsIntroduction()
    {
        if (!showPowerUpsIntroduction)
            return;
        FTUEAnalyticsController.Instance.LogFTUEStep(IntroductionEndedStep, "anywhere");
        FinishIntroduction();
    }

    private void EndPowerUpsIntroduction()
    {
        if (!showPowerUpsIntroduction)
            return;
        FTUEAnalyticsController.Instance.LogFTUEStep(IntroductionEndedStep, "booster");
        FinishIntroduction();
    }

    private void FinishIntroduction()
    {
        // Cleared first, as both ways of ending check it; this keeps the closing step from being
        // logged twice. The saved flag then stops the introduction from returning in later
        // sessions.
        showPowerUpsIntroduction = false;
        powerUpsIntroduction?.SetActive(false);
        foreach (var button in powerUpButtons)
            button.button?.OnClick.RemoveListener(endIntroduction);
        if (PlayerInventory.Instance is { } inventory)
        {
            inventory.PlayerData.powerUpsUnlockedShown = true;
            inventory.SaveData();
        }
    }

    private void RestartRoutine()
    {
        // The old routine is stopped first, so that two of them do not change the offer in turn.
        // With no buttons none is started, since the routine reads the first button straight away.
        StopRoutine(randomPowerUpRoutine);
        randomPowerUpRoutine = powerUpButtons.Count > 0 ? StartRoutine(RandomPowerUpRoutine()) : null;
    }

    // The video's power-up changes every half second, in button order.
    private IEnumerator RandomPowerUpRoutine()
    {
        int index = 0;
        // Has no end of its own; it runs until StopRoutine is called for it or its owner ends it.
        while (true)
        {
            if (index >= powerUpButtons.Count)
                index = 0;
            currentAdPowerUp = powerUpButtons[index].PowerUp;
            if (currentAdPowerUp != null && GameHost.Current.Sprites.TryGet(currentAdPowerUp.uiSprite, out var sprite))
            {
                if (currentAdPowerUpImage != null)
                    currentAdPowerUpImage.Sprite = sprite;
                // The success panel's picture follows the offer, so it already shows the right
                // power-up when the video is over.
                if (boosterRewardedImage != null)
                    boosterRewardedImage.Sprite = sprite;
            }
            if (currentAdPowerUpImage != null)
            {
                // Carries the last pulse to its end before a new one starts, so the scale does not
                // begin from a half-grown value. A pulse takes 2 x 0.25 seconds, just the length
                // of one offer.
                offerPulse.Kill(complete: true);
                offerPulse = currentAdPowerUpImage.SceneObject.TweenScale(new Vector3(1.05f), 0.25f).SetLoops(2, LoopMode.Yoyo);
            }
            yield return offerStep;
            index++;
        }
    }

    /// <summary>
    /// A video is of no use to a player who cannot start the level, so lives are checked before the
    /// ad is asked for.
    /// </summary>
    public void ExtraRewardButton()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        if (inventory.GetConsumableCount(ConsumableID.lives) <= 0)
        {
            OpenLivesWindow(inventory);
            return;
        }
        // Freezes the offer: the power-up on show at the press is the one that GetReward logs and
        // the level receives.
        StopRoutine(randomPowerUpRoutine);
        randomPowerUpRoutine = null;
        // Both button groups and the panel are hidden while the video runs, so Play cannot be
        // pressed underneath it. GetReward decides what comes back.
        standardButtonParent?.SetActive(false);
        extraRewardParent?.SetActive(false);
        mainParent?.SetActive(false);
        AdsManager.Instance.ShowRewardedAd(GetReward, AdPlacement, AdType);
    }

    // An answer after the window went is dropped; a failed video leaves the plain play button.
    public void GetReward(bool success, AdInfo? adInfo)
    {
        if (success)
        {
            if (destroyed || adSuccessCanvas == null || adSuccessCanvas.IsDestroyed)
                return;
            AnalyticsManager.Instance.LogRewardedAdComplete(AdPlacement, AdType, adInfo, currentAdPowerUp);
            // Only marks the reward as earned. SetPowerUpsForLevel adds it once Play is pressed.
            addAdPowerUp = true;
            adSuccessCanvas.SceneObject.SetActive(true);
            // The glow waits for the picture: 0.2 seconds of pause, 0.2 growing and 0.15 settling,
            // so it appears after 0.55 seconds.
            adBoosterGlow?.SetActive(false);
            successFade.Kill();
            successFade = adSuccessCanvas.TweenAlpha(1f, 0.3f).SetUnscaled();
            if (boosterRewardedImage != null)
            {
                var image = boosterRewardedImage.SceneObject;
                image.LocalScale = Vector3.One;
                successPop.Kill();
                successPop = Tweens.Sequence()
                    .AppendInterval(0.2f)
                    .Append(image.TweenScale(new Vector3(1.1f), 0.2f))
                    .AppendCallback(this, static w => w.audioManager?.Play(Sounds.UiAppearMagical1))
                    .Append(image.TweenScale(Vector3.One, 0.15f))
                    .AppendCallback(this, static w => w.adBoosterGlow?.SetActive(true))
                    .SetUnscaled();
            }
            return;
        }
        if (destroyed || mainParent == null || mainParent.IsDestroyed)
            return;
        mainParent.SetActive(true);
        AdsManager.Instance.TellNotEarned();
        // The video group stays hidden, so the offer is gone until the window is set up again.
        standardButtonParent?.SetActive(true);
    }

    /// <summary>
    /// Serves all three play buttons: the plain one, the one beside the offer and the one on the
    /// success panel.
    /// </summary>
    public void PlayButton()
    {
        var inventory = PlayerInventory.Instance;
        if (GameManager.Instance == null || inventory == null)
            return;
        // Lives are only checked here; nothing in this method takes one. Without a life the play
        // window stays open with its selection.
        if (inventory.GetConsumableCount(ConsumableID.lives) <= 0)
        {
            OpenLivesWindow(inventory);
            return;
        }
        Hide();
        audioManager?.Play(Sounds.UiLevelStart);
        // Has to come before StartGame, which is the point where the chosen power-ups must already
        // be in the inventory's list for the level.
        SetPowerUpsForLevel(inventory);
        FTUEAnalyticsController.Instance.LogPlayButtonClicked();
        GameManager.Instance.StartGame();
    }

    // The chosen power-ups are paid for now, as the level starts, and go to the level to be placed on its
    // board; the video's one comes last and costs nothing.
    private void SetPowerUpsForLevel(PlayerInventory inventory)
    {
        chosen.Clear();
        foreach (var button in powerUpButtons)
        {
            if (button.IsSelected && button.PowerUp != null)
                chosen.Add(button.PowerUp);
        }
        var analytics = AnalyticsManager.Instance;
        var bought = new List<string>(chosen.Count);
        foreach (var powerUp in chosen)
        {
            // Names are gathered in button order and joined below with semicolons. The list is
            // joined before the video's power-up is added, so that one is recorded separately.
            bought.Add(EnumTexts<ItemTypeID>.Name(powerUp.id));
            if (powerUpsConfig?.GetPowerUpData(powerUp.id) is not { } data)
                continue;
            // Read before the use, so the log tells a use during an unlimited period, marked with
            // "_unlimited", from one that was paid for.
            bool unlimited = inventory.IsInfinite(data.consumableID);
            if (inventory.TryUseConsumable(data.consumableID, 1))
                analytics.LogSinkEvent("powerup_use", EnumTexts<ConsumableID>.Name(data.consumableID) + (unlimited ? "_unlimited" : ""), "1");
        }
        inventory.preLevelPowerupBought = string.Join(";", bought);
        if (addAdPowerUp && currentAdPowerUp != null)
        {
            chosen.Add(currentAdPowerUp);
            inventory.rewardedAdPowerupBought = EnumTexts<ItemTypeID>.Name(currentAdPowerUp.id);
            // The reward is used up here, so a later start does not hand it out again.
            currentAdPowerUp = null;
            addAdPowerUp = false;
        }
        else
        {
            // Emptied on a start without a video, so the name from an earlier level is not kept.
            inventory.rewardedAdPowerupBought = "";
        }
        var forLevel = inventory.PowerUpsToUseInLevel;
        // The inventory's own list is emptied and refilled, so power-ups left from an earlier
        // start do not come along.
        forLevel.Clear();
        forLevel.AddRange(chosen);
        if (chosen.Count > 0)
            inventory.SaveData();
    }

    public void HideButton()
    {
        audioManager?.Play(Sounds.UiButtonClick);
        // After a lost level the window stands over the level scene, so closing it has to lead
        // back to the menu. From the menu, hiding it is enough.
        if (isTryAgain)
            GameManager.Instance?.GoToMenu(true, false);
        Hide();
    }

    /// <summary>
    /// Logs the coins the player holds at the moment the lives ran out, then opens the lives window
    /// on top without closing this one.
    /// </summary>
    private static void OpenLivesWindow(PlayerInventory inventory)
    {
        AnalyticsManager.Instance.LogOutOfEnergy(inventory.GetConsumableCount(ConsumableID.coins));
        UIManager.Instance?.GetWindow<LivesWindow>()?.Show();
    }
}
