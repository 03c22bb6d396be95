using System.Numerics;

namespace Velmy.Game.Jigsaw.Model;

/// <summary>One piece of a saved game: where it lay, its own cell, its state and turn, and its cluster index.</summary>
public struct PuzzlePieceSaveData
{
    /// <summary>The piece's position within its parent on the board when saved.</summary>
    public Vector2 position;
    public GridCell boardLocation;
    public PuzzlePieceState state;
    public PuzzlePieceDirection direction;

    /// <summary>Index in the board's clusters, -1 for none.</summary>
    public int clusterId;

    public PuzzlePieceSaveData(Vector2 position, GridCell boardLocation, PuzzlePieceState state, PuzzlePieceDirection direction, int clusterId)
    {
        this.position = position;
        this.boardLocation = boardLocation;
        this.state = state;
        this.direction = direction;
        this.clusterId = clusterId;
    }
}
