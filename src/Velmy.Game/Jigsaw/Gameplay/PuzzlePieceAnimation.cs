/*
 * Plays a list of tweens forward on request and rewinds them when the piece on the same object
 * raises its reset event, which is subscribed to in Awake and released in OnDestroy.
 */
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>A piece's own tweens, played when the placement ripple reaches it and put back on a reset.</summary>
public sealed class PuzzlePieceAnimation : Behaviour
{
    public PuzzlePieceAnimationType pieceAnimationType;
    public TweenBase[] animations = [];
    private PuzzlePiece? puzzlePiece;

    public PuzzlePieceAnimationType PuzzlePieceAnimationType => pieceAnimationType;

    protected override void Awake()
    {
        puzzlePiece = GetComponent<PuzzlePiece>();
        if (puzzlePiece != null)
            puzzlePiece.OnPuzzlePieceReset += OnReset;
    }

    protected override void OnDestroy()
    {
        if (puzzlePiece != null)
            puzzlePiece.OnPuzzlePieceReset -= OnReset;
    }

    public void PlayAnimations()
    {
        // A disabled component ignores the request, but OnReset does not check this flag and still
        // rewinds the tweens.
        if (!Enabled)
            return;
        foreach (var tween in animations)
            tween.PlayForward(false);
    }

    private void OnReset(PuzzlePiece piece)
    {
        foreach (var tween in animations)
            tween.AtProgress(0f);
    }
}
