using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.BirdObstacle;

public class BirdTests
{
    private static double Now(GameFixture game) => game.Host.Time.CurrentTimeAsDouble;

    // A bird on top of column 1; a swap makes a red column of three under it.
    [Fact]
    public void A_bird_falls_with_the_gems_fluttering_once_and_is_collected_at_the_bottom_of_its_column()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Bird"));
        var board = level.Board!;
        var bird = Assert.IsType<Bird>(board.GetCell(1, 3)!.GetMainLayerItem());
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Bird));

        game.Swipe(2, 2, Vector2Int.left);
        game.Host.RunUntil(() => bird.IsFlyingToTarget, 2, "bird at the bottom");
        Assert.Same(bird, board.GetCell(1, 0)!.GetMainLayerItem());
        // Three cells left in quick succession: one flutter.
        Assert.Equal(1, game.CountPlayed("BIRD_FLUTTER"));

        game.Host.RunUntil(() => board.GetCell(1, 0)!.GetMainLayerItem() == null, 2, "bird off the board");
        Assert.Equal(1, game.CountPlayed("BIRD_COLLECT"));
        Assert.True(bird.IsOnBoard);
        game.Host.RunUntil(() => !bird.IsOnBoard, 2, "bird at the goal");
        Assert.Equal(0, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Bird));
    }

    // A second bird written into the lowest cell of column 3.
    [Fact]
    public void A_bird_placed_at_the_bottom_leaves_its_cell_0_18_s_after_settling_and_counts_when_its_1_s_flight_ends()
    {
        using var game = new GameFixture();
        double start = Now(game);
        var level = game.PlayLevel(ObstacleLevels.Read("Bird").Replace("[1, 3, 2, 1]]", "[1, 3, 2, 400]]", StringComparison.Ordinal));
        var cell = level.Board!.GetCell(3, 0)!;
        var bird = Assert.IsType<Bird>(cell.GetMainLayerItem());
        Assert.True(bird.IsFlyingToTarget);

        game.Host.RunUntil(() => cell.GetMainLayerItem() == null, 1, "bird off its cell");
        double left = Now(game);
        Assert.InRange(left - start, Bird.LeaveDelay, Bird.LeaveDelay + 4 / 60.0);
        game.Host.RunUntil(() => !bird.IsOnBoard, 2, "bird at the goal");
        Assert.InRange(Now(game) - left, Bird.FlightSeconds - 1 / 60.0, Bird.FlightSeconds + 2 / 60.0);
        // The other bird, on top of column 1, is still to come.
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Bird));
        // This scene shows no goal panel: the bird flies to its fallback place.
        var end = bird.SceneObject.Position;
        Assert.Equal(new Vector2(-7.8f, 10.5f), new Vector2(MathF.Round(end.X, 3), MathF.Round(end.Y, 3)));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0.000001f, 0f)]
    public void The_flight_angle_of_a_direction_is_in_0_to_360_degrees(float x, float y, float degrees) =>
        Assert.Equal(degrees, Bird.GetAngleFromVectorFloat(new Vector3(x, y, 0f)), 3);
}
