using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Scales a root canvas from a reference resolution: by default the scale is a blend, in log space, of the
/// width ratio and the height ratio, weighted by <see cref="MatchWidthOrHeight"/> (0 width, 1 height);
/// <see cref="ScreenMatchMode.Expand"/> takes the smaller ratio, matching width or height as the screen's shape asks.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight;
    private ScreenMatchMode screenMatchMode;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            Changed();
        }
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set
        {
            screenMatchMode = value;
            Changed();
        }
    }

    /// <summary>0 matches the width, 1 the height; values in between blend the two (in <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Canvas units to screen pixels for a screen of <paramref name="screenSize"/>.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0)
            return 1f;
        if (screenMatchMode == ScreenMatchMode.Expand)
            return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    private void Changed()
    {
        if (IsAttached && GameHost.TryGetCurrent(out var host))
            host.Canvases.MarkScreenDirty();
    }
}
