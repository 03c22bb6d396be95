using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>
/// The jigsaw settings file: named sets of edge presets (authored from (0, 0) to (1, 0), positive y a tab;
/// their lengths are measured on load), and the categories with their pictures and cut options.
/// </summary>
public sealed class JigsawCatalogueFile
{
    public const string AssetName = "JigsawPuzzles";

    public Dictionary<string, Edge[]> edgeSets = [];
    public List<CategoryEntry> categories = [];

    public sealed class CategoryEntry
    {
        public string name = "";
        public List<PuzzleEntry> puzzles = [];
    }

    public sealed class PuzzleEntry
    {
        public string id = "";

        /// <summary>The painted picture's key.</summary>
        public string picture = "";
        public string remoteTextureURL = "";
        public int seed;
        public List<OptionEntry> options = [];
    }

    public sealed class OptionEntry
    {
        public string id = "";
        public int rows = 2;
        public int columns = 2;

        /// <summary>The edge set the cut chooses from; none gives straight sides.</summary>
        public string edgeSet = "";
    }
}
