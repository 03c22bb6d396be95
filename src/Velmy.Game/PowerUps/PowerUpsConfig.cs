using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Settings asset of the pre-level power-ups (content/Config/PowerUpsConfig.json).
public sealed record PowerUpsConfig
{
    public const string AssetName = "PowerUpsConfig";

    // The power-ups placed before a level.
    public List<PowerUpData> powerUpDataList { get; set; } = [];

    // The pre-level power-ups unlock once the visible level is above this.
    public int powerUpsRequiredLevel { get; init; }

    public static PowerUpsConfig Load(ITextResources? resources = null) => ConfigLoader.Load<PowerUpsConfig>(AssetName, resources);

    public PowerUpData? GetPowerUpData(ItemType itemType) => GetPowerUpData(itemType.id);

    // Rockets of either orientation are the rocket.
    public PowerUpData? GetPowerUpData(ItemTypeID itemTypeID)
    {
        var id = itemTypeID is ItemTypeID.RocketHorizontal or ItemTypeID.RocketVertical ? ItemTypeID.Rocket : itemTypeID;
        foreach (var data in powerUpDataList)
        {
            if (data.powerUp == id)
                return data;
        }
        return null;
    }
}
