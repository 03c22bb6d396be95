/*
 * Runs each obstacle fixture through LevelDataParser as its own theory case, so a rejected file is
 * named and the parser's fault becomes the failure message.
 */
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Tests.Obstacles;

public class ObstacleFixtureTests
{
    public static TheoryData<string> Fixtures() => new(ObstacleLevels.Names());

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_obstacle_fixture_is_a_level_the_game_accepts(string name)
    {
        bool parsed = LevelDataParser.TryParse(ObstacleLevels.Read(name), name, GameFixtureRepository.Items, out _, out string? fault);
        Assert.True(parsed, fault);
    }
}
