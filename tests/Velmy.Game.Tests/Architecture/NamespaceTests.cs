using System.Text.RegularExpressions;

namespace Velmy.Game.Tests.Architecture;

// A file's namespace is its project folder's name followed by its subfolders, so a type is found
// where its namespace says and a move shows in the namespace.
public partial class NamespaceTests
{
    // The engine keeps one namespace for all its folders, so a game file needs one using for all of it.
    private const string EngineFolder = "src/Velmy.Engine/";

    public static string ExpectedNamespace(string relativePath)
    {
        if (relativePath.StartsWith(EngineFolder, StringComparison.Ordinal))
            return "Velmy.Engine";
        var parts = relativePath.Split('/');
        // parts[0] is src, tests or tools; parts[1] the project folder; the file name is last.
        return string.Join('.', parts[1..^1]);
    }

    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var faults = new List<string>();
        foreach (var file in SourceTree.Files())
        {
            var lines = SourceTree.CodeLines(file);
            string? declared = SourceTree.DeclaredNamespace(lines);
            if (declared == null)
            {
                // Top-level statements and assembly attributes have no namespace; a type must have one.
                if (Declarations(lines).Count > 0)
                    faults.Add($"{file}: declares a type but no namespace (expected {ExpectedNamespace(file)})");
                continue;
            }
            string expected = ExpectedNamespace(file);
            if (declared != expected)
                faults.Add($"{file}: namespace {declared}, expected {expected}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // Code under a namespace segment named like a type sees the namespace, not the type.
    [Fact]
    public void No_type_is_named_like_a_namespace_segment()
    {
        var segments = new HashSet<string>(StringComparer.Ordinal);
        var types = new List<(string name, string place)>();
        foreach (var file in SourceTree.Files())
        {
            var lines = SourceTree.CodeLines(file);
            string? declared = SourceTree.DeclaredNamespace(lines);
            if (declared != null)
            {
                foreach (var segment in declared.Split('.'))
                    segments.Add(segment);
            }
            foreach (var (name, line) in Declarations(lines))
                types.Add((name, $"{file}:{line}"));
        }
        var faults = new List<string>();
        foreach (var (name, place) in types)
        {
            if (segments.Contains(name))
                faults.Add($"{place}: type {name} shares its name with a namespace segment");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("src/Velmy.Game/Darav/Falling/Fallable.cs", "Velmy.Game.Darav.Falling")]
    [InlineData("src/Velmy.Engine/Tweening/Tween.cs", "Velmy.Engine")]
    [InlineData("tests/Velmy.Game.Tests/GameFixture.cs", "Velmy.Game.Tests")]
    [InlineData("tools/Velmy.LevelBot/BotPlayer.cs", "Velmy.LevelBot")]
    public void The_expected_namespace_follows_the_folders(string path, string expected) => Assert.Equal(expected, ExpectedNamespace(path));

    private static List<(string name, int line)> Declarations(string[] lines)
    {
        var found = new List<(string, int)>();
        for (int i = 0; i < lines.Length; i++)
        {
            foreach (Match m in TypeDeclaration().Matches(lines[i]))
                found.Add((m.Groups[1].Value, i + 1));
        }
        return found;
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();
}
