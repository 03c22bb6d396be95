using System.Collections;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Flow;

// Drives one level from its start to its end: when the player may touch the board and the HUD,
// the opening move, the win and the out-of-moves sequences with their bookkeeping and windows.
public sealed class LevelFlowController
{
    private const float SettleIdleSeconds = 0.2f;
    private const float SettleLimitSeconds = 15f;
    private const float OutOfMovesCheckSeconds = 1f;
    private const float BonusWinDelaySeconds = 0.5f;

    // One controller kept from level to level and begun for each: only one level plays at a time, and its
    // handlers are made once.
    private static readonly Pool<LevelFlowController> Kept = new(static () => new LevelFlowController());

    private ILevelInitializator level = null!;
    private LevelData levelData = null!;
    private LevelTargetSystem levelTargetSystem = null!;
    private IInputConsumer? defaultInputConsumer;
    private InputTransmitter? inputTransmitter;
    private readonly EmptyInputConsumer emptyInputConsumer = new();
    private TutorialManager? tutorialManager;
    private LevelCompleteData levelCompleteData = null!;
    private ILevelLiveEvents? liveEventsManager;
    private IRunningLevel? runningLevel;
    // The level's end windows, made when first needed: most levels show only some of them.
    private UIManager? ui;
    private IWinWindow? winWindow;
    private ILevelCompletedPanel? levelCompletedPanel;
    private IOutOfMovesPanel? outOfMovesPanel;
    private IContinueWindow? continueWindow;
    private PowerUpsSpawnSystem? powerUpsSpawnSystem;
    private ILevelBoardHandler? levelStartGift;
    private readonly Action startGameplay;
    private readonly Action giftAfterPowerUps;
    private readonly object delayId = new();
    private Routine? levelEndingWait;
    // The goals' completion as the moves ran out, for the loss report and the continue window.
    private Dictionary<ItemTypeID, float>? lossCompletion;
    private readonly Dictionary<ItemTypeID, float> lossShares = [];
    private bool begun;
    private bool isWin;
    private bool winTaken;
    private bool ended;
    private bool subscribedToContinue;
    // One delegate per handler for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action levelInitializingComplete;
    private readonly Action noMovesLeft;
    private readonly Action allGoalsCompleted;
    private readonly Action<int> openingMovePlayed;
    private readonly Action playerBoughtContinue;
    private readonly Action tutorialEnded;
    private readonly Action completedPanelHidden;
    private readonly Action<bool> endAnimationEnded;
    private readonly Action showCompletedPanel;
    private readonly Action showOutOfMoves;
    // The wait before a level's end panel, kept: every level ends with one, some with two.
    private readonly EndingWait endingWait = new();

    private LevelFlowController()
    {
        startGameplay = StartGameplay;
        giftAfterPowerUps = () => PlayLevelStartGift(true);
        levelInitializingComplete = OnLevelInitializingComplete;
        noMovesLeft = OnNoMovesLeft;
        allGoalsCompleted = OnAllGoalsCompleted;
        openingMovePlayed = OnOpeningMovePlayed;
        playerBoughtContinue = OnPlayerBoughtContinue;
        tutorialEnded = OnTutorialEnded;
        completedPanelHidden = OnCompletedPanelHidden;
        endAnimationEnded = OnEndAnimationEnded;
        showCompletedPanel = ShowCompletedPanel;
        showOutOfMoves = ShowOutOfMoves;
    }

    // The level's flow: the last level's controller, begun for this one as a new one starts, or a new one.
    public static LevelFlowController ForLevel(ILevelInitializator level, LevelData levelData, IInputConsumer? defaultInputConsumer, InputTransmitter? inputTransmitter,
        EndGameRewardAnimation endGameRewardAnimation, LevelTargetSystem levelTargetSystem, HintsSystem? hintsSystem, ComboSystem? comboSystem,
        TutorialManager? tutorialManager, LevelCompleteData levelCompleteData, ILevelLiveEvents? liveEventsManager, IRunningLevel? runningLevel,
        PowerUpsSpawnSystem? powerUpsSpawnSystem = null, ILevelBoardHandler? levelStartGift = null)
    {
        var flow = Kept.Take();
        flow.begun = true;
        flow.powerUpsSpawnSystem = powerUpsSpawnSystem;
        flow.levelStartGift = levelStartGift;
        Instance = flow;
        flow.level = level;
        flow.levelData = levelData;
        flow.EndGameRewardAnimation = endGameRewardAnimation;
        flow.HintsSystem = hintsSystem;
        flow.ComboSystem = comboSystem;
        flow.levelTargetSystem = levelTargetSystem;
        flow.defaultInputConsumer = defaultInputConsumer;
        flow.inputTransmitter = inputTransmitter;
        flow.tutorialManager = tutorialManager;
        flow.levelCompleteData = levelCompleteData;
        flow.liveEventsManager = liveEventsManager;
        flow.runningLevel = runningLevel;
        flow.ui = UIManager.Instance;
        flow.winWindow = null;
        flow.levelCompletedPanel = null;
        flow.outOfMovesPanel = null;
        flow.continueWindow = null;
        // An ended handle serves this level's wait; one still running is the last level's to finish.
        flow.levelEndingWait = flow.levelEndingWait is { IsRunning: true } ? null : flow.levelEndingWait;
        flow.lossCompletion = null;
        flow.isWin = false;
        flow.winTaken = false;
        flow.ended = false;
        flow.subscribedToContinue = false;
        flow.IsHudInteractionEnabled = false;
        flow.OpeningMoveExecuted = false;
        flow.CurrentLevelIndex = 0;
        flow.CurrentVisibleLevelIndex = 0;
        flow.CurrentTries = 0;
        flow.ContinuesUsed = 0;
        flow.IsFirstTimeWin = false;
        flow.piggyCoinsAdded = 0;
        inputTransmitter?.SetConsumer(flow.emptyInputConsumer);
        level.LevelInitializingComplete += flow.levelInitializingComplete;
        LevelTargetSystem.NoMovesLeft += flow.noMovesLeft;
        LevelTargetSystem.AllGoalsCompleted += flow.allGoalsCompleted;
        PlayerCanInteractWithBoard = false;
        LevelMonitor.NotifyIsLevelBusy();
        return flow;
    }

    public static LevelFlowController? Instance { get; private set; }

    private IWinWindow? WinWindow => winWindow ??= ui?.FindWindow<IWinWindow>();

    private ILevelCompletedPanel? LevelCompletedPanel => levelCompletedPanel ??= ui?.FindWindow<ILevelCompletedPanel>();

    private IOutOfMovesPanel? OutOfMovesPanel => outOfMovesPanel ??= ui?.FindWindow<IOutOfMovesPanel>();

    private IContinueWindow? ContinueWindow => continueWindow ??= ui?.FindWindow<IContinueWindow>();

    // Board input reaches the board; the hints show only while it is set.
    public static bool PlayerCanInteractWithBoard { get; private set; }

    [StaticReset]
    internal static void ResetLevelStatics()
    {
        Instance = null;
        PlayerCanInteractWithBoard = false;
    }

    // A new game starts with no kept controller.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    public bool IsHudInteractionEnabled { get; set; }

    public bool IsWin => isWin;

    public bool Ended => ended;

    public bool OpeningMoveExecuted { get; private set; }

    public int CurrentLevelIndex { get; private set; }

    public int CurrentVisibleLevelIndex { get; private set; }

    public int CurrentTries { get; private set; }

    public int ContinuesUsed { get; private set; }

    public bool IsFirstTimeWin { get; private set; }

    public int piggyCoinsAdded { get; private set; }

    public EndGameRewardAnimation EndGameRewardAnimation { get; private set; } = null!;

    public HintsSystem? HintsSystem { get; private set; }

    public ComboSystem? ComboSystem { get; private set; }

    public void DisableBoardInteraction()
    {
        if (!PlayerCanInteractWithBoard)
            return;
        PlayerCanInteractWithBoard = false;
        inputTransmitter?.SetConsumer(emptyInputConsumer);
    }

    public void EnableBoardInteraction()
    {
        if (ended)
            return;
        PlayerCanInteractWithBoard = true;
        if (defaultInputConsumer != null)
            inputTransmitter?.SetConsumer(defaultInputConsumer);
    }

    // Board input goes to another consumer: an armed booster, a tutorial, the end-of-level animation.
    public void OverrideInput(IInputConsumer inputConsumer) => inputTransmitter?.SetConsumer(inputConsumer);

    // Ends an override: the board goes back to the player only when the flow has the board open to
    // them; while an animation or the level's end holds it, it stays shut.
    public void GiveBoardInputBack()
    {
        if (PlayerCanInteractWithBoard && !ended)
            EnableBoardInteraction();
        else
            inputTransmitter?.SetConsumer(emptyInputConsumer);
    }

    public void StartGameplay()
    {
        IsHudInteractionEnabled = true;
        EnableBoardInteraction();
    }

    public bool CanLevelEnd() => LevelMonitor.IsIdle;

    public void Deinitialize()
    {
        level.LevelInitializingComplete -= levelInitializingComplete;
        LevelTargetSystem.NoMovesLeft -= noMovesLeft;
        LevelTargetSystem.AllGoalsCompleted -= allGoalsCompleted;
        LevelTargetSystem.MovesLeftChanged -= openingMovePlayed;
        LevelTargetEvents.PlayerBoughtContinue -= playerBoughtContinue;
        TutorialManager.TutorialEnded -= tutorialEnded;
        if (levelCompletedPanel != null)
            levelCompletedPanel.Hidden -= completedPanelHidden;
        EndGameRewardAnimation.EndedCallback -= endAnimationEnded;
        EndGameRewardAnimation.Deinitialize();
        Tweens.Kill(delayId);
        if (Instance == this)
            Instance = null;
        if (!begun)
            return;
        begun = false;
        // Nothing of the level stays with the kept controller.
        level = null!;
        levelData = null!;
        levelTargetSystem = null!;
        defaultInputConsumer = null;
        inputTransmitter = null;
        tutorialManager = null;
        levelCompleteData = null!;
        liveEventsManager = null;
        runningLevel = null;
        ui = null;
        winWindow = null;
        levelCompletedPanel = null;
        outOfMovesPanel = null;
        continueWindow = null;
        powerUpsSpawnSystem = null;
        levelStartGift = null;
        // The ending wait's handle is kept: the next level's wait runs on it once it ended.
        lossCompletion = null;
        EndGameRewardAnimation = null!;
        HintsSystem = null;
        ComboSystem = null;
        Kept.Give(this);
    }

    // ---- level start ----

    private void OnLevelInitializingComplete()
    {
        HintsSystem?.StartSystem();
        ComboSystem?.StartSystem();
        var player = PlayerInventories.Current?.PlayerData;
        CurrentLevelIndex = player?.currentLevel ?? 1;
        CurrentVisibleLevelIndex = player?.encryptedVisibleCurrentLevel ?? 1;
        ContinuesUsed = player?.currentContinues ?? 0;
        CurrentTries = (player?.currentTry ?? 0) + 1;
        IsFirstTimeWin = false;
        if (player != null)
            Counter.Increment(ref player.currentTry);
        LevelReports.LevelStarted();
        if (levelData.hasTutorial && CurrentLevelIndex == CurrentVisibleLevelIndex && tutorialManager != null)
        {
            TutorialManager.TutorialEnded += tutorialEnded;
            // A level without its tutorial would never start: go on at once.
            if (tutorialManager.BeginTutorial(CurrentVisibleLevelIndex))
                return;
            TutorialManager.TutorialEnded -= tutorialEnded;
        }
        CheckOpeningMove();
    }

    private void OnTutorialEnded()
    {
        TutorialManager.TutorialEnded -= tutorialEnded;
        CheckOpeningMove();
    }

    private void CheckOpeningMove()
    {
        if (!levelData.hasOpeningMove)
        {
            PlacePreLevelPowerUps();
            return;
        }
        EnableBoardInteraction();
        IsHudInteractionEnabled = true;
        LevelTargetSystem.MovesLeftChanged += openingMovePlayed;
    }

    private void OnOpeningMovePlayed(int movesLeft)
    {
        LevelTargetSystem.MovesLeftChanged -= openingMovePlayed;
        IsHudInteractionEnabled = false;
        OpeningMoveExecuted = true;
        DisableBoardInteraction();
        Run(WaitForAllAnimationsToEnd(PlacePreLevelPowerUps));
    }

    // The chosen list is emptied when read, so a restart does not place it again unless chosen again.
    // The butler's gift lands after the chosen ones: play begins once both are down.
    private void PlacePreLevelPowerUps()
    {
        var chosen = PlayerInventories.Current?.PowerUpsToUseInLevel;
        if (chosen == null || chosen.Count == 0 || powerUpsSpawnSystem == null)
        {
            chosen?.Clear();
            PlayLevelStartGift(false);
            return;
        }
        var copy = new List<ItemType>(chosen);
        chosen.Clear();
        DisableBoardInteraction();
        powerUpsSpawnSystem.StartSpawning(copy, giftAfterPowerUps);
    }

    private void PlayLevelStartGift(bool werePreLevelPowerUpsSpawned)
    {
        if (levelStartGift == null || !levelStartGift.PlayGift(startGameplay, werePreLevelPowerUpsSpawned))
            StartGameplay();
        else
            DisableBoardInteraction();
    }

    // The power-ups a bought continue brings; the board and the HUD wait until they are placed.
    public void SpawnContinuePowerUps(List<ItemType> powerUps)
    {
        DisableBoardInteraction();
        IsHudInteractionEnabled = false;
        if (powerUpsSpawnSystem == null)
        {
            StartGameplay();
            return;
        }
        powerUpsSpawnSystem.StartSpawning(powerUps, StartGameplay);
    }

    // ---- win ----

    private void OnAllGoalsCompleted()
    {
        // The goals system may report completion twice (a goal reopened and closed again within
        // its delay); the win, with the level advance, must happen once.
        if (winTaken)
            return;
        winTaken = true;
        ended = true;
        DisableBoardInteraction();
        isWin = true;
        if (runningLevel?.Board is { } board)
            board.LevelWon = true;
        levelCompleteData.CompleteTimeFloat = Time.CurrentTime;
        levelCompleteData.HasCompletedLevel = true;
        levelCompleteData.MovesLeft = levelTargetSystem.MovesLeft;
        levelCompleteData.AutoshuffleCount = HintsSystem?.AutoShuffleCount ?? 0;
        var player = PlayerInventories.Current?.PlayerData;
        if (levelData.levelTag != LevelTag.BONUS && CurrentTries == 1)
        {
            IsFirstTimeWin = true;
            if (player != null)
                Counter.Increment(ref player.firstTryWinCount);
        }
        Utility.UpdateEventsAfterWin(levelCompleteData, 0);
        piggyCoinsAdded = PlayerInventories.Current?.TryAddPiggyBankCoins() ?? 0;
        SavingSystem.Save(SaveKeys.LevelStarted, false);
        PlayerInventories.Current?.OnLevelCompleted(levelData, IsFirstTimeWin);
        GameplayEvents.NotifyOnLevelCompletedBeforeEndAnimation();
        // The won level reaches the save files now, before any panel or window: a game closed or killed
        // on the win window must not replay the level. The menu's save after the window still uploads.
        SaveTrigger.SaveData(false);
        LevelReports.LevelCompleted();
        StartLevelEndingWait(showCompletedPanel);
    }

    private void ShowCompletedPanel()
    {
        if (LevelCompletedPanel is not { } panel)
        {
            PlayEndAnimation();
            return;
        }
        panel.Hidden += completedPanelHidden;
        panel.Show(OnCompletedPanelSkipped);
    }

    private void OnCompletedPanelHidden()
    {
        levelCompletedPanel!.Hidden -= completedPanelHidden;
        PlayEndAnimation();
    }

    private void PlayEndAnimation()
    {
        // A tap on the board now skips the animation.
        OverrideInput(EndGameRewardAnimation);
        EndGameRewardAnimation.EndedCallback += endAnimationEnded;
        EndGameRewardAnimation.Play();
    }

    private void OnEndAnimationEnded(bool skipped)
    {
        EndGameRewardAnimation.EndedCallback -= endAnimationEnded;
        if (skipped)
        {
            LevelReports.EndAnimationSkipped();
            ShowWinWindow(EndGameRewardAnimation.coinsCollected);
            return;
        }
        Run(WaitForAllAnimationsToEnd(() => ShowWinWindow(EndGameRewardAnimation.coinsCollected)));
    }

    private void OnCompletedPanelSkipped()
    {
        LevelReports.EndAnimationSkipped();
        if (levelCompletedPanel != null)
            levelCompletedPanel.Hidden -= completedPanelHidden;
        var animation = EndGameRewardAnimation;
        int coins = animation.SpawnAnimationFinished ? animation.GetSimulatedCoinsAfterSpawn() : animation.GetSimulatedCoinsBeforeSpawn();
        if (liveEventsManager?.ActiveMainEventItem is { } eventItem)
            levelCompleteData.TryAddCollectedItems(eventItem, animation.GetSimulatedMushroomsAfterSpawn());
        liveEventsManager?.ScoreSkippedWin(levelCompleteData, levelTargetSystem.MovesLeft);
        if (PlayerInventories.Current is { } inventory)
            inventory.LastAddedCoins += coins;
        LevelReports.LevelWon(levelTargetSystem.MovesLeft, levelData.moves - levelTargetSystem.MovesLeft, coins, levelCompleteData);
        animation.SetCoinPanel(coins);
        ShowWinWindow(coins);
    }

    private void ShowWinWindow(int coins) => WinWindow?.Show(levelData, coins, piggyCoinsAdded);

    // ---- out of moves ----

    private void OnNoMovesLeft()
    {
        if (ended)
            return;
        if (levelData.levelTag == LevelTag.BONUS)
        {
            Tweens.DelayedCall(BonusWinDelaySeconds, this, static f => f.OnAllGoalsCompleted()).SetUnscaled().SetId(delayId);
            return;
        }
        ended = true;
        levelCompleteData.CompleteTimeFloat = Time.CurrentTime;
        levelCompleteData.AutoshuffleCount = HintsSystem?.AutoShuffleCount ?? 0;
        // The level's own dictionary is filled anew at every call: the loss keeps a copy, in one kept with the controller.
        lossShares.Clear();
        if (runningLevel != null)
        {
            foreach (var (goal, share) in runningLevel.GetTargetsCompletion())
                lossShares[goal] = share;
        }
        lossCompletion = lossShares;
        Tweens.DelayedCall(OutOfMovesCheckSeconds, this, static f => f.OnOutOfMovesChecked()).SetId(delayId);
    }

    private void OnOutOfMovesChecked()
    {
        if (isWin)
            return;
        var player = PlayerInventories.Current?.PlayerData;
        if (player != null)
            player.currentWinStreakNoContinues = 0;
        DisableBoardInteraction();
        isWin = false;
        StartLevelEndingWait(showOutOfMoves);
        LevelReports.LevelLost(levelCompleteData, lossCompletion ??= []);
    }

    private void ShowOutOfMoves()
    {
        ContinueWindow?.SetLevelCompleteData(levelCompleteData, lossCompletion ??= []);
        OutOfMovesPanel?.Show();
        if (!subscribedToContinue)
        {
            subscribedToContinue = true;
            LevelTargetEvents.PlayerBoughtContinue += playerBoughtContinue;
        }
    }

    private void OnPlayerBoughtContinue()
    {
        ended = false;
        LevelTargetEvents.PlayerBoughtContinue -= playerBoughtContinue;
        subscribedToContinue = false;
        var player = PlayerInventories.Current?.PlayerData;
        if (player != null)
        {
            Counter.Increment(ref player.currentContinues);
            Counter.Increment(ref player.continues);
            if (ABTestUtility.DifficultyTestEnabled)
            {
                Counter.Increment(ref player.continuesForDifficultyDecrementation);
                GameManager.Instance?.DifficultyManager.TryDecrementDifficultyByContinues();
            }
            ContinuesUsed = player.currentContinues;
        }
        EnableBoardInteraction();
        HintsSystem?.ResumeHints();
    }

    // ---- waits ----

    private void StartLevelEndingWait(Action then)
    {
        if (levelEndingWait != null)
            level.RoutineRunner.StopRoutine(levelEndingWait);
        levelEndingWait = Run(endingWait.Begin(then), levelEndingWait);
    }

    private Routine Run(IEnumerator routine, Routine? ended = null) => level.RoutineRunner.StartRoutine(routine, ended);

    // Once the board has been idle for 0.2 s without a break, or after 15 s at most.
    public static IEnumerator WaitForAllAnimationsToEnd(Action callback) => new EndingWait().Begin(callback);

    // The wait of WaitForAllAnimationsToEnd as an object that can be begun again once its routine ended or was stopped.
    private sealed class EndingWait : IEnumerator
    {
        private Action? then;
        private bool started;
        private float waited;
        private float idle;

        public object? Current => null;

        public EndingWait Begin(Action callback)
        {
            then = callback;
            started = false;
            waited = 0f;
            idle = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (!started)
            {
                started = true;
                return true;
            }
            waited += Time.DeltaTime;
            idle = LevelMonitor.IsIdle ? idle + Time.DeltaTime : 0f;
            if (waited > SettleLimitSeconds)
                Logging.DiagnosticError("Items locked too long, something is wrong!");
            if (idle < SettleIdleSeconds && waited < SettleLimitSeconds)
                return true;
            var callback = then!;
            then = null;
            callback();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
