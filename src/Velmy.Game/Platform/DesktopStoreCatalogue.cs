namespace Velmy.Game.Platform;

// The products the desktop store sells, as a store's console would list them.
public sealed record DesktopStoreCatalogue
{
    public const string AssetName = "DesktopStoreCatalogue";

    public List<DesktopStoreProduct> products { get; init; } = [];
}
