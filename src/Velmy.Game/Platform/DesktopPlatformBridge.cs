namespace Velmy.Game.Platform;

// The desktop has no Android system bars; sending the game to the background minimises the window.
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    public int AndroidApiLevel { get; init; }

    // The last flags asked for; nothing shows them on the desktop.
    public int SystemUiVisibility { get; private set; }

    public int SystemUiVisibilityCalls { get; private set; }

    public int MoveTaskToBackCount { get; private set; }

    // Set by the desktop host to minimise its window.
    public Action? Minimize { get; set; }

    public void SetSystemUiVisibility(int flags)
    {
        SystemUiVisibility = flags;
        SystemUiVisibilityCalls++;
    }

    public void MoveTaskToBack()
    {
        MoveTaskToBackCount++;
        Minimize?.Invoke();
    }
}
