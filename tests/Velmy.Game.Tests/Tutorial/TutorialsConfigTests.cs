using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.Tutorial;

public class TutorialsConfigTests
{
    private const string HandMade = """{"tutorials": [{"type": "Tutorial_Popup", "levelIndex": 3, "popupTexts": ["hand"]}]}""";
    private const string Obstacles = """{"tutorials": [{"type": "TutorialNewObstacles", "levelIndex": 3, "popupTexts": ["box"]}, {"type": "TutorialNewObstacles", "levelIndex": 31, "popupTexts": ["box"]}]}""";

    [Fact]
    public void The_obstacle_introductions_follow_the_hand_made_tutorials_which_win_on_a_shared_level()
    {
        var resources = new MemoryTextResources();
        resources.Files["Config/Tutorials"] = HandMade;
        resources.Files["Config/ObstacleTutorials"] = Obstacles;
        var tutorials = TutorialsConfig.LoadOrEmpty(resources).tutorials;
        Assert.Equal([(3, "hand"), (3, "box"), (31, "box")], tutorials.Select(t => (t.levelIndex, t.popupTexts[0])));
        Assert.IsType<TutorialNewObstacles>(tutorials.First(t => t.levelIndex == 31));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("{\"tutorials\": [", 1)]
    public void Without_a_readable_introductions_file_the_hand_made_tutorials_still_load(string? obstacles, int expected)
    {
        var resources = new MemoryTextResources();
        resources.Files["Config/Tutorials"] = HandMade;
        if (obstacles != null)
            resources.Files["Config/ObstacleTutorials"] = obstacles;
        Assert.Equal(expected, TutorialsConfig.LoadOrEmpty(resources).tutorials.Count);
    }
}
