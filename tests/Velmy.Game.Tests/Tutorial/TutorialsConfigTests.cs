/*
 * Checks how tutorials from a hand-made file and an obstacle file are merged, cached and handed to
 * a level. LoadOrEmpty gives the merged list, while AddLevelTutorials serves one level from state
 * that ReadAhead or the warm-up can fill beforehand. That state is static, so the tests that fill
 * it end with ResetStatics in a finally block. A counting wrapper around the resources shows when
 * a file is really loaded.
 */
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Tutorial;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Tutorial;

public class TutorialsConfigTests
{
    /// <summary>
    /// Both texts have an entry for level 3 and only the second has one for level 31; the popup
    /// text, hand or box, tells which file a tutorial came from.
    /// </summary>
    private const string HandMade = """{"tutorials": [{"type": "Tutorial_Popup", "levelIndex": 3, "popupTexts": ["hand"]}]}""";
    private const string Obstacles = """{"tutorials": [{"type": "TutorialNewObstacles", "levelIndex": 3, "popupTexts": ["box"]}, {"type": "TutorialNewObstacles", "levelIndex": 31, "popupTexts": ["box"]}]}""";

    [Fact]
    public void The_obstacle_introductions_follow_the_hand_made_tutorials_which_win_on_a_shared_level()
    {
        var resources = new MemoryTextResources();
        resources.Files["Config/Tutorials"] = HandMade;
        resources.Files["Config/ObstacleTutorials"] = Obstacles;
        var tutorials = TutorialsConfig.LoadOrEmpty(resources).tutorials;
        // Sharing a level drops neither entry: the hand-made one simply comes first, and the
        // obstacle entries keep their file order.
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
        // Null leaves the file out altogether, while the other case is JSON that breaks off; both
        // must cost only the obstacle entries.
        if (obstacles != null)
            resources.Files["Config/ObstacleTutorials"] = obstacles;
        Assert.Equal(expected, TutorialsConfig.LoadOrEmpty(resources).tutorials.Count);
    }

    [Fact]
    public void A_level_gets_fresh_tutorials_of_its_own_and_reads_no_file_again_until_one_is_edited()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Config"));
        File.WriteAllText(folder.File("Config/Tutorials.json"), HandMade);
        File.WriteAllText(folder.File("Config/ObstacleTutorials.json"), Obstacles);
        // The counter is outermost, so it sees each load the config asks for, whatever the layers
        // below do with it.
        var resources = new CountingResources(new ContentTextResources(new TextResources(folder.Path)));
        try
        {
            List<ILevelTutorial> Read(int level)
            {
                var into = new List<ILevelTutorial>();
                TutorialsConfig.AddLevelTutorials(resources, level, into);
                return into;
            }

            var first = Read(3);
            Assert.Equal(["hand", "box"], first.Select(t => ((TutorialSO)t).popupTexts[0]));
            resources.Loads = 0;
            var again = Read(3);
            // The second read must give new objects with the same texts, so that nothing a level
            // does to its tutorials reaches the next one.
            Assert.All(again, t => Assert.DoesNotContain(t, first));
            Assert.Equal(["hand", "box"], again.Select(t => ((TutorialSO)t).popupTexts[0]));
            Assert.Equal(0, resources.Loads);
            Assert.Single(Read(31));

            resources.Loads = 0;
            // A level without tutorials must not cause a load either, though it has nothing to
            // show.
            Assert.Empty(Read(5));
            Assert.Equal(0, resources.Loads);

            // An edited file shows at the next level, even one that had none before.
            File.WriteAllText(folder.File("Config/Tutorials.json"), HandMade.Replace("\"levelIndex\": 3", "\"levelIndex\": 5").Replace("hand", "edited"));
            // The edit moves the hand-made entry from level 3 to 5, so level 5 now gives its new
            // text and level 3 keeps only the box. Nothing is reset in between; the config has to
            // notice the change itself.
            Assert.Equal(["edited"], Read(5).Select(t => ((TutorialSO)t).popupTexts[0]));
            Assert.Equal(["box"], Read(3).Select(t => ((TutorialSO)t).popupTexts[0]));
        }
        finally
        {
            // Without this, the next test could be served tutorials from this test's temporary
            // folder.
            TutorialsConfig.ResetStatics();
        }
    }

    // Read ahead (by the loading screen's thread-pool warm-up too), the first level reads no file; a file that
    // fails is left for the level's read to read and report.
    [Theory]
    [InlineData(Obstacles, false, 0, new[] { "hand", "box" })]
    [InlineData(Obstacles, true, 0, new[] { "hand", "box" })]
    [InlineData("{\"tutorials\": [", false, 1, new[] { "hand" })]
    [InlineData("{\"tutorials\": [", true, 1, new[] { "hand" })]
    public async Task Files_read_ahead_give_the_first_level_its_tutorials_without_a_read(string obstacles, bool byWarmUp, int loadsAtLevel, string[] expected)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Config"));
        File.WriteAllText(folder.File("Config/Tutorials.json"), HandMade);
        File.WriteAllText(folder.File("Config/ObstacleTutorials.json"), obstacles);
        var resources = new CountingResources(new ContentTextResources(new TextResources(folder.Path)));
        try
        {
            // Awaited to the end, since loads still running on another thread would otherwise be
            // counted after the reset below.
            if (byWarmUp)
                await LevelStartWarmUp.Begin(resources);
            else
                TutorialsConfig.ReadAhead(resources);
            resources.Loads = 0;
            var into = new List<ILevelTutorial>();
            TutorialsConfig.AddLevelTutorials(resources, 3, into);
            Assert.Equal(expected, into.Select(t => ((TutorialSO)t).popupTexts[0]));
            // With the broken obstacle file the one load is that file being tried again; the
            // hand-made tutorials still come from the read ahead.
            Assert.Equal(loadsAtLevel, resources.Loads);
        }
        finally
        {
            TutorialsConfig.ResetStatics();
        }
    }

    private sealed class CountingResources(ITextResources inner) : ITextResources
    {
        public int Loads { get; set; }

        public bool TryLoad(string path, out string text)
        {
            // Counted before the call, so a failed load counts too.
            Loads++;
            return inner.TryLoad(path, out text);
        }

        /// <summary>
        /// Not counted, so a check for edited files does not show up as a load.
        /// </summary>
        public TextStamp? Stamp(string path) => inner.Stamp(path);
    }
}
