using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Colour and fade tweens of anything with a tint colour or an opacity. The object is the tween's target;
/// when it is a component that gets destroyed, the tween stops. A type with both a colour and an alpha
/// picks one by a cast.
/// </summary>
public static class GraphicTweenExtensions
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tween TweenColor(this IHasColor target, Color end, float duration)
    {
        var c = Create(target, TweenChannel.Color, 4, duration);
        c.ColorTarget = target;
        c.EndValue = TweenValues.FromColor(end);
        return new Tween(c);
    }

    /// <summary>Fades the colour's alpha, leaving red, green and blue alone.</summary>
    public static Tween TweenAlpha(this IHasColor target, float end, float duration)
    {
        var c = Create(target, TweenChannel.ColorAlpha, 1, duration);
        c.ColorTarget = target;
        c.EndValue = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    /// <summary>Fades the opacity.</summary>
    public static Tween TweenAlpha(this IHasAlpha target, float end, float duration)
    {
        var c = Create(target, TweenChannel.Alpha, 1, duration);
        c.AlphaTarget = target;
        c.EndValue = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    private static TweenCore Create(object target, TweenChannel channel, byte dimensions, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var c = GameHost.Current.Tweens.CreateValue(channel, dimensions, duration);
        c.SetTarget(target);
        return c;
    }
}
