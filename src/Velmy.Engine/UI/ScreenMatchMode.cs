namespace Velmy.Engine;

/// <summary>How a <see cref="CanvasScaler"/> fits its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend of the width and height ratios, weighted by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// Matches the width on screens narrower than the reference and the height on wider ones, so the canvas is
    /// never smaller than the reference in either direction: a layout made for the reference always fits.
    /// </summary>
    Expand,
}
