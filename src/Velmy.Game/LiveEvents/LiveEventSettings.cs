using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.LiveEvents;

// An event's settings as the game ships them, content/Config/LiveEvents/<asset>.json, with the window and the gate
// of the schedule in force. Content without the file (a test's own) gives settings named after the asset, with no
// window of its own until the schedule gives one.
public static class LiveEventSettings
{
    public const string Folder = "LiveEvents/";

    public static TConfig Load<TConfig>(string assetName, Func<TConfig>? whenMissing = null) where TConfig : LiveEventConfig, new()
    {
        string path = ConfigLoader.PathOf(Folder + assetName);
        var config = GameContent.IsSet && GameContent.Resources.TryLoad(path, out string json)
            ? ConfigLoader.Parse<TConfig>(json, path)
            : whenMissing?.Invoke() ?? new TConfig { liveEventId = assetName, displayName = assetName };
        config.name = assetName;
        LiveEventSchedule.Current.ApplyTo(config);
        return config;
    }

    public static LiveEventConfig Load(string assetName, Func<LiveEventConfig>? whenMissing = null) => Load<LiveEventConfig>(assetName, whenMissing);
}
