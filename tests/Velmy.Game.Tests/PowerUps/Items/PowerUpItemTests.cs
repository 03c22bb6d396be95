/*
 * Plays single power-ups on a small board and checks when a hit or a tap sets them off, what they
 * report, and what a pooled one carries over to its next spawn. Each test opens its own
 * GameFixture, plays a level with falling off so that items stay where they are put, and swaps a
 * gem for a power-up through Place. It then steps the host by hand, because spawn protection,
 * sparks and finish reports depend on how many frames have passed. Most tests step 0.2 s first,
 * which takes a fresh power-up past the time in which it ignores hits.
 */
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Items;

public class PowerUpItemTests
{
    /// <summary>
    /// DealDamage needs an identifiable source; a new one for each hit is enough, as these tests
    /// ask nothing of it.
    /// </summary>
    private sealed class Source : IIdentifiable;

    /// <summary>
    /// No two equal gems touch along a row or column, so the board starts with no match that could
    /// clear cells or set off a power-up by itself. The top line is y = 3.
    /// </summary>
    private const string Field = """
        G B G B
        Y P Y P
        G B G B
        P Y P Y
        """;

    private static T Place<T>(LevelManager level, ItemTypeID id, int x, int y) where T : PowerUp
    {
        // The old item must go first so that the cell is free for the spawn, and it goes silently
        // so that its leaving is not played as a hit. The cast throws if the id makes another type
        // than T.
        var cell = level.Board!.GetCell(x, y)!;
        cell.GetMainLayerItem()?.DespawnSilently();
        return (T)level.SpawnSystem!.SpawnItemInCell(id, cell, notifyOnSpawned: true)!;
    }

    // Frames after the bomb left its pool, and whether a hit then sets it off.
    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void A_hit_just_after_a_power_up_left_its_pool_does_not_set_it_off(int frames, bool triggers)
    {
        // At 60 frames a second, 3 frames are 0.05 s and 6 are 0.1 s, so the protection must end
        // somewhere between the two.
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var bomb = Place<Bomb>(level, ItemTypeID.Bomb, 1, 1);
        game.Host.StepFrames(frames);
        bomb.CurrentCell!.DealDamage(new Source());
        Assert.Equal(triggers, bomb.IsTriggered);
        Assert.Equal(triggers ? 1 : 0, game.CountPlayed("BOMB_TRIGGERED"));
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.15f, true)]
    public void A_power_up_still_sliding_into_its_cell_lets_a_hit_pass(float offset, bool triggers)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var bomb = Place<Bomb>(level, ItemTypeID.Bomb, 1, 1);
        // Gets past the spawn protection, so that only the distance from the cell decides whether
        // the hit counts. The picture is then moved by hand on both axes: 0.2 off blocks the hit,
        // 0.15 off lets it through.
        game.Host.Step(0.2);
        bomb.SceneObject.Position = new System.Numerics.Vector3(1 + offset, 1 - offset, 0);
        bomb.CurrentCell!.DealDamage(new Source());
        Assert.Equal(triggers, bomb.IsTriggered);
    }

    [Fact]
    public void A_tap_sets_a_power_up_off_for_one_move_and_a_tap_on_one_already_going_does_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var targets = level.LevelTargetSystem!;
        // The rocket sweeps row 3 and the bomb stands in row 0, so the sweep cannot set the bomb
        // off and spoil the second half.
        var rocket = Place<Rocket>(level, ItemTypeID.RocketHorizontal, 0, 3);
        var bomb = Place<Bomb>(level, ItemTypeID.Bomb, 3, 0);
        game.Host.Step(0.2);
        int moves = targets.MovesLeft;
        game.TapCell(0, 3);
        Assert.True(rocket.IsTriggered);
        Assert.Equal(moves - 1, targets.MovesLeft);

        // Marks the bomb as already on its way out while it still stands in its cell; the tap on
        // it must neither trigger it nor cost a second move.
        bomb.SetToDespawn();
        game.TapCell(3, 0);
        Assert.False(bomb.IsTriggered);
        Assert.Equal(moves - 1, targets.MovesLeft);
        Assert.Equal(0, game.CountPlayed("BOMB_TRIGGERED"));
    }

    // A ball back in its pool while its sparks still fly (mid-burst, or after it) keeps none of them for its next
    // spawn, which gives off one whole burst of its own within the room made with the ball.
    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    public void A_disco_ball_back_in_its_pool_mid_sparkle_sparkles_afresh_at_its_next_spawn(int framesOut)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var ball = Place<DiscoBall>(level, ItemTypeID.DiscoBall, 1, 1);
        var sparks = ball.spawnParticles!;
        // The burst is measured two frames after the spawn, and the second spawn is measured at
        // the same age, so the two counts can be compared. Sparks left from the first life would
        // change the second count.
        game.Host.StepFrames(2);
        int burst = sparks.ParticleCount;
        Assert.True(burst > 0);

        game.Host.StepFrames(framesOut - 2);
        Assert.True(sparks.ParticleCount > 0);
        ball.DespawnSilently();
        game.Host.StepFrames(2);
        var again = Place<DiscoBall>(level, ItemTypeID.DiscoBall, 2, 2);
        // The pool must hand back the same ball, or the spark count below would prove nothing
        // about reuse.
        Assert.Same(ball, again);
        game.Host.StepFrames(2);
        Assert.Equal(burst, sparks.ParticleCount);
    }

    [Fact]
    public void A_disco_ball_tapped_before_the_opening_move_does_nothing_and_costs_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field, extra: ", \"hasOpeningMove\": true"), fallingOff: true);
        var ball = Place<DiscoBall>(level, ItemTypeID.DiscoBall, 1, 1);
        game.Host.Step(0.2);
        int moves = level.LevelTargetSystem!.MovesLeft;
        game.TapCell(1, 1);
        Assert.False(ball.IsTriggered);
        Assert.Equal(moves, level.LevelTargetSystem.MovesLeft);
    }

    [Fact]
    public void Both_rocket_orientations_are_reported_as_rockets_when_made_and_set_off()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var created = new List<ItemTypeID>();
        var triggered = new List<ItemTypeID>();
        // The handlers go on before the rockets are placed, since creation is reported during the
        // spawn. Neither rocket stands in the other's line, so each goes off only by its own
        // Trigger call.
        GameplayEvents.PowerUpCreated += created.Add;
        GameplayEvents.PowerUpTriggered += triggered.Add;
        var row = Place<Rocket>(level, ItemTypeID.RocketHorizontal, 0, 0);
        var column = Place<Rocket>(level, ItemTypeID.RocketVertical, 3, 3);
        Assert.Equal(RocketDestroyer.DestroyDirection.Row, row.GetOrientation());
        Assert.Equal(RocketDestroyer.DestroyDirection.Column, column.GetOrientation());
        game.Host.Step(0.2);
        row.Trigger(false);
        column.Trigger(false);
        Assert.Equal([ItemTypeID.Rocket, ItemTypeID.Rocket], created);
        Assert.Equal([ItemTypeID.Rocket, ItemTypeID.Rocket], triggered);
    }

    [Fact]
    public void A_rocket_reports_finished_twice_and_a_bomb_once_a_moment_after_it_went_off()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var rocket = Place<Rocket>(level, ItemTypeID.RocketHorizontal, 0, 3);
        var bomb = Place<Bomb>(level, ItemTypeID.Bomb, 3, 0);
        game.Host.Step(0.2);
        int finished = 0;
        GameplayEvents.PowerUpFinished += () => finished++;
        rocket.Trigger(false);
        // The first report comes inside Trigger itself and the second as the rocket runs out; the
        // bomb below has no report at once and a single one within 0.05 s.
        Assert.Equal(1, finished);
        game.Host.Step(0.5);
        Assert.Equal(2, finished);

        finished = 0;
        bomb.Trigger(false);
        Assert.Equal(0, finished);
        game.Host.Step(0.05);
        Assert.Equal(1, finished);
        game.Host.Step(0.5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_rocket_placed_without_an_orientation_faces_either_way()
    {
        using var game = new GameFixture(seed: 3);
        // 40 rockets of the plain rocket id, fresh from their pool.
        string column = "[" + string.Join(", ", Enumerable.Repeat("10", 8)) + "]";
        // Five columns of eight cells make the 40 rockets. In this string only doubled braces are
        // filled in, so the single ones stay as JSON.
        var level = game.PlayLevel($$"""{"mainBoardData": [{{string.Join(", ", Enumerable.Repeat(column, 5))}}], "numberOfGemColors": 3}""", fallingOff: true);
        int rows = 0;
        foreach (var cell in level.Board!.CellList)
            rows += ((Rocket)cell.GetMainLayerItem()!).GetOrientation() == RocketDestroyer.DestroyDirection.Row ? 1 : 0;
        // An even choice gives about 20 rows. The wide range only rules out a lopsided choice, and
        // the fixed seed keeps the outcome the same from run to run.
        Assert.InRange(rows, 10, 30);
    }

    [Fact]
    public void With_the_super_disco_ball_on_every_disco_ball_from_the_pool_shows_the_super_look()
    {
        using var game = new GameFixture();
        _ = new LiveEventsManager([new SuperDiscoBall()]);
        // Must be set before the ball spawns, because the look is chosen at the spawn. The same
        // ball spawned again with the flag off must go back to the plain sprite.
        SuperDiscoBall.IsSuperDiscoBallActive = true;
        var level = game.PlayLevel(BoardPicture.Level(Field), fallingOff: true);
        var ball = Place<DiscoBall>(level, ItemTypeID.DiscoBall, 1, 1);
        var look = (DiscoBallVisual)ball.BaseItemVisual!;
        Assert.Equal("powerup_discoball_super", look.SpriteKey);
        ball.DespawnSilently();
        SuperDiscoBall.IsSuperDiscoBallActive = false;
        var again = Place<DiscoBall>(level, ItemTypeID.DiscoBall, 1, 1);
        Assert.Same(ball, again);
        Assert.Equal("powerup_discoball", look.SpriteKey);
    }
}
