namespace Velmy.Game.Core.UI;

// A window whose template may be loaded on demand. Its key names it in the addressables config, so
// moving or renaming the class never changes which asset it loads.
public interface IOnDemandWindow
{
    static abstract string WindowKey { get; }
}
