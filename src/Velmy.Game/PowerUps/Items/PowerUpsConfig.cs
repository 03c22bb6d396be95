using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Items;

// The power-ups the store sells, and the level from which they can be taken into a level
// (content/Config/PowerUpsConfig.json).
public sealed record PowerUpsConfig
{
    public const string AssetName = "PowerUpsConfig";

    public IReadOnlyList<PowerUpData> powerUpDataList { get; init; } = [];

    // Pre-level power-ups unlock once the current level is above this one.
    public int powerUpsRequiredLevel { get; init; }

    public static PowerUpsConfig Load(ITextResources? resources = null) => ConfigLoader.Load<PowerUpsConfig>(AssetName, resources);

    // Rockets of either orientation are the rocket.
    public PowerUpData? GetPowerUpData(ItemType itemType) => GetPowerUpData(itemType.id);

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
