using System.Numerics;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// The standard piece a board makes for each cell: the piece with its turning child and picture, its
/// pointer handling, lean and shadow, and a small pop when the placement ripple reaches it.
/// </summary>
public static class PuzzlePieceTemplate
{
    private const float PopScale = 1.12f;
    private const float PopSeconds = 0.35f;

    public static PuzzlePiece Create(Puzzle board)
    {
        var rect = RectTransform.Create("PuzzlePiece", board.SceneObject);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(board.PuzzlePieceRectSize));
        var rotation = RectTransform.Create("Rotation", rect);
        rotation.Stretch();
        var picture = RectTransform.Create("Picture", rotation);
        var graphic = picture.SceneObject.AddComponent(new PuzzlePieceGraphic());
        picture.SceneObject.AddComponent(new PuzzlePieceMeshEffect());

        var o = rect.SceneObject;
        var piece = o.AddComponent(new PuzzlePiece { target = graphic, rotationParent = rotation });
        o.AddComponent(new PuzzlePieceInteraction());
        o.AddComponent(new PuzzlePieceDragTilt());
        o.AddComponent(new PuzzlePieceShadow());
        // Rises and settles: the curve goes out and back, so the scale ends where it began.
        var pop = rotation.SceneObject.AddComponent(new ScaleTween
        {
            from = Vector3.One,
            to = new Vector3(PopScale, PopScale, 1f),
            playbackTime = PopSeconds,
            curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f, -2f, 0f)),
        });
        o.AddComponent(new PuzzlePieceAnimation { pieceAnimationType = PuzzlePieceAnimationType.SnappedToBoardAnimation, animations = [pop] });
        return piece;
    }
}
