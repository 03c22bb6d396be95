/*
 * Tells a piece's board-snap animation apart from its cluster-snap animation.
 */
namespace Velmy.Game.Jigsaw.Gameplay;

public enum PuzzlePieceAnimationType
{
    SnappedToBoardAnimation = 0,
    SnappedToClusterAnimation = 1,
}
