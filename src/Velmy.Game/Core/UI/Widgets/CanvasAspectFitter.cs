namespace Velmy.Game.Core.UI.Widgets;

// Very tall screens lean towards matching the height, so the layout does not run off the top and bottom.
public sealed class CanvasAspectFitter : Behaviour
{
    public const float TallRatio = 0.44f;
    public const float TallMatch = 0.8f;

    public CanvasScaler? scaler;

    protected override void Awake()
    {
        var screen = GameHost.Current.Rendering.ScreenSize;
        if (scaler != null && screen.Y > 0 && screen.X / screen.Y < TallRatio)
            scaler.MatchWidthOrHeight = TallMatch;
    }
}
