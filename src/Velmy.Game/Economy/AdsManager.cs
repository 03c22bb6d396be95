namespace Velmy.Game.Economy;

// The advertising service as the start-up and the win window start it. Started once; later calls
// do nothing. The desktop has no ad network behind it.
public sealed class AdsManager
{
    private static AdsManager? instance;

    public static AdsManager Instance => instance ??= new AdsManager();

    public bool IsInitialized { get; private set; }

    internal static void Reset() => instance = null;

    public void Initialize() => IsInitialized = true;
}
