/*
 * Blends a colour channel by channel on each step of the base class and sends it through SetColor
 * to the listener and to the graphics collected by OnInitialized.
 */
namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Tints its objects; every colour also goes to <see cref="OnColorUpdate"/>.</summary>
public sealed class ColorTween : TweenBase
{
    public SceneObject[]? customObjects;
    public bool propagate;
    public bool changeAlpha = true;
    public Color from = Color.White;
    public Color to = Color.White;
    public List<TweenGraphics> graphics = [];
    public Action<Color>? OnColorUpdate;

    public Color _value { get; private set; }

    public void SetColor(Color color)
    {
        _value = color;
        // Runs before the graphics are tinted, and also when the list is empty, so a tween can
        // serve its listener alone.
        OnColorUpdate?.Invoke(color);
        foreach (var g in graphics)
            g.SetColor(color, changeAlpha);
    }

    protected override void OnReset() => SetColor(from);

    protected override void OnInitialized()
    {
        graphics = TweenGraphics.DoParse(SceneObject, customObjects, propagate);
        if (graphics.Count > 0)
            _value = graphics[0].color;
    }

    protected override void AtProgress(float value, PlaybackDirection direction)
    {
        float t = Factor(value, true);
        // One factor serves all four channels: from 0.2 to 1 at t = 0.25 gives 0.4 forwards and
        // 0.8 backwards. Alpha is blended even when changeAlpha is false.
        SetColor(new Color(Blend(from.R, to.R, t, direction), Blend(from.G, to.G, t, direction), Blend(from.B, to.B, t, direction), Blend(from.A, to.A, t, direction)));
    }
}
