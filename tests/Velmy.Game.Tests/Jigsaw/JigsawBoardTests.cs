/*
 * Checks the jigsaw board itself, without its menus: building and reusing pieces, cropping the
 * picture, snapping, saving and restoring, and drawing outlines. A test makes its own
 * JigsawFixture, starts a cut of the "meadow" puzzle and then moves pieces by real mouse drags
 * through LayLoose and DragPieceTo. Start has to come before a piece is looked up, because it
 * waits for the mesh job and the build. Cells are written (column, row), while Start takes rows
 * first.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Services;

namespace Velmy.Game.Tests.Jigsaw;

public class JigsawBoardTests
{
    [Fact]
    public void The_board_sizes_itself_by_its_columns_and_builds_one_piece_per_cell()
    {
        using var f = new JigsawFixture();
        bool? reinitialized = null;
        f.Board.OnPuzzleInitialized += r => reinitialized = r;
        f.Start(6, 6);
        // The fixture's board is 600 units wide, so 6 columns give pieces of 600 / 6 = 100.
        Assert.Equal(100f, f.Board.PuzzlePieceRectSize);
        Assert.Equal(new Vector2(600, 600), f.Board.UiRect.SizeDelta);
        Assert.Equal(36, f.Board.PuzzlePieces.Count);
        Assert.False(reinitialized);
        Assert.All(f.Board.PuzzlePieces, p => Assert.Equal(PuzzlePieceState.None, p.State));

        // Counting begins after the first build, so a second build that makes any piece would
        // show. The 16 pieces come from the 36 already there, and the other 36 - 16 = 20 stay in
        // AllPuzzlePieces, inactive.
        int created = 0;
        f.Board.OnPuzzlePieceCreated += _ => created++;
        f.Start(4, 4);
        Assert.True(reinitialized);
        Assert.Equal(0, created);
        Assert.Equal(16, f.Board.PuzzlePieces.Count);
        Assert.Equal(36, f.Board.AllPuzzlePieces.Count);
        Assert.Equal(20, f.Board.AllPuzzlePieces.Count(p => !p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The picture keeps its full extent along one axis and loses equal strips along the other. A 4
    /// x 3 grid on a square picture uses 3/4 of the height, leaving (1 - 0.75) / 2 = 0.125 below
    /// and above; a 3 x 3 grid on a 2 x 1 picture uses half the width, starting at 0.25.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1f, 1f, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2, 1, 1f, 1f, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(3, 3, 2f, 1f, 0.25f, 0f, 0.5f, 1f)]
    public void The_picture_is_cropped_to_the_grid_about_its_middle(int columns, int rows, float w, float h, float x, float y, float cw, float ch) =>
        Assert.Equal(new Rect(x, y, cw, ch), Puzzle.GetTextureRect(columns, rows, w, h));

    [Fact]
    public void A_piece_dragged_onto_its_cell_snaps_and_takes_the_loose_neighbour_beside_it()
    {
        using var f = new JigsawFixture();
        f.Start(4, 4);
        var piece = f.Piece(1, 2);
        var neighbour = f.Piece(2, 2);
        // Only the dragged piece is listened to, so the single Player entry expected below says
        // nothing about the event its neighbour raises.
        var origins = new List<PuzzlePieceEventOrigin>();
        piece.OnSnappedToPuzzleBoard += (_, origin) => origins.Add(origin);
        f.LayLoose(piece, new Vector2(300, 1700));
        // Lying loose 1.2 cells right of the target cell and a little higher: on its own side, so it joins.
        f.LayLoose(neighbour, f.ScreenOfCell(2.2f, 2.15f));

        f.DragPieceTo(piece, 1, 2);

        Assert.Equal(PuzzlePieceState.Board, piece.State);
        Assert.Equal(PuzzlePieceState.Board, neighbour.State);
        Assert.Equal([PuzzlePieceEventOrigin.Player], origins);
        // The comparison is exact: the piece must sit on the cell's centre, not merely near where
        // the drag let it go.
        Assert.Equal(f.ScreenOfCell(1, 2), RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y)));
        Assert.Equal(f.Board.PuzzlePieceRectSize, piece.UiRect.SizeDelta.X);
        Assert.False(piece.GetComponent<PuzzlePieceInteraction>()!.PointerTrigger);
        // The outlines are drawn again without the two placed cells' shared side.
        Assert.DoesNotContain(f.Board.PuzzleMeshDrawer.Container!.Children, c => c.Name is "Piece_C1_R2" or "Piece_C2_R2");
    }

    /// <summary>
    /// The piece belongs at (1, 2). The drops are one column off, one row off, and 0.6 of a cell to
    /// the right; as whole numbers are cell centres here, cell 1 ends at 1.5 and 1.6 already lies
    /// in the next one.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(1.6f, 2f)]
    public void A_piece_dropped_on_another_cell_stays_loose(float x, float y)
    {
        using var f = new JigsawFixture();
        f.Start(4, 4);
        var piece = f.Piece(1, 2);
        var other = f.Piece(0, 2);
        f.LayLoose(piece, new Vector2(300, 1700));
        // On its own side of the target, but the piece does not land on its cell: nothing snaps.
        f.LayLoose(other, f.ScreenOfCell(0f, 2f));

        f.DragPieceTo(piece, x, y);

        Assert.Equal(PuzzlePieceState.None, piece.State);
        Assert.Equal(PuzzlePieceState.None, other.State);
        Assert.True(piece.GetComponent<PuzzlePieceInteraction>()!.PointerTrigger);
        Assert.DoesNotContain(f.Board.PuzzlePieces, p => p.State == PuzzlePieceState.Board);
    }

    [Fact]
    public void With_free_snap_off_the_right_cell_places_nothing()
    {
        using var f = new JigsawFixture();
        f.Start(4, 4);
        // The saved-game test makes this same drag to (3, 0) with the switch untouched and the
        // piece snaps, so the switch alone accounts for the different result.
        f.Board.FreeSnapEnabled = false;
        var piece = f.Piece(3, 0);
        f.LayLoose(piece, new Vector2(300, 1700));
        f.DragPieceTo(piece, 3, 0);
        Assert.Equal(PuzzlePieceState.None, piece.State);
    }

    [Fact]
    public void A_saved_game_restores_every_placed_piece_and_where_the_others_lay()
    {
        using var f = new JigsawFixture();
        f.Start(4, 4);
        // No two of these cells share a side, so each piece has to be placed by its own drag and
        // cannot come along as a neighbour.
        var placed = new[] { (0, 0), (3, 0), (2, 3) };
        foreach (var (x, y) in placed)
        {
            var piece = f.Piece(x, y);
            f.LayLoose(piece, new Vector2(300, 1700));
            f.DragPieceTo(piece, x, y);
            Assert.Equal(PuzzlePieceState.Board, piece.State);
        }
        var lying = f.Piece(1, 1);
        // State and position are set by hand to give the save one piece that is out of the tray
        // but not placed.
        lying.State = PuzzlePieceState.Overlay;
        lying.SceneObject.LocalPosition = new Vector3(-120, 40, 0);
        SaveGameService.SaveGame(f.Board);
        // Saving the same puzzle and size again must replace the first file, not add a second.
        SaveGameService.SaveGame(f.Board);
        Assert.Single(SaveGameService.GetAllSavedGames());

        var saved = SaveGameService.LoadSavedGameData("meadow-4x4");
        Assert.NotNull(saved);
        // Three placed pieces and the one lying loose are written; the 12 still in state None are
        // left out.
        Assert.Equal(4, saved.data.Length);
        Assert.All(saved.data, d => Assert.Equal(-1, d.clusterId));

        // The handlers are attached before Clear, so their events can arrive only if the restart
        // reuses the same piece objects.
        var restored = new List<(int, int, PuzzlePieceEventOrigin)>();
        foreach (var piece in f.Board.PuzzlePieces)
            piece.OnSnappedToPuzzleBoard += (p, origin) => restored.Add((p.x, p.y, origin));
        f.Board.Clear();
        Assert.All(f.Board.PuzzlePieces, p => Assert.Equal(PuzzlePieceState.None, p.State));
        f.Start(4, 4, saved);

        // Both sides are sorted because the order in which pieces are restored does not matter
        // here.
        Assert.Equal(placed.Select(c => (c.Item1, c.Item2, PuzzlePieceEventOrigin.SaveFile)).Order(), restored.Order());
        foreach (var (x, y) in placed)
            Assert.Equal(f.ScreenOfCell(x, y), RectTransform.WorldToScreen(new Vector2(f.Piece(x, y).SceneObject.Position.X, f.Piece(x, y).SceneObject.Position.Y)));
        Assert.Equal(PuzzlePieceState.Overlay, f.Piece(1, 1).State);
        Assert.Equal(new Vector3(-120, 40, 0), f.Piece(1, 1).SceneObject.LocalPosition);
        // 16 pieces less 3 placed and 1 lying loose leaves 12.
        Assert.Equal(12, f.Board.PuzzlePieces.Count(p => p.State == PuzzlePieceState.None));
    }

    [Fact]
    public void A_record_of_placed_cells_from_the_screen_restores_them_by_column_then_row()
    {
        using var f = new JigsawFixture();
        var record = new bool[7, 7];
        record[0, 0] = true;
        // Column 5, row 0. An uneven pair like this shows a swapped index, which would place (0,
        // 5) instead.
        record[5, 0] = true;
        // Beyond a 6 x 6 grid: skipped.
        record[6, 6] = true;
        // The host is set before Start because the record is applied while the board is being
        // built.
        f.Board.Host = new BoardHost(record);
        f.Start(6, 6);
        Assert.Equal([(0, 0), (5, 0)], f.Board.PuzzlePieces.Where(p => p.State == PuzzlePieceState.Board).Select(p => (p.x, p.y)));
    }

    [Fact]
    public void Outlines_are_drawn_for_unplaced_pieces_on_inner_sides_only()
    {
        using var f = new JigsawFixture();
        // One row of two columns has a single inner side, the one between the two pieces, and both
        // unplaced pieces have a line along it.
        f.Start(1, 2);
        var drawer = f.Board.PuzzleMeshDrawer;
        Assert.Equal(2, drawer.LineRenderers.Count);
        // Laid out on the board: the shared side starts at the top of the column line between the two cells.
        var first = drawer.LineRenderers[0].Positions[0];
        var rect = f.Board.UiRect.Rect;
        Assert.Equal(new Vector2(rect.Center.X, rect.YMax), first);

        var left = f.Piece(0, 0);
        f.LayLoose(left, new Vector2(300, 1700));
        f.DragPieceTo(left, 0, 0);
        Assert.Equal(PuzzlePieceState.Board, left.State);
        // The right piece is still unplaced, but its only inner side now borders a placed cell, so
        // no line is left; one child remains in the container.
        Assert.Empty(drawer.LineRenderers);
        Assert.Single(drawer.Container!.Children);
    }

    /// <summary>
    /// Stands in for the screen around the board: it never reports an animation and hands back the
    /// given record, indexed by column and then row.
    /// </summary>
    private sealed class BoardHost(bool[,] record) : IPuzzleBoardHost
    {
        public bool AnimationInProgress => false;

        public bool[,]? PiecesCompleted => record;
    }
}
