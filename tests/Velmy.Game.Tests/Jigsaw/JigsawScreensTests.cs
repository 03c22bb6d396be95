/*
 * Drives the jigsaw's menu and gameplay screens together over one headless game, mostly through
 * taps and drags on the real widgets. The constructor builds both controllers on one canvas from
 * the shipped catalogue. Tests then go from menu to board with StartAndPlace or by tapping a size
 * button, and place pieces with PlaceFromTray. Saves land in the fixture's temporary folder, which
 * the service, the home tab and the prompt all work from. Steps of simulated time follow the taps
 * so that screen changes can finish before anything is checked.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Menu;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Jigsaw;

// The jigsaw's own front end, driven by taps and drags: the main menu's tabs and pages, the home sections over the
// saved games, and the gameplay screen's saving.
public sealed class JigsawScreensTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly MainMenuController main;
    private readonly GameplayMenuController gameplay;

    public JigsawScreensTests()
    {
        // Points the save service at this test's own folder, which goes away when the fixture is
        // disposed.
        SaveGameService.PersistentDataPath = game.DataFolder;
        var canvas = UiKit.CreateCanvas("Jigsaw", 0);
        var holder = canvas.SceneObject.AddComponent(new DataHandler());
        // The argument is evaluated first, so ShippedCatalogue has registered a sprite for each
        // puzzle picture by the time Parse looks into the same registry. The repository is set
        // before the screens are built over it.
        holder.categoriesRepository = CategoriesLoader.Parse(JigsawFixture.ShippedCatalogue(game.Host.Sprites), game.Host.Sprites);
        (main, gameplay) = JigsawScreens.Build(canvas.SceneObject);
        game.Host.Step(0.5);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Tabs_switch_from_their_bar_the_category_page_goes_back_to_its_tab_and_the_bar_does_nothing_over_a_page()
    {
        var tabs = main.GetOverlays<TabOverlay>();
        Assert.Equal(3, tabs.Count);
        Assert.Same(tabs[0], main.currentOverlay);

        TapTab(1);
        Assert.Same(tabs[1], main.currentOverlay);
        Assert.False(tabs[0].IsOpened);
        var highlight = main.SceneObject.GetComponentInChildren<TabButtonBg>()!;
        Assert.Equal((0.4f, 0.2f), highlight.Seconds);

        var card = tabs[1].widgets.OfType<CategoryWidget>().First();
        game.Host.TapUi(card);
        game.Host.Step(0.5);
        var page = main.GetOverlay<CategoryOverlay>()!;
        Assert.Same(page, main.currentOverlay);
        Assert.Equal(card.category!.Category.Puzzles.Count, page.puzzleWidgets.Count);
        // The stack runs from bottom to top: the page lies over the tab it was opened from, which
        // is where OnBack returns.
        Assert.Equal([tabs[1], page], main.OverlaysStack);

        // With the page on top, a tap on another tab must change nothing; otherwise going back
        // would end on tab 2 instead of tab 1.
        TapTab(2);
        Assert.Same(page, main.currentOverlay);
        page.OnBack();
        game.Host.Step(0.5);
        Assert.Same(tabs[1], main.currentOverlay);
        Assert.True(tabs[1].IsOpened);
    }

    [Fact]
    public void Home_offers_six_random_sizes_without_saves_and_a_saved_game_with_its_progress_while_a_stale_save_is_deleted()
    {
        var home = main.GetOverlays<TabOverlay>()[0];
        var continuing = home.widgets.OfType<ContinuePlayingSection>().Single();
        var random = home.widgets.OfType<PickRandomSection>().Single();
        Assert.False(continuing.SceneObject.ActiveSelf);
        Assert.Equal(6, random.widgets.Count(w => w.SceneObject.ActiveSelf));

        var first = JigsawCatalogue.Current.Categories[0].Category.Puzzles[0];
        var size = first.Options[0].PuzzleSettings;
        // One piece has to be placed, as a game with none placed is not saved when it is left.
        StartAndPlace(first, size, pieces: 1);
        gameplay.GetOverlay<PuzzleOverlay>()!.SaveAndQuit();
        game.Host.Step(1);
        Directory.CreateDirectory(SaveGameService.Folder);
        // This save is well-formed but names a puzzle called "gone". Unlike a damaged file, which
        // is kept aside as .corrupt, it is expected to be deleted with a warning.
        File.WriteAllText(Path.Combine(SaveGameService.Folder, "gone-6x6"), """{"puzzleId":"gone","settingsId":"6x6","data":[]}""");
        // Opening the home tab again makes it read the saves anew, so both files have to be in the
        // folder by now.
        home.Open();

        var shown = Assert.Single(continuing.widgets, w => w.SceneObject.ActiveSelf);
        Assert.Equal((first.Id, size.id), (shown.PuzzleInfo!.Id, shown.PuzzleSetting!.id));
        // One placed piece as a share of the whole, rounded down: with 36 pieces, 100 / 36 = 2.77
        // shows as 2%.
        int expected = (int)MathF.Floor(1f / (size.columns * size.rows) * 100f);
        Assert.Equal($"{expected}%", shown.progressLabel!.Text);
        // The random section must not offer the very puzzle and size that can already be
        // continued.
        Assert.DoesNotContain(random.widgets, w => w.SceneObject.ActiveSelf && w.PuzzleInfo == first && w.PuzzleSetting!.id == size.id);
        Assert.False(File.Exists(Path.Combine(SaveGameService.Folder, "gone-6x6")));
        Assert.Contains(game.Logs, e => e.Level == LogLevel.Warning && e.Message.Contains("Removing corrupt save file", StringComparison.Ordinal));
    }

    // A size with a saved game asks first: "No" starts anew and leaves the file until a new save replaces it.
    [Fact]
    public void A_size_with_a_saved_game_asks_and_No_starts_anew_keeping_the_file_while_Yes_goes_on()
    {
        var puzzle = JigsawCatalogue.Current.Categories[0].Category.Puzzles[0];
        var size = puzzle.Options[0].PuzzleSettings;
        StartAndPlace(puzzle, size, pieces: 1);
        var overlay = gameplay.GetOverlay<PuzzleOverlay>()!;
        game.Host.TapUi(overlay.backButton!);
        game.Host.Step(1);
        string id = PuzzleTools.CombineSettingsWithId(size.id, puzzle.Id);
        Assert.True(SaveGameService.HaveSaveFile(id));

        // "No" comes first on purpose: it starts with 0 pieces placed and must leave the old file
        // alone, so that "Yes" can then bring back its 1 piece.
        foreach (var (answer, placed) in new[] { (false, 0), (true, 1) })
        {
            // The first round already begins on the main menu. The second has to leave the board
            // that "No" started, and since nothing was placed there, leaving must not overwrite
            // the save.
            if (MenuController.ActiveMenuController != main)
            {
                game.Host.TapUi(overlay.backButton!);
                game.Host.Step(1);
            }
            Assert.Same(main, MenuController.ActiveMenuController);
            OpenCategoryPage();
            // The first size of the first puzzle in the first category, the same pair that was
            // saved above.
            var sizeButton = main.GetOverlay<CategoryOverlay>()!.puzzleWidgets[0].puzzleSettingsWidgets[0];
            game.Host.TapUi(sizeButton);
            game.Host.Step(0.5);
            var prompt = main.GetOverlay<PromptOverlay>()!;
            Assert.Same(prompt, main.currentOverlay);
            Assert.Equal("Load Game?", prompt.title!.Text);
            game.Host.TapUi(answer ? prompt.acceptButton! : prompt.rejectButton!);
            WaitForBoard();
            Assert.Equal(placed, overlay.PiecesInSpot);
            Assert.True(SaveGameService.HaveSaveFile(id));
        }
    }

    // Leaving with every piece in the tray writes nothing; the last piece placed deletes the save, hides the play
    // elements and shows the next button a second later.
    [Fact]
    public void Only_a_started_unfinished_game_is_saved_and_the_last_piece_deletes_it_and_offers_the_next()
    {
        var puzzle = JigsawCatalogue.Current.Categories[0].Category.Puzzles[0];
        // The smallest cut keeps the number of drags low, as this test places the whole puzzle.
        var size = puzzle.Options.Select(o => o.PuzzleSettings).OrderBy(s => s.rows * s.columns).First();
        string id = PuzzleTools.CombineSettingsWithId(size.id, puzzle.Id);
        StartAndPlace(puzzle, size, pieces: 0);
        var overlay = gameplay.GetOverlay<PuzzleOverlay>()!;
        overlay.SaveGame();
        Assert.False(SaveGameService.HaveSaveFile(id));

        PlaceFromTray(1);
        overlay.SaveGame();
        Assert.True(SaveGameService.HaveSaveFile(id));

        // One piece is already on the board, so the rest is the total less one.
        PlaceFromTray(size.rows * size.columns - 1);
        Assert.Equal(100, overlay.PuzzleProgress);
        Assert.False(SaveGameService.HaveSaveFile(id));
        Assert.False(gameplay.IsNextButtonShown);
        // Just past the delay; the check before this step shows that the button does not appear at
        // once.
        game.Host.Step(GameplayMenuController.PlayNextPuzzleDelay + 0.1);
        Assert.True(gameplay.IsNextButtonShown);
        // A finished game must not be written again, or the menu would offer to continue it.
        overlay.SaveGame();
        Assert.False(SaveGameService.HaveSaveFile(id));
    }

    // The first category's page, from the categories tab.
    private void OpenCategoryPage()
    {
        var tabs = main.GetOverlays<TabOverlay>();
        // The page can still be open after coming back from a game, in which case tapping through
        // the tabs again is not needed.
        if (main.currentOverlay is CategoryOverlay)
            return;
        if (main.currentOverlay != tabs[1])
            TapTab(1);
        game.Host.TapUi(tabs[1].widgets.OfType<CategoryWidget>().First());
        game.Host.Step(0.5);
    }

    /// <summary>
    /// Taps the button by its place in the hierarchy, which has to match the order of the tabs,
    /// then gives the switch half a second to finish.
    /// </summary>
    private void TapTab(int index)
    {
        var buttons = new List<OpenTabButton>();
        main.SceneObject.GetComponentsInChildren(buttons);
        game.Host.TapUi(buttons[index]);
        game.Host.Step(0.5);
    }

    private void StartAndPlace(PuzzleInfoObject puzzle, PuzzleSettings size, int pieces)
    {
        // With tryLoad off an existing save is passed over, so the count of placed pieces starts
        // at zero.
        PuzzleLauncher.Start(puzzle, size, tryLoad: false);
        WaitForBoard();
        PlaceFromTray(pieces);
    }

    private void WaitForBoard()
    {
        var board = gameplay.puzzle!;
        game.Host.RunUntil(() =>
        {
            // The mesh job is completed here rather than waited for, so the wait does not depend
            // on how fast worker threads run. The check comes first because the handle is only of
            // use during a build.
            if (board.IsBuilding)
                board.MeshJobHandle.Complete();
            return board.IsActive;
        }, 5, "the board");
        game.Host.Step(0.5);
    }

    // Drags the tray's first shown pieces onto their own cells.
    private void PlaceFromTray(int count)
    {
        var overlay = gameplay.GetOverlay<PuzzleOverlay>()!;
        var board = overlay.Puzzle!;
        for (int i = 0; i < count; i++)
        {
            // A placed piece leaves a gap in the tray, so the layout is brought up to date before
            // the next piece's position is read; otherwise the drag could start beside it.
            game.Host.Canvases.UpdateLayout();
            // Placed pieces are no longer among the tray's children, so taking the first active
            // one gives a new piece each round. Asking for more than the tray shows makes First
            // throw.
            var piece = overlay.puzzlePiecesPanel!.piecesParent!.SceneObject.Children.First(c => c.ActiveSelf).GetComponent<PuzzlePiece>()!;
            var from = RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
            var cell = board.PuzzleBoardWorldRect.Min + new Vector2(piece.x + 0.5f, piece.y + 0.5f) * board.PuzzlePieceWorldSize;
            // A carried piece floats away from the pointer by this offset, scaled with the canvas.
            // Adding it to the target brings the piece, not the pointer, over the cell.
            float lift = PuzzlePieceInteraction.FingerOffset * piece.GetComponentInParent<Canvas>()!.ScaleFactor;
            game.Host.Drag(from, RectTransform.WorldToScreen(cell) + new Vector2(0, lift), moveFrames: 30);
            game.Host.Step(0.3);
            // Checked after each drag, so a miss fails at that piece and not later in a wrong
            // progress or save result.
            Assert.Equal(PuzzlePieceState.Board, piece.State);
        }
    }
}
