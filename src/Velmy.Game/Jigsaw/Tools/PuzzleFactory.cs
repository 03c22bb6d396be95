using System.Numerics;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Tools;

/// <summary>
/// Cuts a picture into pieces. Every inner side is drawn once from the presets by whichever of its two
/// pieces comes first in a seeded order; the other piece takes the same curve reversed. The border is
/// straight. The same settings and seed always give the same shapes.
/// </summary>
public static class PuzzleFactory
{
    public static PuzzleDataPackage ToPuzzleDataPackage(PuzzleSettingsPackage puzzleSettingsPackage)
    {
        var data = FromPuzzleSettings(puzzleSettingsPackage.puzzleSettings, puzzleSettingsPackage.seed, puzzleSettingsPackage.puzzleId)
            ?? throw new ArgumentException($"Puzzle '{puzzleSettingsPackage.puzzleId}' has no pieces to cut.", nameof(puzzleSettingsPackage));
        return new PuzzleDataPackage(puzzleSettingsPackage.puzzleTexture, data);
    }

    public static PuzzleData? FromPuzzleSettings(PuzzleSettings puzzleSettings, int seed, string puzzleId) =>
        FromEdgePresets(puzzleSettings.rows, puzzleSettings.columns, puzzleSettings.edgeOptions, seed, puzzleId, puzzleSettings.id);

    /// <summary>The cut, or null when the grid has no cells.</summary>
    public static PuzzleData? FromEdgePresets(int rows, int columns, IReadOnlyList<Edge>? edges, int seed, string puzzleId, string settingsId)
    {
        if (rows <= 0 || columns <= 0)
            return null;
        double started = JigsawClock.Milliseconds;
        if (edges == null || edges.Count == 0)
            edges = [PuzzleTools.FlatEdge()];

        // A generator of the cut's own: the shapes depend on the seed alone, and the game's random sequence
        // is left where it was.
        var random = new EngineRandom(seed);
        var flat = BuildEdgeRotations(PuzzleTools.FlatEdge());
        var presets = new Edge[edges.Count][];
        for (int i = 0; i < presets.Length; i++)
            presets[i] = BuildEdgeRotations(edges[i]);

        int slotCount = rows * columns * 4;
        var slots = new int[slotCount];
        for (int i = 0; i < slotCount; i++)
            slots[i] = i;
        // Fisher-Yates: a sort with a random comparison may throw or lose entries.
        for (int i = slotCount - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }

        var polygons = new Polygon?[rows * columns];
        foreach (int slot in slots)
        {
            int piece = slot / 4, e = slot % 4;
            int c = piece % columns, r = piece / columns;
            var polygon = polygons[piece] ??= new Polygon(new GridCell(c, r));
            if (PointsInside(e, c, r, rows, columns))
            {
                var step = DirectionFromEdgeIndex(e);
                var neighbour = polygons[(r + step.y) * columns + c + step.x];
                var shared = neighbour?.edges[EdgeIndexInversed(e)];
                if (shared != null)
                {
                    var copy = new Edge(shared);
                    PuzzleTools.Move(copy, new Vector2(step.x, step.y));
                    PuzzleTools.ReverseOrder(copy);
                    polygon.edges[e] = copy;
                }
                else
                {
                    polygon.edges[e] = presets[random.Range(0, presets.Length)][e];
                }
            }
            else
            {
                polygon.edges[e] = flat[e];
            }
        }

        var data = new PuzzleData
        {
            polygons = polygons!,
            rows = rows,
            columns = columns,
            puzzleId = puzzleId,
            settingsId = settingsId,
        };
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Generated puzzle data from settings in {0} ms",
            (long)(JigsawClock.Milliseconds - started)));
        return data;
    }

    /// <summary>A preset authored from (0, 0) to (1, 0) as the four sides of a cell centred on the origin, clockwise.</summary>
    public static Edge[] BuildEdgeRotations(Edge edge)
    {
        var top = new Edge(edge);
        PuzzleTools.Move(top, new Vector2(-0.5f, 0.5f));
        var result = new Edge[4];
        for (int i = 0; i < 4; i++)
        {
            result[i] = new Edge(top);
            if (i > 0)
                PuzzleTools.Rotate(result[i], -90f * i);
        }
        return result;
    }

    /// <summary>The grid step towards the neighbour across an edge.</summary>
    public static GridCell DirectionFromEdgeIndex(int edgeIndex) => edgeIndex switch
    {
        0 => new GridCell(0, 1),
        1 => new GridCell(1, 0),
        2 => new GridCell(0, -1),
        _ => new GridCell(-1, 0),
    };

    /// <summary>The neighbour's index of the same side.</summary>
    public static int EdgeIndexInversed(int edgeIndex) => (edgeIndex + 2) % 4;

    private static bool PointsInside(int e, int c, int r, int rows, int columns) => e switch
    {
        0 => r < rows - 1,
        1 => c < columns - 1,
        2 => r > 0,
        _ => c > 0,
    };
}
