using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Thin dark lines along the sides of the pieces not yet placed, so the player sees the empty places of
/// the picture: no line on the picture's border or beside a placed piece. The lines are laid out from the
/// board's own rectangle (its lower-left corner and cell size), so they always sit on the cells.
/// </summary>
public sealed class PuzzleMeshDrawer : Behaviour
{
    private const float FadeSeconds = 0.5f;
    private const float FadeStep = 0.1f;

    public Color meshColor = new(0.3254902f, 0.1254902f, 0f, 1f);
    public Color meshStartColor = new(0.3254902f, 0.1254902f, 0f, 0f);

    /// <summary>Line width in the board's rectangle units.</summary>
    public float lineWidth = 3f;

    /// <summary>Steps per Bezier segment.</summary>
    public int bezierSegments = 25;

    private PuzzleData? puzzleData;
    private Puzzle? puzzle;
    private float puzzleUnitSize;
    private List<PolylineGraphic> lineRenderers = [];
    private SceneObject? puzzlePiecesContainer;
    private readonly List<Vector2> allPoints = [];
    private Routine? fade;

    public IReadOnlyList<PolylineGraphic> LineRenderers => lineRenderers;

    public SceneObject? Container => puzzlePiecesContainer;

    /// <summary>Outlines of every piece not on the board.</summary>
    public void DrawMesh(PuzzleData data, Puzzle board, bool withAnimation) => Draw(data, board, withAnimation, skipPlaced: true);

    /// <summary>Outlines of every piece, at once.</summary>
    public void DrawInitialMesh(PuzzleData data, Puzzle board, bool withAnimation) => Draw(data, board, false, skipPlaced: false);

    public void ClearPuzzlePieces()
    {
        if (puzzlePiecesContainer == null)
            return;
        StopRoutine(fade);
        fade = null;
        SceneObject.Destroy(puzzlePiecesContainer);
        puzzlePiecesContainer = null;
        lineRenderers = [];
    }

    public void Enable(bool enabled) => puzzlePiecesContainer?.SetActive(enabled);

    private void Draw(PuzzleData data, Puzzle board, bool withAnimation, bool skipPlaced)
    {
        puzzleData = data;
        puzzle = board;
        lineRenderers = [];
        // Lines are drawn in the board's own space: a cell is the board's cell, row 0 at its bottom.
        puzzleUnitSize = board.PuzzlePieceRectSize;
        var rect = board.UiRect.Rect;
        var corner = rect.Min;
        for (int c = 0; c < data.columns; c++)
        {
            for (int r = 0; r < data.rows; r++)
            {
                int index = r * data.columns + c;
                if (skipPlaced && index < board.PuzzlePieces.Count && board.PuzzlePieces[index].State == PuzzlePieceState.Board)
                    continue;
                DrawPuzzlePieceInGame(new GridCell(c, r), corner, withAnimation);
            }
        }
        if (withAnimation)
            fade = StartRoutine(AnimateLines());
    }

    private void DrawPuzzlePieceInGame(GridCell location, Vector2 corner, bool withAnimation)
    {
        if (puzzlePiecesContainer == null)
        {
            var container = RectTransform.Create("Puzzle Pieces", SceneObject);
            container.Stretch();
            // Under the pieces: the board's first child.
            container.SceneObject.SetAsFirstSibling();
            puzzlePiecesContainer = container.SceneObject;
        }
        var polygon = puzzleData!.polygons[location.y * puzzleData.columns + location.x];
        var pieceObject = RectTransform.Create($"Piece_C{polygon.location.x}_R{polygon.location.y}", puzzlePiecesContainer);
        pieceObject.Stretch();
        for (int e = 0; e < polygon.EdgeCount; e++)
        {
            if (ShouldSkipEdge(location, e))
                continue;
            var edgeObject = RectTransform.Create("Edge_" + e, pieceObject);
            edgeObject.Stretch();
            var line = edgeObject.SceneObject.AddComponent(new PolylineGraphic
            {
                Width = lineWidth,
                Color = withAnimation ? meshStartColor : meshColor,
                RaycastTarget = false,
            });
            lineRenderers.Add(line);
            var edge = polygon.edges[e];
            allPoints.Clear();
            allPoints.Add(ToBoard(edge.points[0].position, location, corner));
            for (int i = 0; i + 1 < edge.points.Length; i++)
            {
                var (p0, p1, p2, p3) = edge.Segment(i);
                for (int s = 1; s <= bezierSegments; s++)
                    allPoints.Add(ToBoard(Edge.GetBezierPoint(p0, p1, p2, p3, s / (float)bezierSegments), location, corner));
            }
            line.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(allPoints));
        }
    }

    private Vector2 ToBoard(Vector2 piecePoint, GridCell location, Vector2 corner) =>
        corner + puzzleUnitSize * new Vector2(location.x + 0.5f + piecePoint.X, location.y + 0.5f + piecePoint.Y);

    /// <summary>A side on the picture's border, or beside a placed piece, has no line.</summary>
    private bool ShouldSkipEdge(GridCell location, int e)
    {
        int c = location.x, r = location.y;
        var data = puzzleData!;
        if ((e == 0 && r == data.rows - 1) || (e == 1 && c == data.columns - 1) || (e == 2 && r == 0) || (e == 3 && c == 0))
            return true;
        var n = GetNeighborLocation(location, e);
        if (n.x < 0 || n.y < 0 || n.x >= data.columns || n.y >= data.rows)
            return false;
        int index = n.y * data.columns + n.x;
        var pieces = puzzle!.PuzzlePieces;
        return index < pieces.Count && pieces[index].State == PuzzlePieceState.Board;
    }

    private static GridCell GetNeighborLocation(GridCell location, int e) => e switch
    {
        0 => location with { y = location.y + 1 },
        1 => location with { x = location.x + 1 },
        2 => location with { y = location.y - 1 },
        3 => location with { x = location.x - 1 },
        _ => location,
    };

    // Stepped: 0, 0.2, 0.4, 0.6 and 0.8 of the way a tenth of a second apart, then opaque.
    private IEnumerator AnimateLines()
    {
        float elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            float t = Math.Clamp(elapsed * 2f, 0f, 1f);
            var colour = Color.LerpUnclamped(meshStartColor, meshColor, t);
            foreach (var line in lineRenderers)
                line.Color = colour;
            elapsed += FadeStep;
            yield return Utility.GetWaitForSeconds(FadeStep);
        }
        foreach (var line in lineRenderers)
            line.Color = meshColor;
        fade = null;
    }
}
