/*
 * Ties the shipped level files to the design table they are generated from, and checks the parts
 * that generation rests on. The journey is read from the content folder and rendered from a seed
 * into paths and texts, which are compared with the files on disk or with another rendering.
 * Broken table lines and the choice of a move count are tested on small inputs of their own.
 */
using Velmy.LevelGen;

namespace Velmy.Game.Tests.Content;

public class LevelGeneratorTests
{
    private static string Content => GameFixture.ContentFolder;

    [Fact]
    public void The_shipped_journey_is_exactly_what_the_generator_writes_from_the_design_table()
    {
        var journey = Journey.Read(Content);
        var differing = new List<string>();
        int files = 0;
        foreach (var (path, text) in journey.Render(Journey.DefaultSeed))
        {
            files++;
            string file = Path.Combine(Content, path);
            if (!File.Exists(file) || File.ReadAllText(file) != text)
                differing.Add(path);
        }
        // Without this floor, a journey that rendered nothing would leave no differences and pass.
        Assert.True(files > 700, $"only {files} files generated");
        Assert.True(differing.Count == 0, "not as generated (run tools/Velmy.LevelGen generate): " + string.Join(", ", differing.Take(20)));
    }

    [Fact]
    public void The_same_table_and_seed_give_the_same_levels_and_another_seed_other_ones()
    {
        var journey = Journey.Read(Content);
        var once = journey.Render(7).Take(40).ToList();
        Assert.Equal(once, journey.Render(7).Take(40).ToList());
        Assert.NotEqual(once, journey.Render(8).Take(40).ToList());
    }

    [Theory]
    [InlineData("21-30\t8x8\trect\t4\t30\tgems\tBox:6", "expected 8 columns")]
    [InlineData("21-30\t8x8\tblob\t4\t30\tgems\t-\tN", "unknown board shape \"blob\"")]
    [InlineData("21-30\t8x8\trect\t4\t30\tobstacles\tUnicorn:3\tN", "unknown obstacle \"Unicorn\"")]
    [InlineData("21-30\t8x8\trect\tfour\t30\tgems\t-\tN", "design.tsv:2")]
    public void A_broken_design_line_is_refused_with_its_place(string line, string message)
    {
        string folder = Path.Combine(Path.GetTempPath(), "velmy-design-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "design.tsv");
            // The broken line is the second in the file, hence the place design.tsv:2 in the last
            // case.
            File.WriteAllText(path, "1-20\tkept\n" + line + "\n");
            // Reading and generating both run inside the assertion, so a fault raised at either
            // stage counts.
            var fault = Assert.ThrowsAny<FormatException>(() =>
            {
                foreach (var band in DesignBand.Read(path).Where(static b => !b.Kept))
                    LevelGenerator.Generate(band, band.First, 1);
            });
            Assert.Contains(message, fault.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Eight playouts; the moves each won playout needed.
    [Theory]
    [InlineData(new[] { 12, 9, 15, 20, 11, 14, 10, 13 }, 0.8, 15)]
    [InlineData(new[] { 12, 9, 15, 20, 11, 14, 10, 13 }, 0.25, 10)]
    [InlineData(new[] { 12, 9, 15 }, 0.45, null)]
    [InlineData(new int[0], 0.25, null)]
    public void Calibration_gives_the_fewest_moves_that_win_the_tags_share(int[] wins, double target, int? expected)
    {
        // Sorted, the eight wins are 9, 10, 11, 12, 13, 14, 15, 20. A target of 0.8 needs 6.4 of 8
        // playouts, so the seventh value, 15; 0.25 needs two, so 10. Three wins are 0.375 of
        // eight, short of 0.45, so null.
        Assert.Equal(expected, Calibration.MovesFor([.. wins], 8, target));
    }
}
