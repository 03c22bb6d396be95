namespace Velmy.Game.Platform;

// One kind of full-screen ad of the ad service (rewarded videos, interstitials): it loads and shows
// ads and reports what happened on the main thread, on a later frame.
public interface IAdUnit
{
    bool IsReady { get; }

    event Action<AdInfo>? Displayed;

    // Only rewarded videos report it; the information may be missing.
    event Action<AdInfo?>? Rewarded;

    event Action<AdInfo>? Closed;

    event Action<AdInfo, AdError>? DisplayFailed;

    event Action<AdInfo>? Clicked;

    void Load();

    // Asked whether or not an ad is loaded; the service answers with its reports.
    void Show(string placement);
}
