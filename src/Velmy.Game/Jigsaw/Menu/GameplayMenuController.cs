/*
 * Runs a loop of puzzles on one board. StartPuzzle locks the next button and initializes the
 * board; the overlay's completion event deletes the save and starts a delayed routine that unlocks
 * the button; a click on it picks another puzzle and calls StartPuzzle again. CurrentPuzzle links
 * these steps, since its ids name the save to delete. Disabling the controller clears the board
 * and cancels a pending offer.
 */
using System.Collections;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The stand-alone gameplay screen's controller: it starts a puzzle (from its saved game when asked), deletes the
/// save of a finished one and a second later offers the next, a random picture at a random size.
/// </summary>
public sealed class GameplayMenuController : MenuController
{
    public const float PlayNextPuzzleDelay = 1f;

    public Puzzle? puzzle;
    public Button? nextButton;
    public CanvasGroup? nextButtonCanvasGroup;
    public TweenBase? nextButtonTween;

    private PuzzleOverlay? puzzleOverlay;
    private Routine? playNextRoutine;

    public PuzzleDataPackage? CurrentPuzzle { get; private set; }

    /// <summary>
    /// Follows the interactable flag rather than the tween, so it turns true once the delay has
    /// passed and false as soon as StartPuzzle runs.
    /// </summary>
    public bool IsNextButtonShown => nextButtonCanvasGroup is { Interactable: true };

    protected override void Awake()
    {
        Initialize();
        JigsawSettings.InternalAppSettings.GameplayMenuControllerName = SceneObject.Name;
        puzzleOverlay = GetOverlay<PuzzleOverlay>();
        if (puzzleOverlay != null)
            puzzleOverlay.OnPuzzleComplete += OnPuzzleComplete;
        if (nextButton != null)
        {
            // References assigned beforehand win; the button's own components only fill the gaps.
            nextButtonCanvasGroup ??= nextButton.GetComponent<CanvasGroup>();
            nextButtonTween ??= nextButton.GetComponent<TweenBase>();
            nextButton.OnClick.AddListener(NextButtonOnClick);
        }
    }

    protected override void OnDisable()
    {
        // A board still being built is cleared too, not just one in play.
        if (puzzle != null && (puzzle.IsActive || puzzle.IsBuilding))
            puzzle.Clear();
        StopRoutine(playNextRoutine);
        playNextRoutine = null;
    }

    public void StartPuzzle(PuzzleSettingsPackage puzzlePackage, bool tryLoad)
    {
        // Locked first, so the button left from the last puzzle cannot be pressed during the new
        // one.
        if (nextButtonCanvasGroup != null)
        {
            nextButtonCanvasGroup.BlocksRaycasts = false;
            nextButtonCanvasGroup.Interactable = false;
        }
        nextButtonTween?.StopTween(true);
        CurrentPuzzle = PuzzleFactory.ToPuzzleDataPackage(puzzlePackage);
        var data = CurrentPuzzle.puzzleData;
        // The key combines the settings id and the puzzle id, so each size of a picture has its
        // own save. OnPuzzleComplete must build the key the same way to delete the right one.
        var saved = tryLoad ? SaveGameService.LoadSavedGameData(PuzzleTools.CombineSettingsWithId(data.settingsId, data.puzzleId)) : null;
        if (puzzle == null)
            return;
        // Both player settings are put on the board before Initialize, so they are in place when
        // it sets up the puzzle.
        puzzle.FreeSnapEnabled = SettingsService.GetSettingValue(SettingsOptions.FreeSnap);
        puzzle.ShuffleOnInitialized = SettingsService.GetSettingValue(SettingsOptions.ShufflePieces);
        puzzle.Initialize(data, CurrentPuzzle.puzzleTexture, saved, JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize, false);
    }

    public void OpenMainMenu() => SetActive(JigsawSettings.InternalAppSettings.MainMenuControllerName, true);

    private void OnPuzzleComplete()
    {
        if (CurrentPuzzle != null)
            SaveGameService.DeleteSavedGameData(PuzzleTools.CombineSettingsWithId(CurrentPuzzle.puzzleData.settingsId, CurrentPuzzle.puzzleData.puzzleId));
        // Stopping the earlier routine leaves at most one offer pending if completion is raised
        // again within the delay.
        StopRoutine(playNextRoutine);
        playNextRoutine = StartRoutine(PuzzleCompleteRoutine());
    }

    private IEnumerator PuzzleCompleteRoutine()
    {
        yield return Utility.GetWaitForSeconds(PlayNextPuzzleDelay);
        if (nextButtonCanvasGroup != null)
        {
            nextButtonCanvasGroup.Interactable = true;
            nextButtonCanvasGroup.BlocksRaycasts = true;
        }
        nextButtonTween?.PlayForward(true);
        playNextRoutine = null;
    }

    private void NextButtonOnClick()
    {
        AudioService.Instance?.PlaySfx("menu-click", 0.4f, -1);
        nextButtonTween?.PlayBackward(true);
        var random = SceneObject.Host.Random;
        // A pick is used only if it has a texture and at least one size, which also keeps the
        // random index below from running on an empty list.
        if (JigsawCatalogue.Current.GetRandomPuzzleInfoObject(random) is not { Options.Count: > 0, PuzzleTexture: { } texture } info)
            return;
        var option = info.Options[random.Range(0, info.Options.Count)];
        // Passing true resumes a saved game if the random pick happens to have one.
        StartPuzzle(new PuzzleSettingsPackage(texture, option.PuzzleSettings, info.Seed, info.Id), true);
    }
}
