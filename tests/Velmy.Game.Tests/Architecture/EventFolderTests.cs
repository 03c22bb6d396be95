/*
 * Holds the source tree to the boundary around each live event by reading code as text, line by
 * line. DeclaredInEventFolders maps the type names found under Events/ to their folders, and
 * Mentions looks up a file's identifiers in that map. A mention is a fault when its folder differs
 * from the one EventFolderOf gives for the file itself. A second test compares the folders on disk
 * with the namespaces of the live registrations, and a theory pins down what Mentions counts,
 * using lines held in memory.
 */
using System.Text.RegularExpressions;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Architecture;

// A live event is one folder of Events/ with one registration: no file outside the folder names a type declared
// in it or its namespace, so adding an event touches nothing else. The composition root (App) alone wires them;
// the developer options, which a developer build alone carries, drive named events as their options say (an event
// they do not name still gets their live events' page through the registry).
public partial class EventFolderTests
{
    /// <summary>
    /// Matched as ordinal prefixes of the listed paths; the closing slash keeps a sibling folder
    /// whose name merely starts the same from matching.
    /// </summary>
    private const string EventsFolder = "src/Velmy.Game/Events/";
    private const string CompositionRoot = "src/Velmy.Game/App/";
    private const string DeveloperOptions = "src/Velmy.Game.Developer/";

    [Fact]
    public void No_file_outside_an_events_folder_names_what_it_declares()
    {
        var owners = DeclaredInEventFolders();
        var faults = new List<string>();
        foreach (var file in SourceTree.Files())
        {
            // Only paths under src/ are judged, so tests may name an event's types freely.
            if (!file.StartsWith("src/", StringComparison.Ordinal) || file.StartsWith(CompositionRoot, StringComparison.Ordinal)
                || file.StartsWith(DeveloperOptions, StringComparison.Ordinal))
                continue;
            // Null for a file outside Events/, which equals no folder, so any mention there is a
            // fault; a file of one event may name its own types but not another event's.
            string? own = EventFolderOf(file);
            foreach (var (line, name, folder) in Mentions(SourceTree.CodeLines(file), owners))
            {
                if (folder != own)
                    faults.Add($"{file}:{line}: names {name} of {EventsFolder}{folder}/");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Every_events_folder_holds_one_registration_and_no_file_sits_beside_the_folders()
    {
        string events = Path.Combine(SourceTree.Root, EventsFolder);
        Assert.Empty(Directory.EnumerateFiles(events, "*.cs", SearchOption.TopDirectoryOnly));
        var folders = Directory.EnumerateDirectories(events).Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal).ToList();
        // Registrations living outside the events' namespace are left out, as they have no folder
        // here to match.
        var registered = LiveEventRegistrations.All
            .Select(r => r.GetType().Namespace!)
            .Where(n => n.StartsWith("Velmy.Game.Events.", StringComparison.Ordinal))
            .Select(n => n["Velmy.Game.Events.".Length..])
            .Order(StringComparer.Ordinal)
            .ToList();
        // Both lists are sorted the same way and compared item by item, so a folder without a
        // registration, a folder with two, or a namespace that differs from its folder's name
        // fails.
        Assert.Equal(folders, registered);
    }

    [Theory]
    [InlineData("var rush = LiveEventsManager.Instance?.GetLiveEvent<DiscoRush>();", "DiscoRush")]
    [InlineData("using Velmy.Game.Events.DiscoRushEvent;", "DiscoRushEvent")]
    [InlineData("Velmy.Game.Events.DiscoRushEvent.DiscoRush.Reset();", "DiscoRushEvent")]
    [InlineData("canvas.CreateDiscoRushCollectedVfx(position, rays);", null)]
    [InlineData("levelCompleteData.DiscoRushEmits += 5;", null)]
    [InlineData("Group(p, \"DiscoRush\", row); // a DiscoRush row", null)]
    public void A_mention_is_a_declared_name_or_the_folders_namespace_in_code(string code, string? mentioned)
    {
        // DiscoRushEvent is not in the map, so the cases expecting it can pass only through the
        // namespace pattern.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal) { ["DiscoRush"] = "DiscoRushEvent" };
        var found = Mentions(SourceTree.StripCommentsAndStrings(code).Split('\n'), owners);
        Assert.Equal(mentioned, found.Count == 0 ? null : found[0].name);
    }

    // Every type name declared under Events/, with its event's folder.
    private static Dictionary<string, string> DeclaredInEventFolders()
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in SourceTree.Files())
        {
            if (EventFolderOf(file) is not { } folder)
                continue;
            foreach (var line in SourceTree.CodeLines(file))
            {
                // The key is the bare type name, so a nested type counts like a top-level one.
                foreach (Match m in TypeDeclaration().Matches(line))
                    owners[m.Groups[1].Value] = folder;
            }
        }
        return owners;
    }

    private static List<(int line, string name, string folder)> Mentions(string[] lines, IReadOnlyDictionary<string, string> owners)
    {
        var found = new List<(int, string, string)>();
        for (int i = 0; i < lines.Length; i++)
        {
            foreach (Match m in EventsNamespace().Matches(lines[i]))
                found.Add((i + 1, m.Groups[1].Value, m.Groups[1].Value));
            // The namespace match is cut out with its whole dotted tail, so
            // Velmy.Game.Events.DiscoRushEvent.DiscoRush.Reset gives one mention, not a second for
            // DiscoRush.
            string rest = EventsNamespace().Replace(lines[i], "");
            foreach (Match m in Identifier().Matches(rest))
            {
                if (owners.TryGetValue(m.Value, out var folder))
                    found.Add((i + 1, m.Value, folder));
            }
        }
        return found;
    }

    private static string? EventFolderOf(string file)
    {
        if (!file.StartsWith(EventsFolder, StringComparison.Ordinal))
            return null;
        // For src/Velmy.Game/Events/DiscoRushEvent/UI/A.cs the rest is DiscoRushEvent/UI/A.cs,
        // giving DiscoRushEvent; a file directly in Events/ has no slash left and gives null.
        string inEvents = file[EventsFolder.Length..];
        int slash = inEvents.IndexOf('/');
        return slash < 0 ? null : inEvents[..slash];
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\bVelmy\.Game\.Events\.(\w+)(?:\.\w+)*")]
    private static partial Regex EventsNamespace();

    /// <summary>
    /// Takes whole identifiers, so CreateDiscoRushCollectedVfx is looked up as one word and does
    /// not count as DiscoRush.
    /// </summary>
    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();
}
