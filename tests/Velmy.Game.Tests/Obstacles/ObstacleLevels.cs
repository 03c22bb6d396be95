/*
 * Finds and reads the obstacle tests' level files by bare name, without folder or extension.
 */
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Obstacles;

// The small level files of tests/Velmy.Game.Tests/Obstacles/Fixtures, one per obstacle.
public static class ObstacleLevels
{
    public static string Folder => Path.Combine(TestContent.Root, "tests", "Velmy.Game.Tests", "Obstacles", "Fixtures");

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json"));

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order, which keeps the theory cases stable.
    /// </summary>
    public static IEnumerable<string> Names() => Directory.GetFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order()!;
}
