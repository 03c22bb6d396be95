/*
 * Drives one alpha onto a list of graphics that OnInitialized collects; each step of the base
 * class is shaped by Factor, blended by direction and written through SetAlpha.
 */
namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Fades the alpha of its objects.</summary>
public sealed class AlphaTween : TweenBase
{
    /// <summary>Null for a tween added at run time, which drives nothing.</summary>
    public SceneObject[]? customObjects;
    public bool propagate;
    public float from;
    public float to = 1f;
    public List<TweenGraphics> graphics = [];

    public float _value { get; private set; }

    public void SetAlpha(float value)
    {
        _value = value;
        foreach (var g in graphics)
            g.alpha = value;
    }

    protected override void OnReset() => SetAlpha(from);

    protected override void OnInitialized()
    {
        graphics = TweenGraphics.DoParse(SceneObject, customObjects, propagate);
        // Adopts the first graphic's alpha without writing to the others, so they may differ until
        // SetAlpha runs.
        if (graphics.Count > 0)
            _value = graphics[0].alpha;
    }

    /// <summary>
    /// The clamped factor keeps alpha between the two ends even if the curve overshoots.
    /// </summary>
    protected override void AtProgress(float value, PlaybackDirection direction) => SetAlpha(Blend(from, to, Factor(value, true), direction));
}
