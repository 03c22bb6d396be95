/*
 * Turns one ad unit's Load and Show into the events of IAdUnit, using the service for the
 * settings, the screen and the revenue report. Load makes the unit ready a frame later; Show
 * either reports a failure or presents the ad, whose two callbacks lead to Rewarded and Closed.
 */
namespace Velmy.Game.Platform;

// A rewarded or interstitial unit of the desktop ad service.
public sealed class DesktopAdUnit(DesktopAdService service, string adUnitId, bool rewarded) : IAdUnit
{
    private bool showing;

    public string AdUnitId => adUnitId;

    public bool IsReady { get; private set; }

    public int LoadCount { get; private set; }

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo?>? Rewarded;

    public event Action<AdInfo>? Closed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    // The stand-in's ads have nothing to click through.
    public event Action<AdInfo>? Clicked
    {
        add { }
        remove { }
    }

    public void Load()
    {
        LoadCount++;
        LaterFrames.Call(1, () => IsReady = true);
    }

    public void Show(string placement)
    {
        var info = service.InfoFor(adUnitId, placement);
        var settings = service.Settings;
        // A configured failure comes first and leaves showing and IsReady as they were.
        if (settings.failCode is { } code)
        {
            LaterFrames.Call(1, () => DisplayFailed?.Invoke(info, new AdError(code, settings.failMessage)));
            return;
        }
        if (showing)
        {
            LaterFrames.Call(1, () => DisplayFailed?.Invoke(info, new AdError(1, "An ad is already showing")));
            return;
        }
        // Showing uses up the load: IsReady stays false until Load is called again.
        showing = true;
        IsReady = false;
        service.Present(rewarded, () =>
        {
            if (rewarded)
                Rewarded?.Invoke(settings.rewardWithoutInfo ? null : info);
        }, () =>
        {
            // Cleared at once, a frame before Closed is raised, so a handler of Closed can show
            // again.
            showing = false;
            LaterFrames.Call(1, () => Closed?.Invoke(info));
        });
        LaterFrames.Call(1, () =>
        {
            Displayed?.Invoke(info);
            service.ReportImpression(info);
        });
    }
}
