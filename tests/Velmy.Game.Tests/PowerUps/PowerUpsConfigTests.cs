/*
 * Checks the shipped power-up store config, parsed from the game's content folder, against the
 * item types in the repository. An item type is looked up by id, its pack is found through the
 * config, and the pack must carry the id and icon of the kind that is sold.
 */
using Velmy.Game.Core.Config;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Tests.PowerUps;

public class PowerUpsConfigTests
{
    private static T Load<T>(string name) where T : class =>
        ConfigLoader.Parse<T>(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", name + ".json")), "Config/" + name);

    [Theory]
    [InlineData(ItemTypeID.Rocket, ItemTypeID.Rocket)]
    [InlineData(ItemTypeID.RocketVertical, ItemTypeID.Rocket)]
    [InlineData(ItemTypeID.Bomb, ItemTypeID.Bomb)]
    [InlineData(ItemTypeID.Propeller, ItemTypeID.Propeller)]
    [InlineData(ItemTypeID.DiscoBall, ItemTypeID.DiscoBall)]
    public void The_store_sells_each_power_up_in_packs_with_its_kinds_icon(ItemTypeID asked, ItemTypeID sold)
    {
        var config = Load<PowerUpsConfig>(PowerUpsConfig.AssetName);
        var items = GameFixtureRepository.Items;
        var data = config.GetPowerUpData(items.GetItemType(asked)!)!;
        Assert.Equal(sold, data.powerUp);
        // The icon is compared with that of the kind sold, not the one asked for: a vertical
        // rocket gets the Rocket pack and its picture.
        Assert.Equal(items.GetItemType(sold)!.uiSprite, data.icon);
        Assert.True(data.Price > 0 && data.CountInPack > 0 && data.DisplayText.Length > 0);
        // An item with no pack, such as a gem, gives null.
        Assert.Null(config.GetPowerUpData(ItemTypeID.BlueGem));
    }
}
