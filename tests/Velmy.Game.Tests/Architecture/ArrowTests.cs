using System.Text.RegularExpressions;

namespace Velmy.Game.Tests.Architecture;

// The folders of the game stand in layers, lowest first, and a file imports only folders below its own:
// by a using line (plain, static or alias) or by a qualified name, whole or from a namespace it stands in.
// So no two folders import each other. The board core keeps the same rule for its own folders.
public partial class ArrowTests
{
    private const string GameFolder = "src/Velmy.Game/";
    private const string GameNamespace = "Velmy.Game";

    public static readonly string[] Layers =
    [
        "Core", "Platform", "Darav", "PowerUps", "Obstacles", "Analytics", "Economy", "Boosters", "LevelPresentation",
        "Tutorial", "Social", "LiveEvents", "Events", "Collection", "Jigsaw", "Menus", "Cheats", "App",
    ];

    // Inside the board core: the model below the visuals, the level's composition last.
    public static readonly string[] DaravLayers =
    [
        "Model", "Levels", "Input", "Visuals", "Goals", "Pooling", "Damage", "Falling", "Swapping", "Gems", "Spawning", "Combos",
        "Matching", "Hints", "Flow", "LevelScene",
    ];

    [Fact]
    public void Every_import_of_a_game_file_points_down_the_layers()
    {
        var namespaces = GameNamespaces();
        var faults = new List<string>();
        foreach (var file in SourceTree.Files())
        {
            if (!file.StartsWith(GameFolder, StringComparison.Ordinal))
                continue;
            string from = Path.GetDirectoryName(file[GameFolder.Length..])!.Replace('\\', '/');
            var lines = SourceTree.CodeLines(file);
            string? own = SourceTree.DeclaredNamespace(lines);
            for (int i = 0; i < lines.Length; i++)
            {
                if (NamespaceLine().IsMatch(lines[i]))
                    continue;
                foreach (string imported in Imports(lines[i], own, namespaces))
                {
                    if (ForbiddenBy(from, imported) is { } arrow)
                        faults.Add($"{file}:{i + 1}: {arrow} ({GameNamespace}.{imported})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // A folder outside the order would stand nowhere; a folder of the order may not exist yet.
    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        string game = Path.Combine(SourceTree.Root, GameFolder);
        var faults = new List<string>();
        foreach (string top in Folders(game))
        {
            if (!Layers.Contains(top))
                faults.Add($"{GameFolder}{top}/ is not in the order of layers");
        }
        foreach (string sub in Folders(Path.Combine(game, "Darav")))
        {
            if (!DaravLayers.Contains(sub))
                faults.Add($"{GameFolder}Darav/{sub}/ is not in the order of the board's layers");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("Core/UI", "Darav.Model", "Core -> Darav")]
    [InlineData("Darav/Model", "Core.UI", null)]
    [InlineData("Economy/UI", "Social", "Economy -> Social")]
    [InlineData("Social", "Economy.Rewards", null)]
    [InlineData("Analytics", "Jigsaw", "Analytics -> Jigsaw")]
    [InlineData("Menus", "App", "Menus -> App")]
    [InlineData("App/Installers", "Menus", null)]
    [InlineData("Obstacles/HoneyObstacle", "Obstacles", null)]
    [InlineData("Obstacles/HoneyObstacle", "Darav.Visuals", null)]
    [InlineData("Darav/Model", "Darav.Visuals", "Darav.Model -> Darav.Visuals")]
    [InlineData("Darav/Visuals", "Darav.Model", null)]
    [InlineData("Darav/Flow", "Darav.Flow", null)]
    [InlineData("Darav/Flow", "Darav", null)]
    [InlineData("Darav/Model", "Boosters", "Darav -> Boosters")]
    [InlineData("Darav/Drawing", "Darav.Model", "Darav.Drawing is not in the order")]
    [InlineData("Menus", "Unknown", "Menus -> Unknown, which is not in the order")]
    public void The_table_reads_as_written(string from, string imported, string? expected) => Assert.Equal(expected, ForbiddenBy(from, imported));

    [Theory]
    [InlineData("using Velmy.Game.Darav.Model;", "Velmy.Game.Menus", "Darav.Model")]
    [InlineData("using static Velmy.Game.Core.Utilities.NumberTexts;", "Velmy.Game.Menus", "Core.Utilities.NumberTexts")]
    [InlineData("using Flow = Velmy.Game.Darav.Flow;", "Velmy.Game.Menus", "Darav.Flow")]
    // A name qualified from a namespace the file stands in.
    [InlineData("void Take(Darav.Swapping.Swap? swap)", "Velmy.Game.Obstacles.HoneyObstacle", "Darav.Swapping.Swap")]
    [InlineData("var m = LevelScene.LevelManager.Instance;", "Velmy.Game.Darav.Flow", "Darav.LevelScene.LevelManager.Instance")]
    // A member that shares a folder's name is no namespace.
    [InlineData("Obstacles.EmitSmoke(position);", "Velmy.Game.Darav.Visuals", null)]
    [InlineData("item.Darav.Swapping = 1;", "Velmy.Game.Menus", null)]
    public void An_import_is_read_from_a_line_as_the_compiler_resolves_it(string line, string own, string? expected)
    {
        var known = Namespaces.Of(new Dictionary<string, string[]>
        {
            ["Velmy.Game.Darav.Model"] = [],
            ["Velmy.Game.Darav.Swapping"] = ["Swap"],
            ["Velmy.Game.Darav.LevelScene"] = ["LevelManager"],
            ["Velmy.Game.Darav.Flow"] = [],
            ["Velmy.Game.Core.Utilities"] = ["NumberTexts"],
            ["Velmy.Game.Obstacles"] = ["ObstacleStatics"],
            ["Velmy.Game.Obstacles.HoneyObstacle"] = ["Honey"],
            ["Velmy.Game.Menus"] = [],
        });
        Assert.Equal(expected, Imports(line, own, known).SingleOrDefault());
    }

    // The forbidden arrow, or null when a file of the folder may import the namespace (given below Velmy.Game).
    private static string? ForbiddenBy(string fromFolder, string imported)
    {
        var from = fromFolder.Split('/');
        var to = imported.Split('.');
        if (from[0] != to[0])
        {
            int fromRank = Array.IndexOf(Layers, from[0]);
            int toRank = Array.IndexOf(Layers, to[0]);
            if (fromRank < 0)
                return $"{from[0]} is not in the order";
            if (toRank < 0)
                return $"{from[0]} -> {to[0]}, which is not in the order";
            return toRank < fromRank ? null : $"{from[0]} -> {to[0]}";
        }
        if (from[0] != "Darav" || from.Length < 2 || to.Length < 2 || from[1] == to[1])
            return null;
        int fromLayer = Array.IndexOf(DaravLayers, from[1]);
        int toLayer = Array.IndexOf(DaravLayers, to[1]);
        if (fromLayer < 0)
            return $"Darav.{from[1]} is not in the order";
        if (toLayer < 0)
            return $"Darav.{from[1]} -> Darav.{to[1]}, which is not in the order";
        return toLayer < fromLayer ? null : $"Darav.{from[1]} -> Darav.{to[1]}";
    }

    // The game namespaces a line names, below Velmy.Game: whole names, and names qualified from a namespace the
    // file stands in (as the compiler looks them up, innermost first). A name whose second part is neither a
    // namespace nor a type of the first is a member that shares a folder's name.
    private static IEnumerable<string> Imports(string line, string? own, Namespaces known)
    {
        foreach (Match m in WholeName().Matches(line))
            yield return m.Groups[1].Value;
        if (own == null)
            yield break;
        foreach (Match m in QualifiedName().Matches(line))
        {
            var parts = m.Value.Split('.');
            for (string? outer = own; outer != null && outer.StartsWith(GameNamespace, StringComparison.Ordinal); outer = Outer(outer))
            {
                string first = outer + "." + parts[0];
                if (!known.All.Contains(first))
                    continue;
                string second = first + "." + parts[1];
                bool resolves = known.All.Contains(second) || known.Types.TryGetValue(first, out var types) && types.Contains(parts[1]);
                if (resolves)
                    yield return (first + m.Value[parts[0].Length..])[(GameNamespace.Length + 1)..];
                break;
            }
        }
    }

    private static string? Outer(string name) => name.Contains('.') ? name[..name.LastIndexOf('.')] : null;

    private sealed record Namespaces(HashSet<string> All, Dictionary<string, HashSet<string>> Types)
    {
        // The namespaces declared, with their type names; every prefix of one is a namespace too.
        public static Namespaces Of(Dictionary<string, string[]> declared)
        {
            var all = new HashSet<string>(StringComparer.Ordinal);
            var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
            foreach (var (name, names) in declared)
            {
                for (string? outer = name; outer != null; outer = Outer(outer))
                    all.Add(outer);
                types[name] = new HashSet<string>(names, StringComparer.Ordinal);
            }
            return new Namespaces(all, types);
        }
    }

    // Every namespace the game declares, with the type names declared in each.
    private static Namespaces GameNamespaces()
    {
        var declared = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in SourceTree.Files())
        {
            if (!file.StartsWith(GameFolder, StringComparison.Ordinal))
                continue;
            var lines = SourceTree.CodeLines(file);
            if (SourceTree.DeclaredNamespace(lines) is not { } name)
                continue;
            if (!declared.TryGetValue(name, out var types))
                declared[name] = types = [];
            foreach (var line in lines)
            {
                foreach (Match m in TypeDeclaration().Matches(line))
                    types.Add(m.Groups[1].Value);
            }
        }
        return Namespaces.Of(declared.ToDictionary(d => d.Key, d => d.Value.ToArray(), StringComparer.Ordinal));
    }

    private static IEnumerable<string> Folders(string path) =>
        Directory.Exists(path)
            ? Directory.GetDirectories(path).Select(Path.GetFileName).OfType<string>().Where(name => name is not ("bin" or "obj"))
            : [];

    [GeneratedRegex(@"\bVelmy\.Game\.((?:[A-Z]\w*)(?:\.[A-Z]\w*)*)")]
    private static partial Regex WholeName();

    // Two or more capitalised parts not reached through a member (no dot or word before them).
    [GeneratedRegex(@"(?<![\w.])(?!Velmy\.)[A-Z]\w*(?:\.[A-Z]\w*)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"^\s*namespace\s")]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>?,\s]+?)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();
}
