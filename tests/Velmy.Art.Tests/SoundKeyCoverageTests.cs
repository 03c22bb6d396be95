/*
 * Searches the game's source lines with a pattern and walks its JSON settings recursively, holding
 * each key found against the set of synthesized keys. Both passes add to one count and one list of
 * missing keys, so a single run reports every gap with its place. The count is tested first,
 * because a search that found nothing would otherwise pass.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Velmy.Art.Sound;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

/// <summary>
/// Every sound key the game can play has a synthesized sound: the keys written in the game's code (its
/// UPPER_SNAKE string literals are all sound keys) and the sound fields of its settings.
/// </summary>
public sealed partial class SoundKeyCoverageTests
{
    /// <summary>
    /// Needs capitals, at least one underscore and quotes directly around the key: "TILE_POP"
    /// matches, while "OK" and "Tile_Pop" do not.
    /// </summary>
    [GeneratedRegex("\"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)+)\"")]
    private static partial Regex KeyLiteral();

    // Settings files carry comment lines, as the game's settings reader allows.
    private static readonly System.Text.Json.JsonDocumentOptions SettingsJson = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_key_in_the_game_code_and_settings_is_synthesized()
    {
        string content = TestContent.Folder;
        // The source tree is looked up beside the content folder, under their common parent.
        string gameSource = Path.Combine(Path.GetDirectoryName(content)!, "src", "Velmy.Game");
        var made = new HashSet<string>(SoundSynth.Keys, StringComparer.Ordinal);
        var missing = new List<string>();
        int found = 0;

        foreach (string file in Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output. The separators on both sides keep a folder such as "objects"
            // from being skipped.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in KeyLiteral().Matches(lines[i]))
                {
                    // Counts each mention, so a key used in three places adds three.
                    found++;
                    if (!made.Contains(m.Groups[1].Value))
                        missing.Add($"{Path.GetRelativePath(gameSource, file)}:{i + 1}: {m.Groups[1].Value}");
                }
            }
        }
        foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "Config"), "*.json"))
            CollectSoundFields(JsonNode.Parse(File.ReadAllText(file), documentOptions: SettingsJson), Path.GetFileName(file), made, missing, ref found);

        Assert.True(found > 10, $"only {found} sound keys were found; has the game's code moved?");
        Assert.True(missing.Count == 0, "No sound for: " + string.Join("; ", missing));
    }

    private static void CollectSoundFields(JsonNode? node, string where, HashSet<string> made, List<string> missing, ref int found)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj)
                {
                    // A sound field that holds an object or array falls to the else branch and is
                    // searched inside. Empty strings go there too and end without being counted,
                    // since the switch has no case for plain values or null.
                    if (name.EndsWith("Sound", StringComparison.OrdinalIgnoreCase) && value is JsonValue v && v.TryGetValue(out string? key) && key.Length > 0)
                    {
                        found++;
                        if (!made.Contains(key))
                            missing.Add($"{where} {name}: {key}");
                    }
                    else
                    {
                        CollectSoundFields(value, where, made, missing, ref found);
                    }
                }
                break;
            // Array items have no field name, so a bare string in an array is not taken as a key;
            // objects in it are searched as usual.
            case JsonArray array:
                foreach (var item in array)
                    CollectSoundFields(item, where, made, missing, ref found);
                break;
        }
    }
}
