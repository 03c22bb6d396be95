namespace Velmy.Game.Platform;

// What the game asks of the phone platform itself: its version, its system bars and sending the
// game to the background.
public interface IPlatformBridge
{
    // 0 where the game does not run on Android.
    int AndroidApiLevel { get; }

    void SetSystemUiVisibility(int flags);

    void MoveTaskToBack();
}
