using System.Numerics;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Tools;

/// <summary>Edge operations of the cut, and the id and progress of a saved game.</summary>
public static class PuzzleTools
{
    /// <summary>The straight edge from (0, 0) to (1, 0).</summary>
    public static Edge FlatEdge() => new(
        [new BezierPoint(Vector2.Zero, Vector2.Zero, Vector2.Zero), new BezierPoint(Vector2.UnitX, Vector2.Zero, Vector2.Zero)],
        [1f]);

    public static void Rotate(Edge edge, float angle)
    {
        for (int i = 0; i < edge.points.Length; i++)
            edge.points[i].Rotate(angle);
    }

    /// <summary>Moves the anchors; the handles are offsets from them and stay.</summary>
    public static void Move(Edge edge, Vector2 offset)
    {
        for (int i = 0; i < edge.points.Length; i++)
            edge.points[i].position += offset;
    }

    /// <summary>
    /// The same curve traced from its other end: anchors reversed with their handles swapped. The segment
    /// lengths are reversed with them, so segment i still measures anchors i to i + 1 and both pieces of a
    /// side spread their samples alike.
    /// </summary>
    public static void ReverseOrder(Edge edge)
    {
        var reversed = new BezierPoint[edge.points.Length];
        for (int i = 0; i < reversed.Length; i++)
        {
            var p = edge.points[edge.points.Length - 1 - i];
            (p.leftControlPoint, p.rightControlPoint) = (p.rightControlPoint, p.leftControlPoint);
            reversed[i] = p;
        }
        edge.points = reversed;
        var lengths = (float[])edge.segmentsLength.Clone();
        Array.Reverse(lengths);
        edge.segmentsLength = lengths;
    }

    /// <summary>The saved-game id: the puzzle id, "-", the settings id.</summary>
    public static string CombineSettingsWithId(string settingsId, string puzzleId) => puzzleId + "-" + settingsId;

    /// <summary>Placed pieces in percent, floored; the quotient is taken first, in single precision.</summary>
    public static int GetProgress(SavedGameData savedGame, int columns, int rows)
    {
        int placed = 0;
        foreach (var piece in savedGame.data)
        {
            if (piece.state == PuzzlePieceState.Board)
                placed++;
        }
        float share = placed / (float)(columns * rows);
        return (int)MathF.Floor(share * 100f);
    }
}
