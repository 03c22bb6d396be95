/*
 * Presents a won level's result and decides where the player goes next. Show picks the buttons and
 * title from the visible level index, fits the panel over the board and starts the entrance
 * animation. The double button goes through the ad service, whose answer arrives in
 * AddDoubleReward and, on success, starts the CountUp routine that unlocks the continue button
 * when it ends. ContinueButton stops a running count, hides the window and either loads the menu
 * or starts the next level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Platform;

namespace Velmy.Game.LevelPresentation;

// The result of a won level: its stars and the coins won, an offer to double them for a video, and the
// way on (the next level for the first levels, else the menu). The coins are paid in the menu.
public sealed class WinWindow : Window, IWinWindow
{
    public const string DoublePlacement = "LevelCompleteDoubleReward";
    public const string DoubleAdType = "doubleCoins";
    /// <summary>
    /// ContinueButton compares the visible level index with this: at 3 the next level starts at
    /// once, from 4 on the menu loads.
    /// </summary>
    private const int LastLevelWithoutMenu = 3;
    private const float CountUpSeconds = 0.7f;
    /// <summary>
    /// Build and CoverBoard both start from this offset and size, which span -450 to 450 across and
    /// -540 to 500 upwards.
    /// </summary>
    private static readonly Vector2 PanelOffset = new(0, -20);
    private static readonly Vector2 PanelSize = new(900, 1040);

    // The panel reaches this far past the board's edges, and stays this far inside the screen's.
    private const float BoardMargin = 30f;
    private const float ScreenMargin = 10f;

    public Label? titleText;
    public Label? coinsText;
    public Button? continueButton;
    public Button? standardButton;
    public SceneObject? doubleButtons;
    public Button? doubleRewardButton;
    public Button? doubleContinueButton;
    public RectTransform? coinRow;
    public Image[] stars = [];
    public RectTransform? panel;
    public IFutureQuestPanel? futureQuestPanel;

    private int collectedCoins;
    /// <summary>
    /// The screen size the panel was last fitted to; LateUpdate fits it again when the two differ.
    /// </summary>
    private Vector2 coveredFor;
    /// <summary>
    /// Set only while the coins are counting, as CountUp clears it at its end.
    /// </summary>
    private Routine? countUp;
    private Sequence appear;

    public int CollectedCoins => collectedCoins;

    public bool DoubleRewardWatched { get; private set; }

    // The quest strip comes from the menus, which make it for the play window too.
    public static WinWindow Build(SceneObject parent, Func<SceneObject, Vector2, IFutureQuestPanel>? futureQuest = null)
    {
        var window = UiKit.WindowRoot(parent, "WinWindow", new WinWindow { animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, PanelOffset, PanelSize);
        window.panel = panel;
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.99f, 0.95f, 0.87f, 1f));
        var p = panel.SceneObject;
        // On the panel's top edge, however tall the board makes the panel.
        var ribbon = RectTransform.Create("Ribbon", p);
        var top = new Vector2(0.5f, 1f);
        ribbon.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(760, 180));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.55f, 0.35f, 0.85f, 1f)).RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 8), new Vector2(600, 130)), "", 82f, Color.White);

        var starRow = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            // The stars stand at -210, 0 and 210; the middle one is larger and 40 higher.
            var star = UiKit.Centered("Star", p, new Vector2((i - 1) * 210, middle ? 300 : 260), new Vector2(middle ? 230 : 180, middle ? 230 : 180));
            starRow[i] = UiKit.Image(star, "icon_star", Color.White);
            starRow[i].Type = ImageType.Simple;
            starRow[i].RaycastTarget = false;
        }
        window.stars = starRow;
        UiKit.Label(UiKit.Centered("Well done", p, new Vector2(0, 120), new Vector2(800, 100)), "Well done!", 72f, new Color(0.3f, 0.6f, 0.25f, 1f));

        window.coinRow = UiKit.Centered("Coins", p, new Vector2(0, -40), new Vector2(620, 180));
        UiKit.Image(window.coinRow, UiKit.PanelSprite, new Color(0.93f, 0.86f, 0.74f, 1f)).RaycastTarget = false;
        var coin = UiKit.Centered("Coin", window.coinRow.SceneObject, new Vector2(-200, 0), new Vector2(160, 160));
        var coinImage = UiKit.Image(coin, "icon_coin", Color.White);
        coinImage.Type = ImageType.Simple;
        coinImage.RaycastTarget = false;
        window.coinsText = UiKit.Label(UiKit.Centered("Amount", window.coinRow.SceneObject, new Vector2(60, 0), new Vector2(320, 140)), "", 96f, new Color(0.55f, 0.35f, 0.05f, 1f));

        // This lone button and the double group below share the panel's lower part; Show switches
        // on one of them.
        window.standardButton = UiKit.Button(p, "ContinueButton", new Vector2(0, -300), new Vector2(500, 170), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        var group = UiKit.Centered("DoubleButtons", p, new Vector2(0, -330), new Vector2(800, 400));
        window.doubleButtons = group.SceneObject;
        window.doubleRewardButton = UiKit.Button(group.SceneObject, "DoubleButton", new Vector2(0, 70), new Vector2(580, 170), "       Double coins", "ui_button_yellow", window.DoubleRewardButton);
        window.doubleRewardButton.TargetGraphic!.Color = new Color(1f, 0.8f, 0.25f, 1f);
        var x2 = UiKit.Centered("Icon", window.doubleRewardButton.SceneObject, new Vector2(-200, 4), new Vector2(110, 110));
        var x2Image = UiKit.Image(x2, "icon_coins_2", Color.White);
        x2Image.Type = ImageType.Simple;
        x2Image.PreserveAspect = true;
        x2Image.RaycastTarget = false;
        window.doubleContinueButton = UiKit.Button(group.SceneObject, "NoThanksButton", new Vector2(0, -110), new Vector2(420, 130), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        window.continueButton = window.standardButton;
        // Hangs on the root rather than the panel, at y -690, so CoverBoard does not move it.
        window.futureQuestPanel = futureQuest?.Invoke(root, new Vector2(0, PanelOffset.Y - PanelSize.Y / 2f - 150f));
        return window;
    }

    public void Show(LevelData levelData, int coinsCollected, int piggyCoinsCollected)
    {
        // A second call while the window is up would set the coins and buttons back, so it is
        // ignored.
        if (IsShowing || IsShown)
            return;
        // The index already points past the level just won, hence the v - 1 in the title. After
        // level 2 it is 3: the title reads "Level 2" and the double offer appears.
        int v = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1;
        standardButton?.SceneObject.SetActive(v < 3);
        doubleButtons?.SetActive(v > 2);
        // ContinueButton locks the buttons on its way out, so a window shown again has to unlock
        // them.
        SetInteractable(true);
        continueButton = v < 3 ? standardButton : doubleContinueButton;
        if (titleText != null)
            titleText.Text = levelData.levelTag == LevelTag.BONUS ? "Bonus level" : string.Format(CultureInfo.InvariantCulture, "Level {0}", v - 1);
        collectedCoins = coinsCollected;
        SetCoins(coinsCollected);
        futureQuestPanel?.TryShow(true, levelData.levelTag == LevelTag.BONUS);
        // Fitted before the window is shown, so that it does not appear at its old size first.
        CoverBoard();
        Show();
        FTUEAnalyticsController.Instance.LogShowWinWindow();
        audioManager?.Play(Sounds.UiResultWinPopup, 0.7f);
        PlayAppear();
    }

    // The panel over the whole board, whatever its size and the window's: no gem shows beside it. The
    // contents keep to the panel's middle.
    public void CoverBoard()
    {
        // Noted even when there is no panel to fit, so LateUpdate does not try again every frame.
        coveredFor = GameHost.Current.Rendering.ScreenSize;
        if (panel?.ParentRect is not { } root)
            return;
        var rect = new Rect(PanelOffset.X - PanelSize.X / 2f, PanelOffset.Y - PanelSize.Y / 2f, PanelSize.X, PanelSize.Y);
        // The panel only ever grows here. A board from (-520, -600) to (520, 600) gets its margin
        // of 30 and gives (-550, -630) to (550, 630), larger than the standard panel on every
        // side.
        if (BoardOnScreen.RectIn(root) is { } board)
        {
            var margin = new Vector2(BoardMargin);
            rect = Rect.FromMinMax(Vector2.Min(rect.Min, board.Min - margin), Vector2.Max(rect.Max, board.Max + margin));
        }
        // The screen has the last word: on a root 1080 wide, those 550 to each side are cut to
        // 530, which leaves the panel 1060 wide.
        var inside = root.Rect;
        var min = Vector2.Max(rect.Min, inside.Min + new Vector2(ScreenMargin));
        var max = Vector2.Min(rect.Max, inside.Max - new Vector2(ScreenMargin));
        panel.AnchoredPosition = (min + max) / 2f;
        // On a root too small for its margins max falls below min; the size then stops at zero
        // instead of turning negative.
        panel.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }

    protected override void LateUpdate()
    {
        if (IsShown && GameHost.Current.Rendering.ScreenSize != coveredFor)
            CoverBoard();
    }

    // The stars pop in turn and the coins swell with their sound.
    private void PlayAppear()
    {
        appear.Kill();
        // With three stars the coins start to swell after 0.05 + 3 * 0.16 = 0.53 seconds and rest
        // at 0.83.
        var seq = Tweens.Sequence().AppendInterval(0.05f);
        foreach (var star in stars)
        {
            // Shrunk right away, not in the sequence, so a star stays unseen until its turn.
            star.SceneObject.LocalScale = Vector3.Zero;
            seq.Append(star.SceneObject.TweenScale(1f, 0.16f).SetEase(Easing.OutBack));
        }
        if (coinRow != null)
        {
            coinRow.SceneObject.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            seq.AppendCallback(this, static w => w.TriggerCoinSound());
            seq.Append(coinRow.SceneObject.TweenScale(1f, 0.3f).SetEase(Easing.OutBack));
        }
        appear = seq.SetUnscaled();
    }

    public void TriggerCoinSound() => audioManager?.Play(Sounds.CoinsSumUp);

    private void SetCoins(int coins)
    {
        if (coinsText != null)
            coinsText.Text = NumberTexts.Of(coins);
    }

    private void SetInteractable(bool interactable)
    {
        // continueButton is left out because it only points to one of these.
        foreach (var button in (Button?[])[standardButton, doubleRewardButton, doubleContinueButton])
        {
            if (button != null)
                button.Interactable = interactable;
        }
    }

    public void DoubleRewardButton()
    {
        // Both ways on vanish while the video runs, so neither can be pressed twice;
        // AddDoubleReward brings one back.
        standardButton?.SceneObject.SetActive(false);
        doubleButtons?.SetActive(false);
        AdsManager.Instance.ShowRewardedAd(AddDoubleReward, DoublePlacement, DoubleAdType);
    }

    // The video's answer. A failed or refused video brings the continue button back, so the player is
    // never left without a way on.
    public void AddDoubleReward(bool success, AdInfo? adInfo)
    {
        // The answer can come late, when the window is destroyed or another scene is active; it is
        // then dropped, reward included.
        if (IsDestroyed || SceneObject.IsDestroyed || GameHost.Current.Scenes.ActiveScene.Name != GameManager.LevelScene)
            return;
        standardButton?.SceneObject.SetActive(true);
        continueButton = standardButton;
        // Visible but locked until the outcome is settled: a failure unlocks it at once, a success
        // when the count ends.
        if (standardButton != null)
            standardButton.Interactable = false;
        if (!success)
        {
            if (standardButton != null)
                standardButton.Interactable = true;
            AdsManager.Instance.TellNotEarned();
            return;
        }
        DoubleRewardWatched = true;
        AnalyticsManager.Instance.LogRewardedAdComplete(DoublePlacement, DoubleAdType, adInfo, null);
        if (countUp != null)
            StopRoutine(countUp);
        // Only the display goes to twice the sum; collectedCoins keeps the single one. With 40
        // coins the label runs from 40 to 80.
        countUp = StartRoutine(CountUp(collectedCoins, collectedCoins * 2));
        // Adds the second half alone: another 40 for a win of 40, and the same 40 is reported to
        // the live events.
        if (PlayerInventory.Instance != null)
            PlayerInventory.Instance.LastAddedCoins += collectedCoins;
        ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.ReportEarnedCoins(collectedCoins);
    }

    private IEnumerator CountUp(int start, int end)
    {
        float elapsed = 0f;
        TriggerCoinSound();
        while (elapsed < CountUpSeconds)
        {
            // The share of the 0.7 seconds gone by. From 40 to 80, after 0.35 seconds, it is 0.5
            // and the label shows 60; fractions are cut off.
            float t = Math.Clamp(elapsed / CountUpSeconds, 0f, 1f);
            SetCoins((int)(start + (end - start) * t));
            elapsed += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        // The loop ends without having shown the full sum, so it is set here exactly.
        SetCoins(end);
        if (standardButton != null)
            standardButton.Interactable = true;
        countUp = null;
    }

    public void ContinueButton()
    {
        var game = GameManager.Instance;
        if (game == null)
            return;
        FTUEAnalyticsController.Instance.LogContinueButton();
        // Stopped first, as a routine running on would unlock the standard button again after the
        // lock below.
        if (countUp != null)
        {
            StopRoutine(countUp);
            countUp = null;
        }
        audioManager?.Play(Sounds.UiButtonClick);
        // Locks the buttons before hiding, so a second press cannot start another scene change.
        SetInteractable(false);
        Hide();
        // The first levels lead straight on; later ones return to the menu.
        if ((PlayerInventory.Instance?.PlayerData.encryptedVisibleCurrentLevel ?? game.GetCurrentVisibleLevelIndex()) > LastLevelWithoutMenu)
        {
            FTUEAnalyticsController.Instance.LogMenuLoadingScreenStart();
            game.GoToMenu(true, true);
            return;
        }
        // Players going straight on do not pass through the menu here, so the ad service is
        // started now if it is not running yet.
        if (!AdsManager.Instance.IsInitialized)
            AdsManager.Instance.Initialize();
        FTUEAnalyticsController.Instance.LogFTUEStep(19, "");
        FTUEAnalyticsController.Instance.LogFTUEStep(31, "");
        // Going straight on skips the menu's save; the won level must still reach the save files.
        SaveTrigger.SaveData(false);
        game.StartGame();
    }

    // The back key does not close the result.
    protected override void OnBackButton()
    {
    }

    protected override void OnDestroy()
    {
        // The entrance sequence acts on the stars and the coin row, so it must end before they do.
        appear.Kill();
        base.OnDestroy();
    }
}
