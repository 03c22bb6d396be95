using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

/// <summary>
/// Every picture and sound key the game can ask for is painted or synthesized. Keys come from the
/// game's code (UPPER_SNAKE literals are sound keys; lower_snake literals that start like a painted
/// key are sprite keys) and from its settings (fields named like a sprite or a sound). Each missing
/// key is listed with its file and line or field.
/// </summary>
public sealed partial class ContentKeyCoverageTests
{
    // Item kinds named in the settings whose pictures are not painted yet; the board shows them with
    // the sprite registry's stand-in. The list only shrinks: a key painted or no longer asked for
    // fails the test until it is taken off.
    private static readonly HashSet<string> NotPaintedYet = new(StringComparer.Ordinal)
    {
        "obstacle_oyster",
        "obstacle_stone",
        "obstacle_vase",
    };

    // Texts that look like picture keys but name something else (analytics placements).
    private static readonly HashSet<string> NotPictures = new(StringComparer.Ordinal)
    {
        "booster_use",
        "powerup_use",
    };

    private static readonly string GameSource = Path.Combine(TestContent.Root, "src", "Velmy.Game");

    [GeneratedRegex("\"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)+)\"")]
    private static partial Regex SoundLiteral();

    [GeneratedRegex("\"([a-z][a-z0-9]*)_([a-z0-9]+(?:_[a-z0-9]+)*)\"")]
    private static partial Regex SnakeLiteral();

    [Fact]
    public void Every_sound_key_in_the_game_code_and_settings_is_synthesized()
    {
        var made = new HashSet<string>(SoundSynth.Keys, StringComparer.Ordinal);
        var missing = new List<string>();
        int found = 0;
        foreach (var (place, line) in CodeLines())
        {
            foreach (Match m in SoundLiteral().Matches(line))
                Check(m.Groups[1].Value, place, made, missing, ref found);
        }
        foreach (var (file, node) in Settings())
            CollectFields(node, file, static name => name.EndsWith("Sound", StringComparison.OrdinalIgnoreCase), made, missing, ref found);

        Assert.True(found > 10, $"only {found} sound keys were found; has the game's code moved?");
        Assert.True(missing.Count == 0, "No sound for: " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_sprite_key_in_the_game_code_and_settings_is_painted()
    {
        var painted = new HashSet<string>(ArtPainter.Keys, StringComparer.Ordinal);
        var prefixes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in painted)
        {
            int cut = key.IndexOf('_', StringComparison.Ordinal);
            if (cut > 0)
                prefixes.Add(key[..cut]);
        }
        var missing = new List<string>();
        int found = 0;
        foreach (var (place, line) in CodeLines())
        {
            foreach (Match m in SnakeLiteral().Matches(line))
            {
                if (prefixes.Contains(m.Groups[1].Value) && !NotPictures.Contains(m.Value.Trim('"')))
                    Check(m.Value.Trim('"'), place, painted, missing, ref found);
            }
        }
        foreach (var (file, node) in Settings())
            CollectFields(node, file, static name => name.Contains("sprite", StringComparison.OrdinalIgnoreCase), painted, missing, ref found);

        var stillMissing = new HashSet<string>(StringComparer.Ordinal);
        missing.RemoveAll(entry =>
        {
            string key = entry[(entry.LastIndexOf(' ') + 1)..];
            if (!NotPaintedYet.Contains(key))
                return false;
            stillMissing.Add(key);
            return true;
        });
        foreach (var key in NotPaintedYet)
        {
            if (!stillMissing.Contains(key))
                missing.Add($"{key} is painted or no longer asked for: take it off the not-painted list");
        }

        Assert.True(found > 20, $"only {found} sprite keys were found; has the game's code moved?");
        Assert.True(missing.Count == 0, "No picture for: " + string.Join("; ", missing));
    }

    private static void Check(string key, string place, HashSet<string> known, List<string> missing, ref int found)
    {
        found++;
        if (!known.Contains(key))
            missing.Add($"{place}: {key}");
    }

    // Every line of the game's code, with its place as file:line.
    private static IEnumerable<(string place, string line)> CodeLines()
    {
        foreach (string file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(TestContent.Root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Comments name keys as prose; only code asks for them.
                string line = lines[i];
                int comment = line.IndexOf("//", StringComparison.Ordinal);
                yield return ($"{relative}:{i + 1}", comment >= 0 ? line[..comment] : line);
            }
        }
    }

    // Settings files carry comment lines, as the game's settings reader allows.
    private static readonly System.Text.Json.JsonDocumentOptions SettingsJson = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The settings under content/Config and the item settings the game's registrations bring from their own folders.
    private static IEnumerable<(string file, JsonNode? node)> Settings()
    {
        var files = Directory.EnumerateFiles(Path.Combine(TestContent.Folder, "Config"), "*.json")
            .Concat(Directory.EnumerateFiles(GameSource, "ItemTypes.json", SearchOption.AllDirectories));
        foreach (string file in files)
            yield return (Path.GetRelativePath(TestContent.Root, file).Replace('\\', '/'), JsonNode.Parse(File.ReadAllText(file), documentOptions: SettingsJson));
    }

    private static void CollectFields(JsonNode? node, string where, Func<string, bool> isKeyField, HashSet<string> known, List<string> missing, ref int found)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj)
                {
                    if (isKeyField(name) && value is JsonValue v && v.TryGetValue(out string? key))
                    {
                        if (key.Length > 0)
                            Check(key, $"{where} {value.GetPath()}", known, missing, ref found);
                    }
                    else
                    {
                        CollectFields(value, where, isKeyField, known, missing, ref found);
                    }
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                    CollectFields(item, where, isKeyField, known, missing, ref found);
                break;
        }
    }
}
