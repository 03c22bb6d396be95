using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;
using Velmy.Game.PowerUps;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.CurtainObstacle;

public class CurtainTests
{
    private static double Now(GameFixture game) => game.Host.Time.CurrentTimeAsDouble;

    // A red curtain of 2 x 2 over the top left, collecting 2; a swap makes a red row of three at the bottom.
    [Fact]
    public void A_curtain_claims_gems_of_its_colour_from_anywhere_and_frees_its_cells_at_70_percent_of_its_roll_up()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Curtain"));
        var board = level.Board!;
        var curtain = Assert.IsType<Curtain>(board.GetCell(0, 3)!.GetUpperLayerItem());
        Assert.Equal([(0, 3), (0, 2), (1, 3), (1, 2)], curtain.OccupiedCells.Select(c => (c.Coord.x, c.Coord.y)));
        Assert.All(curtain.OccupiedCells, c => Assert.Same(curtain, c.GetUpperLayerItem()));
        var behind = board.GetCell(0, 2)!.GetMainLayerItem()!;
        Assert.True(level.CurtainBoard!.IsColorRequired(ItemColor.Red));
        Curtain? opened = null;
        curtain.Opened += c => opened = c;

        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => curtain.ItemsToCollect == 0, 1, "gems claimed");
        Assert.Same(curtain, opened);
        Assert.False(level.CurtainBoard!.IsColorRequired(ItemColor.Red));
        // The counter follows the flights, which land together.
        Assert.Equal(2, curtain.DisplayedItemsToCollect);
        game.Host.RunUntil(() => curtain.DisplayedItemsToCollect == 0, 1, "flights landed");
        double landed = Now(game);
        Assert.True(game.CountPlayed("COINS") >= 1);

        // The items behind stay put although the cells below them emptied.
        game.Host.Step(0.3);
        Assert.Same(behind, board.GetCell(0, 2)!.GetMainLayerItem());
        Assert.Null(board.GetCell(0, 1)!.GetMainLayerItem());

        game.Host.RunUntil(() => board.GetCell(0, 2)!.GetUpperLayerItem() == null, 3, "cells freed");
        // Counter out 0.2 s, rope pulled 0.3 s and snapped 0.1 s, 70 % of the 0.6 s roll-up.
        Assert.InRange(Now(game) - landed, 1.02 - 2 / 60.0, 1.02 + 2 / 60.0);
        Assert.All(curtain.OccupiedCells, c => Assert.Null(c.GetUpperLayerItem()));
        Assert.True(curtain.IsSetToDespawn);
        Assert.Equal(1, game.CountPlayed("CURTAIN_BREAK"));
        Assert.Equal(1, game.CountPlayed("CURTAIN_DESTROY"));
        game.Settle();
        Assert.Same(behind, board.GetCell(0, 1)!.GetMainLayerItem());

        // It leaves the board 3 s after freeing its cells, and counts for its goal then.
        Assert.True(curtain.IsOnBoard);
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Curtain));
        game.Host.RunUntil(() => !curtain.IsOnBoard, 4, "curtain removed");
        Assert.Equal(0, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Curtain));
    }

    // A curtain claims no more than its count: one frame claiming all of it (a disco ball's) finds room for every claim,
    // made when the curtain was set up, as the larger count of a later level's curtain does.
    [Fact]
    public void A_frame_claiming_a_curtain_s_whole_count_makes_nothing()
    {
        using var game = new GameFixture();
        // The first level's opening runs what a run does once; the pooled curtain then comes back with counts to grow to.
        foreach (int collect in (ReadOnlySpan<int>)[1, 2, 9])
        {
            var level = game.PlayLevel(ObstacleLevels.Read("Curtain").Replace("[\"2\", \"2\", \"0\", \"2\"]", $"[\"2\", \"2\", \"0\", \"{collect}\"]", StringComparison.Ordinal));
            var curtain = Assert.IsType<Curtain>(level.Board!.GetCell(0, 3)!.GetUpperLayerItem());
            var claim = new MatchableDestroyData { ItemColor = ItemColor.Red, ItemTypeID = game.ItemRepository.GetItemType(ItemTypeID.RedGem)! };
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < collect; i++)
            {
                claim.Consumed = false;
                curtain.MatchableOnDestroyed(claim);
            }
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, curtain.ItemsToCollect);
            if (collect > 1)
                Assert.Equal(0, made);
        }
    }

    // A curtain whose level goes while gems still fly to it, or while it rolls up with its rope snapped and its
    // sparkles out, or with its bar just broken, comes back for the next level as a newly made one and opens there
    // as one does.
    [Theory]
    [InlineData(0.1)]
    [InlineData(1.2)]
    [InlineData(-1)]
    public void A_curtain_left_mid_opening_serves_the_next_level_as_a_new_one(double secondsAfterClaim)
    {
        List<string> fresh;
        using (var first = new GameFixture())
            fresh = TreeLook.Of(first.PlayLevel(ObstacleLevels.Read("Curtain")).Board!.GetCell(0, 3)!.GetUpperLayerItem()!.SceneObject);

        using var game = new GameFixture();
        var curtain = Assert.IsType<Curtain>(game.PlayLevel(ObstacleLevels.Read("Curtain")).Board!.GetCell(0, 3)!.GetUpperLayerItem());
        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => curtain.ItemsToCollect == 0, 1, "gems claimed");
        // A negative time: left in the frame its bar breaks (and hides) as its cells are freed.
        if (secondsAfterClaim < 0)
            game.Host.RunUntil(() => !curtain.barRenderer.Enabled, 3, "bar broken");
        else
            game.Host.Step(secondsAfterClaim);
        Assert.True(curtain.IsAnimating);
        int flightsMade = Curtain.FlightsMade;

        var next = game.PlayLevel(ObstacleLevels.Read("Curtain"), number: 2);
        Assert.Same(curtain, next.Board!.GetCell(0, 3)!.GetUpperLayerItem());
        Assert.Equal(fresh, TreeLook.Of(curtain.SceneObject));
        Assert.True(curtain.barRenderer.Enabled);
        Assert.False(curtain.IsAnimating);

        int opened = 0;
        curtain.Opened += _ => opened++;
        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => !curtain.IsOnBoard, 6, "curtain removed");
        Assert.Equal(1, opened);
        Assert.Equal(0, next.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Curtain));
        Assert.Equal(flightsMade, Curtain.FlightsMade);
    }

    // The level is left while two flights are in the air, then played again: the first curtain's flights stop
    // with it, and the next curtain flies the same two.
    [Fact]
    public void Gem_flights_stop_with_their_curtain_and_fly_again_for_the_next_level_s_curtain()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Curtain"));
        var curtain = Assert.IsType<Curtain>(level.Board!.GetCell(0, 3)!.GetUpperLayerItem());
        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => curtain.ItemsToCollect == 0, 1, "gems claimed");
        game.Host.Step();
        Assert.Equal(2, curtain.DisplayedItemsToCollect);
        int made = Curtain.FlightsMade;
        Assert.True(made >= 2);

        level = game.PlayLevel(ObstacleLevels.Read("Curtain"));
        Assert.Equal(2, curtain.DisplayedItemsToCollect);
        var next = Assert.IsType<Curtain>(level.Board!.GetCell(0, 3)!.GetUpperLayerItem());
        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => next.DisplayedItemsToCollect == 0, 2, "flights landed");
        Assert.Equal(made, Curtain.FlightsMade);
    }

    // A curtain across a whole 9-wide board, then the 2-wide one of the fixture made from the same pooled curtain:
    // each opening shows every particle it emits (none dropped at a cap), and the caps follow the curtain's width.
    [Fact]
    public void A_curtain_s_opening_shows_every_particle_it_emits_whatever_its_width()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""
            {
              "levelGoals": {"Curtain": 1, "BlueGem": 4},
              "mainBoardData": [[2, 3, 1, 4], [3, 2, 1, 4], [2, 3, 4, 2], [1, 2, 1, 3], [1, 2, 3, 1], [2, 3, 1, 2], [1, 2, 3, 1], [2, 3, 1, 2], [1, 2, 3, 1]],
              "curtainBoardData": [[["9", "2", "0", "2"], null, null, null], [null, null, null, null], [null, null, null, null], [null, null, null, null],
                [null, null, null, null], [null, null, null, null], [null, null, null, null], [null, null, null, null], [null, null, null, null]],
              "moves": 10, "numberOfGemColors": 4
            }
            """);
        var wide = Assert.IsType<Curtain>(level.Board!.GetCell(0, 3)!.GetUpperLayerItem());
        Assert.Equal(18, wide.OccupiedCells.Count);
        var peaks = OpenAndCountPeaks(game, wide);
        // The bar's bursts are one emission of so many a cell, all alive at once; the rope's is one of 12.
        Assert.Equal((4 * 9, 10 * 9, 9, 12), (peaks[wide.beamParticles], peaks[wide.curtainParticles], peaks[wide.curtainParticles2], peaks[wide.ropeParticles]));
        // Stars come in bursts of 20 a cell; the first three are out before the first of them can fade.
        Assert.InRange(peaks[wide.starParticles], 3 * 20 * 9, 5 * 20 * 9);

        level = game.PlayLevel(ObstacleLevels.Read("Curtain"), number: 2);
        var narrow = Assert.IsType<Curtain>(level.Board!.GetCell(0, 3)!.GetUpperLayerItem());
        Assert.Same(wide, narrow);
        Assert.Equal((8, 20, 2, 200), (narrow.beamParticles.MaxParticles, narrow.curtainParticles.MaxParticles, narrow.curtainParticles2.MaxParticles,
            narrow.starParticles.MaxParticles));
        peaks = OpenAndCountPeaks(game, narrow);
        Assert.Equal((4 * 2, 10 * 2, 2, 12), (peaks[narrow.beamParticles], peaks[narrow.curtainParticles], peaks[narrow.curtainParticles2], peaks[narrow.ropeParticles]));
        Assert.InRange(peaks[narrow.starParticles], 3 * 20 * 2, 5 * 20 * 2);
    }

    // Opens the curtain with the fixture's swipe, frame by frame until it has rolled up: the most particles each system had alive.
    private static Dictionary<ParticleSystem, int> OpenAndCountPeaks(GameFixture game, Curtain curtain)
    {
        var systems = new[] { curtain.gemCollectedVfx, curtain.ropeParticles, curtain.beamParticles, curtain.starParticles, curtain.curtainParticles, curtain.curtainParticles2 };
        var peaks = systems.ToDictionary(s => s, _ => 0);
        game.Swipe(2, 1, Vector2Int.down);
        for (int frame = 0; frame < 600 && (curtain.ItemsToCollect > 0 || curtain.IsAnimating || !curtain.IsSetToDespawn); frame++)
        {
            game.Host.Step();
            foreach (var s in systems)
                peaks[s] = Math.Max(peaks[s], s.ParticleCount);
        }
        Assert.True(curtain.IsSetToDespawn && !curtain.IsAnimating, "curtain opened");
        return peaks;
    }

    // Two red curtains in the top row, the left one needing 2, the right one 2; three reds are destroyed.
    [Fact]
    public void Of_two_curtains_of_one_colour_the_left_one_claims_first_and_the_colour_stays_required_until_both_open()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""
            {
              "levelGoals": {"BlueGem": 4},
              "mainBoardData": [[2, 3, 1, 4], [3, 2, 1, 4], [2, 3, 4, 2], [1, 2, 1, 3]],
              "curtainBoardData": [[["1", "1", "0", "2"], null, null, null], [null, null, null, null], [null, null, null, null], [["1", "1", "0", "2"], null, null, null]],
              "moves": 10, "numberOfGemColors": 4
            }
            """);
        var board = level.Board!;
        var left = Assert.IsType<Curtain>(board.GetCell(0, 3)!.GetUpperLayerItem());
        var right = Assert.IsType<Curtain>(board.GetCell(3, 3)!.GetUpperLayerItem());

        game.Swipe(2, 1, Vector2Int.down);
        game.Host.RunUntil(() => left.ItemsToCollect == 0, 1, "left claimed");
        Assert.Equal(1, right.ItemsToCollect);
        Assert.True(level.CurtainBoard!.IsColorRequired(ItemColor.Red));
        Assert.True(PropellerTargetKinds.IsColorRequired(ItemColor.Red));
        Assert.False(PropellerTargetKinds.IsColorRequired(ItemColor.Blue));
    }

    // A row rocket at (3, 2) sweeps the curtain's lower row.
    [Fact]
    public void Hits_and_rockets_leave_a_curtain_and_the_items_behind_it_untouched()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Curtain").Replace("[1, 2, 1, 3]]", "[1, 14, 1, 3]]", StringComparison.Ordinal), fallingOff: true);
        var board = level.Board!;
        var curtain = board.GetCell(0, 3)!.GetUpperLayerItem()!;
        var behind = board.GetCell(1, 2)!.GetMainLayerItem()!;

        board.GetCell(0, 2)!.DealDamage(DummyRocket.Next());
        game.TapCell(3, 2);
        game.Settle();

        Assert.Same(curtain, board.GetCell(1, 2)!.GetUpperLayerItem());
        Assert.Same(behind, board.GetCell(1, 2)!.GetMainLayerItem());
        Assert.NotNull(board.GetCell(0, 2)!.GetMainLayerItem());
        Assert.Null(board.GetCell(2, 2)!.GetMainLayerItem());
        Assert.False(curtain.IsSetToDespawn);
    }

    // Every cell but the curtain's holds a gem of no goal: the propeller flies to a red one, the colour the curtain still collects.
    [Fact]
    public void A_propeller_stays_off_a_closed_curtain_and_favours_the_colour_it_collects()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Curtain").Replace(", \"BlueGem\": 4", "", StringComparison.Ordinal), fallingOff: true);
        var board = level.Board!;
        var curtain = (Curtain)board.GetCell(0, 3)!.GetUpperLayerItem()!;

        var propeller = level.PropellerSystem!.CreatePropellerEffect(board.GetCell(3, 0)!, null, ItemTypeID.Empty)!;

        Assert.DoesNotContain(propeller.TargetCell, curtain.OccupiedCells);
        Assert.Equal(ItemColor.Red, Assert.IsType<Matchable>(propeller.TargetCell!.GetMainLayerItem()).ItemColor);
    }
}
