namespace Velmy.Game.Platform;

// For a backend in the game's own process, always at hand; tests switch the network off, or bring it back after a while.
public sealed class DesktopNetworkReachability : INetworkReachability
{
    private double reachableAt;

    public bool Reachable { get; set; } = true;

    public bool IsReachable => Reachable && GameHost.Current.Time.RealtimeSinceStartupAsDouble >= reachableAt;

    // Offline from now for this many seconds of real time.
    public void GoOfflineFor(double seconds)
    {
        Reachable = true;
        reachableAt = GameHost.Current.Time.RealtimeSinceStartupAsDouble + seconds;
    }
}
