namespace Velmy.Game.Platform;

// Whether the device reports a reachable network.
public interface INetworkReachability
{
    bool IsReachable { get; }
}
