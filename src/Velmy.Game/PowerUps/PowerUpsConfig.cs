using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.PowerUps;

// Settings asset of the pre-level power-ups (content/Config/PowerUpsConfig.json).
public sealed record PowerUpsConfig
{
    public const string AssetName = "PowerUpsConfig";

    // The power-ups placed before a level.
    public List<PowerUpData> powerUpDataList { get; init; } = [];

    // The pre-level power-ups unlock once the visible level is above this.
    public int powerUpsRequiredLevel { get; init; }

    public static PowerUpsConfig Load(ITextResources? resources = null) => ConfigLoader.Load<PowerUpsConfig>(AssetName, resources);
}
