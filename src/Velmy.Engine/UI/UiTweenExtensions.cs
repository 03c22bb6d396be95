using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Tweens of UI values on the generic value tween. Rectangle tweens have the rectangle's object as
/// their target, like the transform tweens, so killing the object's tweens stops them all and they end
/// with the object. Canvas groups and images fade through <see cref="GraphicTweenExtensions"/>.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration).SetTarget(rect.SceneObject);

    /// <summary>Moves only the x of the anchored position.</summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration)
            .SetTarget(rect.SceneObject);

    /// <summary>Moves only the y of the anchored position.</summary>
    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, end, duration)
            .SetTarget(rect.SceneObject);

    /// <summary>Resizes the size delta (the size itself when the anchors meet).</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration).SetTarget(rect.SceneObject);

    /// <summary>Fills or empties a filled image.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    /// <summary>Scrolls to a normalised position.</summary>
    public static Tween TweenNormalizedPosition(this ScrollRect scroll, Vector2 end, float duration) =>
        Tweens.To(scroll, static s => s.NormalizedPosition, static (s, v) => s.NormalizedPosition = v, end, duration);

    /// <summary>Scrolls across to a normalised position.</summary>
    public static Tween TweenHorizontalNormalizedPosition(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(scroll, static s => s.HorizontalNormalizedPosition, static (s, v) => s.HorizontalNormalizedPosition = v, end, duration);

    /// <summary>Scrolls up or down to a normalised position.</summary>
    public static Tween TweenVerticalNormalizedPosition(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(scroll, static s => s.VerticalNormalizedPosition, static (s, v) => s.VerticalNormalizedPosition = v, end, duration);

    /// <summary>Moves a slider's value.</summary>
    public static Tween TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, end, duration);
}
