using System.Text.RegularExpressions;

namespace Velmy.Game.Tests.Architecture;

// Arrows inside the game point down. Each row names a top folder of src/Velmy.Game and the
// namespaces its files must not import, by a using line or a fully qualified name.
public partial class ArrowTests
{
    private const string GameFolder = "src/Velmy.Game/";

    // Every folder that holds features, as opposed to Core, the services below them.
    private static readonly string[] FeatureFolders =
    [
        "Analytics", "App", "Boosters", "Cheats", "Collection", "Darav", "Economy", "Events", "Jigsaw", "LevelPresentation",
        "LiveEvents", "Menus", "Obstacles", "Platform", "PowerUps", "Social", "Tutorial",
    ];

    // What the board and the board mechanics raise events for instead of calling.
    private static readonly string[] AboveTheBoard =
    [
        "App", "Cheats", "Collection", "Economy.UI", "Events", "Jigsaw", "LevelPresentation", "LiveEvents", "Menus", "Social", "Tutorial",
    ];

    public static readonly IReadOnlyDictionary<string, string[]> Forbidden = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        // Core and Platform stand below every feature.
        ["Core"] = FeatureFolders,
        ["Platform"] = [.. FeatureFolders.Where(f => f != "Platform")],
        ["Darav"] = AboveTheBoard,
        ["PowerUps"] = AboveTheBoard,
        ["Obstacles"] = AboveTheBoard,
        ["Boosters"] = AboveTheBoard,
        // Only the composition root wires everything together.
        ["*"] = ["App"],
    };

    [Fact]
    public void No_game_file_imports_a_folder_its_row_forbids()
    {
        var faults = new List<string>();
        foreach (var file in SourceTree.Files())
        {
            if (!file.StartsWith(GameFolder, StringComparison.Ordinal))
                continue;
            string inGame = file[GameFolder.Length..];
            string from = inGame.Contains('/') ? inGame[..inGame.IndexOf('/')] : "";
            var lines = SourceTree.CodeLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in GameReference().Matches(lines[i]))
                {
                    string imported = m.Groups[1].Value;
                    string? rule = ForbiddenBy(from, imported);
                    if (rule != null)
                        faults.Add($"{file}:{i + 1}: {from} -> {rule} (Velmy.Game.{imported})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("Core", "Darav.Model", "Darav")]
    [InlineData("Core", "Core.UI", null)]
    [InlineData("Darav", "LevelPresentation", "LevelPresentation")]
    [InlineData("Darav", "Economy", null)]
    [InlineData("Darav", "Economy.UI.Shop", "Economy.UI")]
    [InlineData("Menus", "App", "App")]
    [InlineData("App", "Menus", null)]
    [InlineData("Obstacles", "Darav.Model", null)]
    public void The_table_reads_as_written(string from, string imported, string? expected) => Assert.Equal(expected, ForbiddenBy(from, imported));

    // The forbidden namespace that matches, or null when the import is allowed.
    private static string? ForbiddenBy(string from, string imported)
    {
        if (from == "App" || imported.Split('.')[0] == from)
            return null;
        var rows = Forbidden.TryGetValue(from, out var own) ? own.Concat(Forbidden["*"]) : Forbidden["*"];
        foreach (var forbidden in rows)
        {
            if (imported == forbidden || imported.StartsWith(forbidden + ".", StringComparison.Ordinal))
                return forbidden;
        }
        return null;
    }

    // A using line (plain, static or alias) or a qualified name into the game.
    [GeneratedRegex(@"\bVelmy\.Game\.((?:[A-Z]\w*)(?:\.[A-Z]\w*)*)")]
    private static partial Regex GameReference();
}
