using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Tests.Darav.Levels;

public class LevelContentCheckTests
{
    // Grass on the floor takes no damage, so a level that places it could never be won.
    [Theory]
    [InlineData("""{"mainBoardData": [[1, 2], [2, 1]], "grassBoardData": [[0, 200], [201, 0]], "levelGoals": {"RedGem": 2}}""", "the goal of 2 Grass can never be met: Grass takes no damage on the board")]
    [InlineData("""{"mainBoardData": [[1, 2], [2, 1]], "levelGoals": {"Grass": 1}}""", "the goal of 1 Grass can never be met: Grass takes no damage on the board")]
    [InlineData("""{"mainBoardData": [[1, 2], [2, 1]], "honeyBoardData": [[0, 210], [0, 0]], "levelGoals": {"RedGem": 2}}""", null)]
    public void A_level_whose_goal_the_board_cannot_meet_is_refused(string json, string? fault)
    {
        var level = LevelDataParser.Parse(json, "Levels/Level-1", new GameFixtureRepository().Get);
        var faults = LevelContentCheck.Faults(level, GameFixtureRepository.Items);
        if (fault == null)
            Assert.Empty(faults);
        else
            Assert.Equal([fault], faults);
    }
}
