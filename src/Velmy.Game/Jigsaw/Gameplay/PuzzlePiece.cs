using System.Numerics;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// One piece of the board: where it belongs (its polygon and cell), where it is (off the board, over it,
/// placed), its turn and tray place. It snaps itself onto its cell and resets for the next puzzle.
/// </summary>
public sealed class PuzzlePiece : PuzzlePieceRenderer
{
    public PuzzlePieceGraphic? target;

    /// <summary>The child turned to show <see cref="Direction"/>.</summary>
    public RectTransform? rotationParent;

    /// <summary>Strength of the rim shading, in hundredths.</summary>
    public Vector4 highlightEffectStrength = new(30, 30, 30, 30);

    /// <summary>Width of the rim shading, in the piece's rectangle units.</summary>
    public float highlightEffectSize = 2.5f;

    private Rect positionRestrictionWorldRect;
    private Puzzle? puzzle;

    public int x;
    public int y;

    public override PuzzlePieceGraphic? RenderTarget
    {
        get => target;
        protected set => target = value;
    }

    public RectTransform? RotationParent => rotationParent;

    public Vector4 HighlightStrength => highlightEffectStrength;

    public float HighlightEffectSize => highlightEffectSize;

    public Puzzle? Board => puzzle;

    public PuzzlePieceCluster? Cluster { get; set; }

    public Polygon? Polygon { get; private set; }

    public PuzzlePieceState State { get; set; }

    public PuzzlePieceDirection Direction { get; private set; }

    /// <summary>Position in the tray's order.</summary>
    public int TrayIndex { get; set; } = -1;

    /// <summary>
    /// The lean the drag gives the piece. The engine draws in 2D, so nothing turns the picture by it; the
    /// shadow reads it.
    /// </summary>
    public Quaternion Tilt { get; set; } = Quaternion.Identity;

    public event Action<PuzzlePiece, PuzzlePieceEventOrigin>? OnSnappedToPuzzleBoard;

    public event Action<PuzzlePiece, PuzzlePieceEventOrigin>? OnSnappedToPuzzleCluster;

    public event Action<PuzzlePiece, PuzzlePieceEventOrigin>? OnRotated;

    public event Action<PuzzlePiece>? OnPuzzlePieceReset;

    public void SetPolygonData(Polygon polygon)
    {
        Polygon = polygon;
        SceneObject.Name = $"PuzzlePiece: {polygon.location.x}:{polygon.location.y}";
    }

    public void SetPuzzleObject(Puzzle board) => puzzle = board;

    public void SetRestrictionWorldRect(Rect rect) => positionRestrictionWorldRect = rect;

    /// <summary>Places the piece on the centre of its cell at the board's cell size.</summary>
    public void SnapToBoard(PuzzlePieceEventOrigin eventOrigin)
    {
        var board = puzzle!;
        State = PuzzlePieceState.Board;
        SetSize(board.PuzzlePieceRectSize);
        var location = Polygon!.location;
        var corner = board.PuzzleBoardWorldRect.Min;
        float z = SceneObject.Parent?.Position.Z ?? 0f;
        SceneObject.Position = new Vector3(
            board.HalfPuzzlePieceWorldSize.X + corner.X + location.x * board.PuzzlePieceWorldSize,
            board.HalfPuzzlePieceWorldSize.Y + corner.Y + location.y * board.PuzzlePieceWorldSize,
            z);
        OnSnappedToPuzzleBoard?.Invoke(this, eventOrigin);
    }

    /// <summary>For the cluster effects; nothing in play joins clusters.</summary>
    public void RaiseSnappedToCluster(PuzzlePieceEventOrigin eventOrigin) => OnSnappedToPuzzleCluster?.Invoke(this, eventOrigin);

    public void ResetToDefault()
    {
        RotateTo(PuzzlePieceDirection.Up, true, PuzzlePieceEventOrigin.SaveFile);
        State = PuzzlePieceState.None;
        OnPuzzlePieceReset?.Invoke(this);
    }

    /// <summary>Turns the piece; without force nothing happens, as the player cannot turn pieces.</summary>
    public void RotateTo(PuzzlePieceDirection direction, bool forceRotation, PuzzlePieceEventOrigin eventOrigin)
    {
        if (!forceRotation)
            return;
        Direction = direction;
        OnRotated?.Invoke(this, eventOrigin);
        if (rotationParent != null)
            rotationParent.SceneObject.LocalRotation = (int)Direction * 90f;
    }

    public void Move(Vector3 pos, bool ignoreRestriction)
    {
        _ = ignoreRestriction;
        if (Cluster != null)
        {
            Log.Error("Something is wrong, cluster was created");
            return;
        }
        SceneObject.Position = new Vector3(pos.X, pos.Y, SceneObject.Position.Z);
    }

    public void MoveTo(Vector2 newPos, bool ignoreRestriction) => Move(new Vector3(newPos, 0f), false);

    /// <summary>The cluster's members, or the piece alone.</summary>
    public List<PuzzlePiece> GetClusterPieces() => Cluster != null ? [.. Cluster.PuzzlePieces] : [this];

    public void TrySnapClusterToBoard() => SnapToBoard(PuzzlePieceEventOrigin.Player);

    internal Rect RestrictionWorldRect => positionRestrictionWorldRect;
}
