/*
 * Sends pointer presses, moves and releases to a running level, or calls BoardInteraction's static
 * helpers, to check how a drag becomes a swap request. A pointer change takes effect when the host
 * steps a frame, so the tests step after each one. Requests are counted on the SwapStart event,
 * whether or not the swap makes a match. The last tests replace the level's input consumer to
 * check what is ignored and what is reset.
 */
using System.Numerics;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Input;

public class BoardInputTests
{
    /// <summary>
    /// No colour occurs three times, so no swap on this board can match and set gems falling; the
    /// counts come from the drags alone.
    /// </summary>
    private const string Gems = """
        B G B
        G R P
        """;

    /// <summary>
    /// 19 pixels ask for nothing and 21 for one swap. The pointer then goes on to 60 and turns
    /// upward without a second request, because a drag is spent until the pointer is released.
    /// </summary>
    [Fact]
    public void A_drag_asks_for_one_swap_once_it_is_more_than_20_pixels_from_the_press()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems));
        int requests = 0;
        level.Swap!.SwapStart += () => requests++;
        var from = game.ScreenOf(0, 1);
        var input = game.Host.Input;
        input.PointerDown(from);
        game.Host.Step();
        input.SetPointerPosition(from + new Vector2(19, 0));
        game.Host.Step();
        Assert.Equal(0, requests);
        input.SetPointerPosition(from + new Vector2(21, 0));
        game.Host.Step();
        Assert.Equal(1, requests);
        input.SetPointerPosition(from + new Vector2(60, 5));
        game.Host.Step();
        input.SetPointerPosition(from + new Vector2(60, 60));
        game.Host.Step();
        input.PointerUp(from + new Vector2(60, 60));
        game.Host.Step();
        Assert.Equal(1, requests);

        // The next drag may ask again.
        game.Settle();
        game.Swipe(2, 1, Vector2Int.left);
        Assert.Equal(2, requests);
    }

    /// <summary>
    /// A tie in size is settled vertically, and the sign of y picks the way: (10, 10) goes up and
    /// (10, -10) down. No movement at all counts as a tie with y not above zero, hence down.
    /// </summary>
    [Theory]
    [InlineData(10, -10, 0, -1)]
    [InlineData(10, 10, 0, 1)]
    [InlineData(-11, 10, -1, 0)]
    [InlineData(30, 2, 1, 0)]
    [InlineData(0, 0, 0, -1)]
    public void The_drag_direction_follows_the_larger_movement_and_ties_go_up_or_down(float dx, float dy, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), BoardInteraction.GetDirection(new Vector2(dx, dy)));

    /// <summary>
    /// Cells are centred on whole coordinates and rounding is half to even: 2.5 gives 2 and 3.5
    /// gives 4, while 1.5 gives 2 and 0.5 gives 0. The picture is 3 by 5 so that (2,4) exists.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, 2, 4)]
    [InlineData(-0.4f, 0.2f, 0, 0)]
    [InlineData(1.5f, 0.5f, 2, 0)]
    public void A_screen_point_maps_to_the_nearest_cell_with_halves_going_to_even(float wx, float wy, int x, int y)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            . . .
            . . .
            . . .
            . . .
            . . .
            """), fallingOff: true);
        var screen = game.Camera!.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Same(level.Board!.GetCell(x, y), BoardInteraction.GetCell(screen, level.Board, game.Camera));
    }

    /// <summary>
    /// -0.6 rounds to -1, where there is no column, while the -0.4 tested above still belongs to
    /// column 0.
    /// </summary>
    [Fact]
    public void A_point_left_of_the_board_maps_to_no_cell()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems), fallingOff: true);
        var screen = game.Camera!.WorldToScreenPoint(new Vector3(-0.6f, 0, 0));
        Assert.Null(BoardInteraction.GetCell(screen, level.Board!, game.Camera));
    }

    /// <summary>
    /// The count of ended interactions has just a lower bound, so the test does not fix how often
    /// the event is raised during one swipe.
    /// </summary>
    [Fact]
    public void A_drag_from_an_empty_cell_ends_the_interaction_and_asks_for_no_swap()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            . G B
            G R P
            """));
        int requests = 0, ended = 0;
        level.Swap!.SwapStart += () => requests++;
        BoardInteraction.InteractionEnded += () => ended++;
        game.Swipe(0, 1, Vector2Int.right);
        Assert.Equal(0, requests);
        Assert.True(ended >= 2);
    }

    /// <summary>
    /// The replacement consumer gets a condition that always answers false. The listener is
    /// attached before the switch, so the zero also shows that replacing an idle consumer raises no
    /// end of interaction.
    /// </summary>
    [Fact]
    public void With_no_moves_left_presses_taps_and_drags_do_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems));
        int requests = 0, ended = 0;
        level.Swap!.SwapStart += () => requests++;
        BoardInteraction.InteractionEnded += () => ended++;
        level.InputTransmitter!.SetConsumer(new BoardInteraction(level.Board!, game.Camera, static () => false));
        game.Swipe(0, 1, Vector2Int.right);
        game.TapCell(1, 1);
        Assert.Equal((0, 0), (requests, ended));
    }

    /// <summary>
    /// The 40-pixel move has already asked for its swap, which is the one request counted. After
    /// the switch the old interaction must have dropped its drag, and the further move and release
    /// must add nothing.
    /// </summary>
    [Fact]
    public void Switching_the_consumer_resets_the_old_one_and_the_empty_consumer_ignores_the_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Gems));
        int requests = 0;
        level.Swap!.SwapStart += () => requests++;
        var input = game.Host.Input;
        var from = game.ScreenOf(0, 1);
        input.PointerDown(from);
        game.Host.Step();
        input.SetPointerPosition(from + new Vector2(40, 0));
        game.Host.Step();
        var interaction = (BoardInteraction)level.BoardInteraction!;
        Assert.True(interaction.IsDragging);
        level.InputTransmitter!.SetConsumer(new EmptyInputConsumer());
        Assert.False(interaction.IsDragging);
        input.SetPointerPosition(from + new Vector2(80, 0));
        game.Host.Step();
        input.PointerUp(from + new Vector2(80, 0));
        game.Host.Step();
        Assert.Equal(1, requests);
    }
}
