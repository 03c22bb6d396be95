/*
 * Draws a flat, tinted copy of each member piece and moves the copies along with the pieces. Drag
 * and drop calls only set State and positions; Update turns State into a gradual change of the
 * shared alpha. The shadow objects are children of this effect's object, so they go when it is
 * destroyed.
 */
using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>One shadow copy per member under a carried cluster, fading in while it is dragged.</summary>
public sealed class DefaultClusterShadowEffect : BaseClusterShadowEffect
{
    public Vector2 shadowOffset = new(6f, -6f);
    public Color shadowColor = new(0f, 0f, 0f, 0.45f);
    public float shadowAnimationDuration = 0.3f;
    public float alphaValue;
    public readonly List<ShadowInfo> shadows = [];

    public bool State { get; private set; }

    public override void OnClusterDrag(PuzzlePiece target)
    {
        State = true;
        // Every member moves with the cluster, so all shadows are placed, not just the target's; a
        // piece at (100, 50) puts its shadow at (106, 44).
        foreach (var shadow in shadows)
        {
            var p = shadow.pieceReference.SceneObject.LocalPosition;
            shadow.shadowRect.SceneObject.LocalPosition = new Vector3(p.X + shadowOffset.X, p.Y + shadowOffset.Y, 0f);
        }
    }

    public override void OnClusterDrop() => State = false;

    public override void AddShadowForPuzzlePiece(PuzzlePiece puzzlePiece)
    {
        var rect = RectTransform.Create("Shadow", SceneObject);
        rect.SizeDelta = puzzlePiece.UiRect.SizeDelta;
        // The piece must already have its render target and mask, as both are copied here.
        var source = puzzlePiece.RenderTarget!;
        var copyRect = RectTransform.Create(source.SceneObject.Name, rect);
        copyRect.Set(source.RectTransform.AnchorMin, source.RectTransform.AnchorMax, source.RectTransform.Pivot, Vector2.Zero, Vector2.Zero);
        var effect = copyRect.SceneObject.AddComponent(new PuzzlePieceMeshEffect());
        effect.SetMask(puzzlePiece.TargetMeshEffect.MaskPoints, puzzlePiece.TargetMeshEffect.MaskTriangles);
        var copy = copyRect.SceneObject.AddComponent(new PuzzlePieceGraphic
        {
            Picture = source.Picture,
            UvRect = source.UvRect,
            BevelWidth = 0f,
            RaycastTarget = false,
            Color = shadowColor.WithAlpha(0f),
        });
        shadows.Add(new ShadowInfo(rect, copy, puzzlePiece));
    }

    /// <summary>
    /// Leaves alphaValue alone, so the next fade step paints over this colour.
    /// </summary>
    public void SetShadowsColor(Color color)
    {
        foreach (var shadow in shadows)
            shadow.graphics.Color = color;
    }

    protected override void Update()
    {
        // The duration is for a full 0 to 1 change, so reaching 0.45 takes about 0.135 seconds.
        float step = Time.DeltaTime / shadowAnimationDuration;
        if (State && alphaValue < shadowColor.A)
            alphaValue += step;
        else if (!State && alphaValue > 0f)
            alphaValue -= step;
        else
            return;
        SetShadowsColor(shadowColor.WithAlpha(alphaValue));
    }

    public sealed record ShadowInfo(RectTransform shadowRect, Graphic graphics, PuzzlePiece pieceReference);
}
