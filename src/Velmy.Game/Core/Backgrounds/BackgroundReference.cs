namespace Velmy.Game.Core.Backgrounds;

// The journey background of the menu and the level. The painted gradient stands in for the
// chapter pictures, so the load completes on the next frame.
public sealed class BackgroundReference
{
    public const string DefaultBackgroundKey = "bg_gradient";

    public bool Initialized { get; private set; }

    // The sprite key of the picture in use.
    public string? currentBackground { get; set; }

    // Tests hold the load back to reach the start-up's time-out.
    public bool NeverLoads { get; set; }

    public void Initialize()
    {
        if (NeverLoads)
            return;
        Platform.LaterFrames.Call(1, () =>
        {
            currentBackground = DefaultBackgroundKey;
            Initialized = true;
        });
    }
}
