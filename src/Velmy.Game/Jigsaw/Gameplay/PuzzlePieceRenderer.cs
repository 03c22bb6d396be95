using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>What shows a piece: its render target (the picture through its cut) and the rectangles it sits in.</summary>
public abstract class PuzzlePieceRenderer : Behaviour
{
    public virtual PuzzlePieceGraphic? RenderTarget { get; protected set; }

    public RectTransform UiRect { get; private set; } = null!;

    public PuzzlePieceMeshEffect TargetMeshEffect { get; private set; } = null!;

    public RectTransform TargetUiRect { get; private set; } = null!;

    protected override void Awake()
    {
        RenderTarget ??= GetComponent<PuzzlePieceGraphic>() ?? SceneObject.AddComponent(new PuzzlePieceGraphic());
        UiRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        TargetUiRect = RenderTarget.RectTransform;
        TargetMeshEffect = RenderTarget.GetComponent<PuzzlePieceMeshEffect>() ?? RenderTarget.SceneObject.AddComponent(new PuzzlePieceMeshEffect());
    }

    /// <summary>The picture, the piece's rectangle in it (picture fractions, y up) and its cut in that rectangle.</summary>
    public void ConfigureTexture(Sprite puzzleTexture, Rect textureRect, ReadOnlySpan<Vector2> cut, ReadOnlySpan<int> cutTriangles)
    {
        RenderTarget!.Picture = puzzleTexture;
        RenderTarget.UvRect = textureRect;
        TargetMeshEffect.SetMask(cut, cutTriangles);
    }

    /// <summary>The render target covers the piece's outline bounds relative to its cell; they may reach past it.</summary>
    public void UpdatePivotPoint(Vector2 min, Vector2 max)
    {
        var t = TargetUiRect;
        t.AnchorMin = min;
        t.AnchorMax = max;
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = Vector2.Zero;
    }

    public void SetSize(float size) => UiRect.SizeDelta = new Vector2(size, size);
}
