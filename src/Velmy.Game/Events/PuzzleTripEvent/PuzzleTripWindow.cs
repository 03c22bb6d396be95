/*
 * Ties the trip's record to what the player sees. Showing the window sets its parts from the
 * record, starts the clock and loads the current stage's picture, at once or after a download; the
 * board then reports that it is ready, which starts the tutorial or skips a stage that is already
 * complete. Drops come back from the board and are passed to the trip, whose events refresh the
 * token count and start the stage change. The last requested stage, the started stage and the
 * pending download together tell whether the board can be kept.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The puzzle trip's screen: the stage's picture as a jigsaw board with its tray of pieces, the tokens, the time
// left and the five stage chests. A finished picture shows whole, slides away and the next stage's slides in;
// after the fifth the end screen waits for the chests. Leaving while tokens or chests would be lost asks first.
public sealed partial class PuzzleTripWindow : Window, IPuzzleStageHost, IStageChestsWindow
{
    public const float BoardHolderY = 20f;
    public const string PictureSaveFile = RemoteTextureCache.DefaultSaveFile;

    public CanvasGroup? infoPanel;
    public List<TreasureHuntChestPanel> chestPanels = [];
    public Label? eventTimerText;
    public Label? puzzleCountText;
    public List<QuickRewardInfo> quickRewardInfos = [];
    public RectTransform? quickRewardsParent;
    public RectTransform? activeChestParent;
    public CanvasGroup? chestTooltip;
    public RectTransform? chestTooltipBubbleRect;
    public List<RewardInfo> chestTooltipRewardInfos = [];
    public List<Vector2> chestTooltipPositions = [];
    public Tween showInfoTween;
    public PuzzleTrip? puzzleTrip;
    public DateTime hideChestToolTipTime;
    /// <summary>
    /// Stays at the last chest after its bubble closes, which the reopen guard compares against; -1
    /// until a bubble has been shown.
    /// </summary>
    public int currentChestTooltipIndex = -1;
    public Sequence chestTooltipTween;
    public IPuzzleStage? puzzle;
    public Image? puzzleFinalImage;
    public List<RectTransform> leftSideAnimationElements = [];
    public List<RectTransform> rightSideAnimationElements = [];
    public List<SceneObject> elementsToDisableDuringAnimation = [];
    public RectTransform? puzzleParent;
    public SceneObject? endParent;
    public List<Label> topTexts = [];
    public SceneObject? tutorialParent;
    public SceneObject? tutorialCounter;
    public RectTransform? tutorialHand;
    public Label? tutorialText;
    public Image? tutorialDimmer;
    public List<SceneObject> topFrameElementsToCloneForTutorial = [];
    public RectTransform? tutorialTopFrameParent;
    public SceneObject? firstTutorialStepDimmer;
    public List<SceneObject> elementsToDisableOnFirstTutorialStep = [];
    public RectTransform? tutorialPuzzleParent;
    public SceneObject? connectionProblemParent;
    // The tray and its hint: shown while a stage is played, not on the end screen.
    public List<SceneObject> playElements = [];

    /// <summary>
    /// The stage last asked for, set before its picture has arrived. It can therefore be ahead of
    /// startedStage, or stay alone after a failed download.
    /// </summary>
    private int? lastLoadedPuzzle;
    // The stage whose puzzle was handed to the board.
    private int? startedStage;
    /// <summary>
    /// True from the first showing until the last step is done. It also keeps the tray unshuffled.
    /// </summary>
    private bool wasTutorialEnabled;
    private int? tutorialStepActive;
    /// <summary>
    /// Stays set once the cost step has been shown, so that step can be passed over after a
    /// repeated try.
    /// </summary>
    private bool wasSecondStepAlreadyShown;
    private bool wasPuzzleInstatniated;
    private Routine? timerRoutine;
    private Routine? stageChange;
    /// <summary>
    /// Not null while a picture is on its way; a second load of the same stage then waits for it
    /// and does not ask twice.
    /// </summary>
    private string? pendingDownloadId;

    public PuzzlePicture? currentPuzzleInfo { get; private set; }

    public string currentPuzzleID { get; private set; } = "";

    public PuzzleTripStageGrid? puzzleSettings { get; private set; }

    public IPuzzleStage? Puzzle => puzzle;

    // The next showing builds the stage's board anew, from the record as it is then.
    public void ForgetLoadedStage() => lastLoadedPuzzle = null;

    /// <summary>
    /// While true, the close button does nothing and loading the picture after next stays on hold.
    /// </summary>
    public bool AnimationInProgress { get; private set; }

    public Sprite? PuzzleTexture { get; private set; }

    public bool TutorialRunning => wasTutorialEnabled;

    public int? TutorialStep => tutorialStepActive;

    public bool[,]? PiecesCompleted => puzzleTrip?.GetPuzzleCompletion();

    public int PuzzleCount => puzzleTrip?.data.puzzleCount ?? 0;

    public int[]? PiecesOnTrayOrder => puzzleTrip?.data.piecesOnTrayOrder;

    public override void Initialize()
    {
        // A trip assigned beforehand is kept; otherwise the running one is looked up. With
        // neither, the window has no events to follow and Show does nothing.
        puzzleTrip ??= LiveEventsManager.Instance?.GetLiveEvent<PuzzleTrip>();
        if (puzzleTrip != null)
        {
            puzzleTrip.PuzzleCountChanged += PuzzleTripOnPuzzleCountChanged;
            puzzleTrip.OnStageChanged += PuzzleTripOnOnStageChanged;
            puzzleTrip.OnPuzzleAlmostCompleted += TryCacheNextTexture;
        }
        base.Initialize();
    }

    protected override void OnDestroy()
    {
        if (puzzleTrip != null)
        {
            // Mirrors the handlers added in Initialize. The trip can outlive the window and would
            // go on calling into it.
            puzzleTrip.PuzzleCountChanged -= PuzzleTripOnPuzzleCountChanged;
            puzzleTrip.OnStageChanged -= PuzzleTripOnOnStageChanged;
            puzzleTrip.OnPuzzleAlmostCompleted -= TryCacheNextTexture;
        }
        // Tweens left running would go on changing objects that are being destroyed.
        chestTooltipTween.Kill();
        showInfoTween.Kill();
        base.OnDestroy();
    }

    public override void Show(object?[]? list)
    {
        if (IsShown || puzzleTrip == null)
            return;
        // Filled in before the base class shows it, so the window does not open with the values of
        // its last showing.
        SetupWindow();
        base.Show(list);
        // Must come before the load: it decides whether the tutorial runs, and that sets the tray
        // order and what happens when the board is ready.
        SetupAnimations();
        LoadCurrentPuzzle(true, true);
    }

    public void SetupWindow()
    {
        var data = puzzleTrip!.data;
        // The end of the last stage leaves the board 1500 to the left, so it is put back before
        // each showing.
        if (puzzleParent != null)
            puzzleParent.AnchoredPosition = new Vector2(0, BoardHolderY);
        RefreshPuzzleCount(data.puzzleCount);
        puzzleParent?.SceneObject.SetActive(data.currentStage < PuzzleTrip.StageCount);
        foreach (var element in playElements)
            element.SetActive(data.currentStage < PuzzleTrip.StageCount);
        endParent?.SetActive(data.currentStage > PuzzleTrip.StageCount - 1);
        connectionProblemParent?.SetActive(false);
        // Places the marker on the current chest without a slide.
        SetupChests(true, true);
        UpdateTimerText();
    }

    public void SetupAnimations()
    {
        // The window can be shown many times; stopping the old routine keeps a single clock
        // running.
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(TimerRoutine());
        if (SavingSystem.Load(PuzzleTrip.TutorialSeenKey, false))
            return;
        // Marked as seen at the start, not the end, so a tutorial broken off half-way is not
        // started again by a new window.
        SavingSystem.Save(PuzzleTrip.TutorialSeenKey, true);
        tutorialParent?.SetActive(true);
        wasTutorialEnabled = true;
    }

    // Keeps the board when it already shows this stage; else builds the stage's puzzle, from the painted picture
    // or, for one our server serves, once it has arrived.
    public void LoadCurrentPuzzle(bool disableFinalPicture, bool initialShow)
    {
        var trip = puzzleTrip!;
        int stage = trip.data.currentStage;
        if (stage > PuzzleTrip.StageCount - 1 || puzzle == null)
            return;
        // Matching the stage is not enough: after a failed download neither the started stage nor
        // a pending id is set, so opening the window again makes a new attempt.
        if (lastLoadedPuzzle == stage && (startedStage == stage || pendingDownloadId != null))
        {
            if (puzzle.IsActive)
            {
                puzzle.RefreshActivityOfPieces();
                puzzle.SetOutlinesEnabled(true);
            }
            return;
        }
        puzzle.Clear();
        startedStage = null;
        // Set before the picture is started, because StartPuzzle copies it into startedStage.
        lastLoadedPuzzle = stage;
        var picture = trip.StagePicture(stage);
        puzzleSettings = trip.StageGrid(stage);
        // Without a picture or a grid the board stays empty and the error is logged; the rest of
        // the window remains usable.
        if (picture == null || puzzleSettings == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The puzzle trip has no picture for stage {0}.", stage));
            return;
        }
        currentPuzzleInfo = picture;
        currentPuzzleID = picture.Id;
        // An empty address marks a picture that comes with the game, which can start at once
        // without the cache.
        if (picture.RemoteTextureURL.Length == 0)
        {
            if (picture.Picture != null)
                StartPuzzle(picture, picture.Picture, disableFinalPicture, initialShow);
            return;
        }
        Download(picture, retried: false, disableFinalPicture, initialShow);
    }

    public void StartPuzzle(PuzzlePicture picture, Sprite texture, bool disableFinalPicture, bool initialShow)
    {
        PuzzleTexture = texture;
        // Marks the stage as really on the board, also when the picture came late from a download.
        startedStage = lastLoadedPuzzle;
        // During a stage change this is false, because the old picture is still sliding out on
        // this same image.
        if (disableFinalPicture && puzzleFinalImage != null)
        {
            puzzleFinalImage.Sprite = texture;
            puzzleFinalImage.Color = new Color(1f, 1f, 1f, 0f);
        }
        var grid = puzzleSettings!;
        // The tutorial keeps the tray in the board's order, so its first piece is the one it points at.
        puzzle!.StartPuzzle(picture, texture, grid.rows, grid.columns, shuffleTray: !wasTutorialEnabled, initialShow);
    }

    // The board built its pieces and the tray took them.
    private void OnPuzzleInitialized()
    {
        StartRoutine(CacheNextAfterAnimation());
        // Needs the finished board, whose size depends on the grid just built.
        PlaceFinalImageOverBoard();
        // A stage whose pieces were all placed earlier would leave nothing to drop, so the trip
        // moves on by itself.
        if (puzzleTrip!.CheckCompletion())
            puzzleTrip.UnlockNextStage();
        // Step 1 copies the first tray piece, so it has to wait until the tray is filled.
        if (wasTutorialEnabled)
            ShowTutorialStep(1);
    }

    private IEnumerator CacheNextAfterAnimation()
    {
        // Checks once a frame, so the next picture does not begin to load in the middle of the
        // slide.
        while (AnimationInProgress)
            yield return null;
        TryCacheNextTexture(puzzleTrip!);
    }

    // The next picture our server serves starts loading before it is needed.
    public void TryCacheNextTexture(ILiveEvent liveEvent)
    {
        var trip = puzzleTrip!;
        // With five stages, stage 3 looks ahead to picture 4, while stage 4 has none after it and
        // looks to the first picture of the next trip.
        var next = trip.data.currentStage + 1 < PuzzleTrip.StageCount ? trip.StagePicture(trip.data.currentStage + 1) : trip.NextTripFirstPicture();
        if (next is { RemoteTextureURL.Length: > 0 })
            RemoteTextureCache.Instance?.TryCache(next.Id, next.RemoteTextureURL, true);
    }

    private void Download(PuzzlePicture picture, bool retried, bool disableFinalPicture, bool initialShow)
    {
        // A missing cache is shown to the player in the same way as a failed download.
        if (RemoteTextureCache.Instance is not { } cache)
        {
            ShowConnectionProblem(picture, retried);
            return;
        }
        // Set before the request, so that an answer arriving at once still clears it.
        pendingDownloadId = picture.Id;
        cache.GetSprite(picture.Id, picture.RemoteTextureURL, sprite =>
        {
            // Cleared before the checks below: if the picture is dropped because the window is
            // hidden, the next showing sees no pending download and loads again.
            pendingDownloadId = null;
            // A picture that comes after the player left the window or the menu is not used.
            if (!Utility.IsMenuSceneActive() || IsHidden || IsDestroyed)
                return;
            if (sprite != null)
                StartPuzzle(picture, sprite, disableFinalPicture, initialShow);
            else
                ShowConnectionProblem(picture, retried);
        }, 100f, new Vector2(0.5f), PictureSaveFile);
    }

    private void ShowConnectionProblem(PuzzlePicture picture, bool retried)
    {
        connectionProblemParent?.SetActive(true);
        // The first failure and a failed retry are logged under different names, with the
        // picture's id.
        AnalyticsManager.Instance.LogCustomEvent(retried ? "warning_PuzzleDownloadShowInternetProblemAfterRetry" : "warning_PuzzleDownloadShowInternetProblem", picture.Id);
    }

    public void RetryConnectionButton()
    {
        if (currentPuzzleInfo == null)
            return;
        AnalyticsManager.Instance.LogCustomEvent("warning_PuzzleDownloadRetryButton", currentPuzzleInfo.Id);
        connectionProblemParent?.SetActive(false);
        // Goes past LoadCurrentPuzzle, since the picture, the grid and the requested stage are
        // still those of the failed attempt.
        Download(currentPuzzleInfo, retried: true, disableFinalPicture: true, initialShow: false);
    }

    public void RefreshPuzzleCount(int count)
    {
        if (puzzleCountText != null)
            puzzleCountText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void PuzzleTripOnPuzzleCountChanged(ILiveEvent liveEvent) => RefreshPuzzleCount(puzzleTrip!.data.puzzleCount);

    public void PuzzleTripOnOnStageChanged(ILiveEvent liveEvent)
    {
        // A hidden window plays nothing; its next showing finds that the stage differs from the
        // loaded one and builds the new board.
        if (!IsShown)
            return;
        // Two runs at once would move the same elements and clear the board under each other.
        StopRoutine(stageChange);
        stageChange = StartRoutine(ChangeStageAnimation());
    }

    public override void OnHidden()
    {
        base.OnHidden();
        // The board is kept for the next showing with its outlines off; LoadCurrentPuzzle turns
        // them on again when it reuses the board.
        puzzle?.SetOutlinesEnabled(false);
        StopRoutine(timerRoutine);
    }

    protected override void OnBackButton()
    {
        // The tutorial cannot be left with the back button, and an open rules panel takes the
        // press before the window does.
        if (tutorialStepActive != null)
            return;
        if (infoPanel != null && infoPanel.SceneObject.ActiveSelf)
        {
            HideInfoButton();
            return;
        }
        CloseButton();
    }

    // The tray's drops, told to the trip.
    public void PiecePlaced(int x, int y)
    {
        AnalyticsManager.Instance.LogPuzzleTripUse("correct");
        puzzleTrip!.CompletePuzzlePiece(x, y);
    }

    public void WrongDrop()
    {
        // Counts the miss alone; the token for it is taken by the separate penalty call, so the
        // board decides whether a miss costs one.
        puzzleTrip!.data.wrongTries++;
        AnalyticsManager.Instance.LogPuzzleTripUse("wrong");
    }

    public void WrongDropPenalty() => puzzleTrip!.DecrementPuzzleCount();

    private void UpdateTimerText()
    {
        if (eventTimerText != null && puzzleTrip != null)
            UIUtility.SetEventTime(eventTimerText, puzzleTrip.GetSecondsLeft());
    }

    private IEnumerator TimerRoutine()
    {
        // Ends by itself when the trip stops being active or is completed; hiding the window stops
        // it earlier.
        while (puzzleTrip != null && puzzleTrip.IsActive() && !puzzleTrip.IsCompleted())
        {
            UpdateTimerText();
            yield return Utility.GetWaitForSeconds(1f);
        }
        // One more refresh after the loop, so the text does not stay at the last second that was
        // counted.
        UpdateTimerText();
    }
}
