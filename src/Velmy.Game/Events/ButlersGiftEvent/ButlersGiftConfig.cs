using Velmy.Game.Core.Config;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gifts, entry k - 1 for a streak of k.
public sealed class ButlersGiftConfig
{
    public const string AssetName = "ButlersGiftConfig";

    public List<ButlersGiftData> ButlersGiftData = [];

    // Content without the file (a test's own) gives no gift.
    public static ButlersGiftConfig Load()
    {
        try
        {
            return ConfigLoader.Load<ButlersGiftConfig>(AssetName);
        }
        catch (ConfigException e)
        {
            Log.Warning(e.Message);
            return new ButlersGiftConfig();
        }
    }

    public ButlersGiftData? Entry(int streak) => streak >= 1 && streak <= ButlersGiftData.Count ? ButlersGiftData[streak - 1] : null;
}
