/*
 * Blends a size on each step of the base class and writes it through SetSize to the component that
 * OnInitialized looked up.
 */
using System.Numerics;

namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Resizes its object: a UI rectangle's size delta, else a sprite renderer's drawn size.</summary>
public sealed class SizeTween : TweenBase
{
    public Vector2 from;
    public Vector2 to;
    private RectTransform? rect;
    private SpriteRenderer? sprite;

    public Vector2 _value { get; private set; }

    public void SetSize(Vector2 size)
    {
        _value = size;
        // The rectangle wins when both components exist; with neither, only _value changes.
        if (rect != null)
            rect.SizeDelta = size;
        else if (sprite != null)
            sprite.Size = size;
    }

    protected override void OnReset() => SetSize(from);

    protected override void OnInitialized()
    {
        // Looked up once and kept; _value is not read from the object, so it stays zero until
        // SetSize runs.
        rect = GetComponent<RectTransform>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void AtProgress(float value, PlaybackDirection direction) => SetSize(VectorBlend.Blend(from, to, Factor(value, true), direction));
}
