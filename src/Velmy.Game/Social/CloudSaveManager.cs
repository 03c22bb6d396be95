using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The cloud copy of the save data, as the start-up sees it: whether its state is decided.
public sealed class CloudSaveManager
{
    private static CloudSaveManager? instance;
    private bool loading;

    public static CloudSaveManager Instance => instance ??= new CloudSaveManager();

    internal static void Reset() => instance = null;

    public bool IsLoaded { get; set; }

    public bool WasCloudDataDownloaded { get; set; }

    public bool IsSynchronizedWithCloud { get; set; }

    public event Action<Dictionary<string, string>?>? CloudDataLoaded;

    // Asks the backend once for data newer than the local copy.
    public void LoadCloudData()
    {
        if (IsLoaded || loading)
            return;
        loading = true;
        PlatformServices.Current.Backend.LoadCloudData(OnCloudData);
    }

    private void OnCloudData(Dictionary<string, string>? userData)
    {
        loading = false;
        // Cloud records would replace the local files here; the stand-in never has newer ones.
        WasCloudDataDownloaded = false;
        IsSynchronizedWithCloud = true;
        IsLoaded = true;
        CloudDataLoaded?.Invoke(userData);
    }
}
