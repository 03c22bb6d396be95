/*
 * Checks that a level which could never be won, or is lost before it starts, is refused with a
 * message that says why. Each case is a piece of JSON that is completed to a level and given to
 * the TryParse overload that takes the item repository, which reports content faults as well as
 * malformed text. Accepted levels are also passed to LevelContentCheck.Faults directly, which must
 * find nothing.
 */
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Tests.Darav.Levels;

public class LevelContentCheckTests
{
    // A 3 x 3 board of blue, green and red gems (two red), one spawner of the four default colours.
    private const string Board = "\"mainBoardData\": [[1, 2, 1], [2, 4, 2], [4, 1, 2]], \"numberOfGemColors\": 4";
    /// <summary>
    /// The spawner sits on the top row of column 0, as y counts from the bottom. It lists no items
    /// of its own, so numberOfGemColors decides what it makes.
    /// </summary>
    private const string Spawner = "\"spawnerDatas\": [{\"coord\": {\"x\": 0, \"y\": 2}}]";

    /// <summary>
    /// Puts the shared board in front of the case's own entries, so the rest must not be empty or
    /// the JSON would end in a comma.
    /// </summary>
    private static string Level(string rest) => "{" + Board + ", " + rest + "}";

    /// <summary>
    /// A null fault means the level is accepted. With the spawner a goal of 30 RedGem is fine
    /// although the board holds two; without it 2 can still be met but 10 cannot. YellowGem fails
    /// even with the spawner, because it is not among the four colours made.
    /// </summary>
    [Theory]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"RedGem\": 30}}", null)]
    // Power-ups come from matches; a box goal counts the box's layered kinds (its group).
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"Bomb\": 2}}", null)]
    [InlineData("\"mainBoardData\": [[1, 2, 99], [2, 4, 2], [4, 1, 2]], \"moves\": 10, \"levelGoals\": {\"Box\": 1}", null)]
    [InlineData($"{Spawner}, \"moves\": 10, \"honeyBoardData\": [[0, 210, 0], [0, 0, 0], [0, 0, 0]], \"levelGoals\": {{\"RedGem\": 2}}", null)]
    [InlineData("\"moves\": 10, \"levelGoals\": {\"RedGem\": 2}", null)]
    [InlineData($"{Spawner}, \"levelGoals\": {{\"RedGem\": 2}}", "moves is 0, so the level is lost before its first move")]
    [InlineData($"{Spawner}, \"moves\": 10", "the level has no goals, so it can never be won")]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelTag\": \"BONUS\"", null)]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"Box\": 2}}", "the goal of 2 Box can never be met: no Box is on the board and none can appear")]
    [InlineData("\"mainBoardData\": [[1, 2, 1000], [2, 4, 2], [4, 1, 2]], \"moves\": 10, \"levelGoals\": {\"RedGem\": 2, \"Coin\": 1}",
        "the goal of 1 Coin can never be met: collected coins count up, not down")]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"YellowGem\": 5}}", "the goal of 5 YellowGem can never be met: no YellowGem is on the board and none can appear")]
    [InlineData("\"moves\": 10, \"levelGoals\": {\"RedGem\": 10}", "the goal of 10 RedGem can never be met: the board holds 2 RedGem and no spawner makes more")]
    // Grass on the floor is a goal of its own; one written without grass on the board can never be met.
    [InlineData($"{Spawner}, \"moves\": 10, \"grassBoardData\": [[0, 200, 0], [201, 0, 0], [0, 0, 0]], \"levelGoals\": {{\"RedGem\": 2}}", null)]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"Grass\": 1}}", "the goal of 1 Grass can never be met: no Grass is on the board and none can appear")]
    [InlineData("\"mainBoardData\": [[1, 2, 404], [2, 4, 2], [4, 1, 2]], \"moves\": 10, \"levelGoals\": {\"Grass\": 4}", null)]
    // A goal's counter counts down to 0: one written at 0 or below is met never, not at once.
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"RedGem\": 0}}", "the goal of 0 RedGem can never be met: a goal needs at least 1 to collect")]
    [InlineData($"{Spawner}, \"moves\": 10, \"levelGoals\": {{\"RedGem\": 2, \"BlueGem\": -3}}", "the goal of -3 BlueGem can never be met: a goal needs at least 1 to collect")]
    public void A_level_that_can_never_end_is_refused_with_its_fault(string rest, string? fault)
    {
        // A case that brings its own grid replaces the shared board, and with it the shared
        // numberOfGemColors.
        string json = rest.StartsWith("\"mainBoardData\"", StringComparison.Ordinal) ? "{" + rest + "}" : Level(rest);

        bool parsed = LevelDataParser.TryParse(json, "Levels/Level-9", GameFixtureRepository.Items, out var data, out string? error);

        if (fault == null)
        {
            Assert.True(parsed, error);
            Assert.Empty(LevelContentCheck.Faults(data!, GameFixtureRepository.Items));
        }
        else
        {
            // The whole message is compared, so a second fault in the same level would fail the
            // case too.
            Assert.False(parsed);
            Assert.Equal("Levels/Level-9: " + fault, error);
        }
    }

    [Fact]
    public void Every_fault_of_a_level_is_named_at_once()
    {
        // The level leaves out moves, which then counts as 0, and asks for a Box that is nowhere.
        // Both faults come in one message, joined by a semicolon, with the moves first.
        Assert.False(LevelDataParser.TryParse(Level("\"levelGoals\": {\"Box\": 1}"), "mine.json", GameFixtureRepository.Items, out _, out string? error));

        Assert.Equal("mine.json: moves is 0, so the level is lost before its first move; the goal of 1 Box can never be met: no Box is on the board and none can appear", error);
    }
}
