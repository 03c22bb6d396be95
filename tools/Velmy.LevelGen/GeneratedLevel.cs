using Velmy.Game.Darav.Model;

namespace Velmy.LevelGen;

/// <summary>A level as the generator builds it, in board coordinates (x to the right, y up); -1 is no cell.</summary>
public sealed class GeneratedLevel(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int[,] Main { get; } = new int[width, height];

    public int[,] Grass { get; } = new int[width, height];

    public int[,] Honey { get; } = new int[width, height];

    public Dictionary<(int x, int y), string[]> Extra { get; } = [];

    // Curtains by their top left cell: width, height, colour and gems to collect.
    public Dictionary<(int x, int y), string[]> Curtains { get; } = [];

    // The gems the spawners make when not every colour of the level (null: the level's colours).
    public List<int>? SpawnedGems { get; set; }

    public List<(int x, int y)> Spawners { get; } = [];

    public Dictionary<ItemTypeID, int> Goals { get; } = [];

    // The cells each obstacle kind of the design table covers, for the tutorial that introduces it.
    public Dictionary<string, List<(int x, int y)>> Placed { get; } = new(StringComparer.Ordinal);

    public int Moves { get; set; }

    public int Colours { get; set; }

    public string Tag { get; set; } = "NORMAL";

    public bool HasTutorial { get; set; }

    public bool HasGrass { get; set; }

    public bool HasHoney { get; set; }
}
