/*
 * Defines the calls a cluster's shadow receives, from joining pieces through drag and drop to
 * clearing.
 */
namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>The shadow of one cluster while it is carried.</summary>
public abstract class BaseClusterShadowEffect : Behaviour
{
    public Puzzle? PuzzleView { get; set; }

    public PuzzlePieceCluster? AssignedCluster { get; set; }

    protected override void OnDestroy() => Clear();

    public abstract void OnClusterDrag(PuzzlePiece target);

    public abstract void OnClusterDrop();

    public abstract void AddShadowForPuzzlePiece(PuzzlePiece puzzlePiece);

    /// <summary>
    /// Can run twice, from the handler and again from OnDestroy, so overrides must tolerate
    /// repeats.
    /// </summary>
    public virtual void Clear()
    {
    }
}
