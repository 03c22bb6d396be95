namespace Velmy.Game.Platform;

// What the desktop store does when the player presses Buy on its confirmation screen.
public enum DesktopStoreOutcome
{
    Complete,
    Fail,
    // The payment waits for approval and completes later, also after a restart.
    Pending,
}
