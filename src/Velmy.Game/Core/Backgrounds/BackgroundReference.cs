using Velmy.Game.Core.UI;

namespace Velmy.Game.Core.Backgrounds;

// The full-screen background of the menu and the level: the picture of the story chapter the
// player has reached. It loads as an asset on a later frame and is used by every background that
// starts after that; the previous chapter's asset is let go at the next scene change.
public sealed class BackgroundReference : IDisposable
{
    public const string DefaultBackgroundKey = "bg_gradient";

    private readonly AddressableAssets assets;
    private readonly bool ownsAssets;
    private readonly GameHost host;

    public BackgroundReference(AddressablesConfig? addressablesConfig = null, AddressableAssets? assets = null)
    {
        this.addressablesConfig = addressablesConfig ?? new AddressablesConfig();
        host = GameHost.Current;
        ownsAssets = assets == null;
        this.assets = assets ?? new AddressableAssets(host);
        host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    public bool Initialized { get; private set; }

    public AddressablesConfig addressablesConfig { get; }

    // Asset keys: the background in use, and the one that takes over at the next scene change.
    public string? currentAsset { get; private set; }

    public string? nextAsset { get; private set; }

    public Sprite? currentBackground { get; private set; }

    // Tests hold the load back to reach the start-up's time-out.
    public bool NeverLoads { get; set; }

    // Without story chapters in the settings the painted default stands in.
    public void Initialize() => LoadNext(addressablesConfig.GetBackgroundAssetReference(false) ?? DefaultBackgroundKey);

    public void TryLoadNextBackground()
    {
        string? reference = addressablesConfig.GetBackgroundAssetReference(true);
        if (reference != null && reference != currentAsset)
            LoadNext(reference);
    }

    public AssetLoadHandle<Sprite>? FetchBackground(int backgroundIndex)
    {
        string? reference = addressablesConfig.GetBackgroundAssetReference(backgroundIndex);
        if (reference == null)
            return null;
        if (currentAsset != null)
            assets.Release(currentAsset);
        currentAsset = reference;
        return Load(reference);
    }

    public Sprite? GetCurrentBackground() => currentBackground;

    public void SetCurrentBackgroundFallback(Sprite? sprite) => currentBackground = sprite;

    public void Dispose()
    {
        host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        if (ownsAssets)
            assets.Dispose();
    }

    private void LoadNext(string? reference)
    {
        if (reference == null || NeverLoads)
            return;
        nextAsset = reference;
        Load(reference);
    }

    private AssetLoadHandle<Sprite> Load(string reference)
    {
        // The chapters' pictures are painted at start-up; the asset registry hands them out by key.
        if (!assets.IsRegistered(reference))
            assets.Register(reference, () => host.Sprites.TryGet(reference, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture '{reference}'."));
        var handle = assets.Load<Sprite>(reference);
        handle.Completed += OnLoaded;
        return handle;
    }

    // A failed load keeps the picture there was (none at the first start, where the start-up's fallback steps in).
    private void OnLoaded(AssetLoadHandle<Sprite> handle)
    {
        if (handle.Result != null)
            currentBackground = handle.Result;
        else
            Log.Warning($"The background '{handle.Key}' did not load: {handle.Error}");
        Initialized = true;
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (nextAsset == null)
            return;
        if (currentAsset != null && currentAsset != nextAsset)
            assets.Release(currentAsset);
        currentAsset = nextAsset;
        nextAsset = null;
    }
}
