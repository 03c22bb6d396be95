namespace Velmy.Game.Platform;

// Hides the Android status and navigation bars while it exists. The desktop has no such bars: its
// bridge takes the calls and shows nothing.
public sealed class AndroidImmersiveMode : Behaviour
{
    // Hide navigation (2), full screen (4), immersive sticky (4096).
    public const int ImmersiveFlags = 4102;

    public bool isImmersiveModeOn;

    private static IPlatformBridge Bridge => PlatformServices.Current.Bridge;

    protected override void Start() => TurnImmersiveModeOn();

    protected override void Update()
    {
        if (Bridge.AndroidApiLevel > 18 && !isImmersiveModeOn)
            TurnImmersiveModeOn();
    }

    protected override void OnDestroy()
    {
        isImmersiveModeOn = false;
        Bridge.SetSystemUiVisibility(0);
    }

    private void TurnImmersiveModeOn()
    {
        isImmersiveModeOn = true;
        Bridge.SetSystemUiVisibility(ImmersiveFlags);
    }
}
