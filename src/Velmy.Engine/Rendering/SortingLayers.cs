namespace Velmy.Engine;

/// <summary>
/// The named sorting layers in drawing order, bottom first. "Default" always exists; the game adds its
/// own ("Items", "Popups", ...) at start-up. A renderer on an unknown layer draws on "Default".
/// </summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultName = "Default";

    private readonly List<string> names = [DefaultName];
    private readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Bumped whenever ranks change, so renderers refresh the rank they cached.</summary>
    public int Version { get; private set; }

    public int Count => names.Count;

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer on top of every other; an existing name is left where it is.</summary>
    public void Add(string name) => Insert(names.Count, name);

    /// <summary>Adds a layer just below <paramref name="existing"/> (for layers under the board).</summary>
    public void AddBelow(string name, string existing)
    {
        if (!ranks.TryGetValue(existing, out int rank))
            throw new ArgumentException($"No sorting layer named '{existing}'.", nameof(existing));
        Insert(rank, name);
    }

    public bool Contains(string name) => ranks.ContainsKey(name);

    /// <summary>The layer's place in the drawing order (0 is the bottom), or the rank of "Default" for an unknown name.</summary>
    public int GetRank(string name)
    {
        if (ranks.TryGetValue(name, out int rank))
            return rank;
        if (reportedUnknown.Add(name))
            Log.Warning($"No sorting layer named '{name}'; drawing on '{DefaultName}'.");
        return ranks[DefaultName];
    }

    private void Insert(int index, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (ranks.ContainsKey(name))
            return;
        names.Insert(index, name);
        ranks.Clear();
        for (int i = 0; i < names.Count; i++)
            ranks[names[i]] = i;
        Version++;
    }
}
