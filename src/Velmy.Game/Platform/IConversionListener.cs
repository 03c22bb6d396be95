namespace Velmy.Game.Platform;

// What the attribution service tells about how the game was installed and opened, on the main thread.
public interface IConversionListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
