using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.Core.Config;

public class ConfigFilesTests
{
    // Every settings asset under content/Config and the record it loads into.
    private static readonly Dictionary<string, Func<string, string, object>> Assets = new(StringComparer.Ordinal)
    {
        ["ItemRepository"] = (json, path) => ConfigLoader.Parse<ItemRepository>(json, path),
        ["PowerUpEffectRepository"] = (json, path) => ConfigLoader.Parse<PowerUpEffectRepository>(json, path),
        ["AudioSettings"] = (json, path) => ConfigLoader.Parse<AudioSettings>(json, path),
        ["StoryConfig"] = (json, path) => ConfigLoader.Parse<StoryConfig>(json, path),
        ["JourneyConfig"] = (json, path) => ConfigLoader.Parse<JourneyConfig>(json, path),
        ["PlayerInventoryConfig"] = (json, path) => ConfigLoader.Parse<PlayerInventoryConfig>(json, path),
        ["PowerUpsConfig"] = (json, path) => ConfigLoader.Parse<PowerUpsConfig>(json, path),
        ["DifficultyManager"] = (json, path) => ConfigLoader.Parse<DifficultyManager>(json, path),
        ["IAPConfig"] = (json, path) => ConfigLoader.Parse<IAPConfig>(json, path),
        ["CustomOffersConfig"] = (json, path) => ConfigLoader.Parse<CustomOffersConfig>(json, path),
        ["DesktopStoreCatalogue"] = (json, path) => ConfigLoader.Parse<DesktopStoreCatalogue>(json, path),
        ["Tutorials"] = (json, path) => ConfigLoader.Parse<TutorialsConfig>(json, path),
        [TutorialsConfig.ObstacleAssetName] = (json, path) => ConfigLoader.Parse<TutorialsConfig>(json, path),
    };

    [Fact]
    public void Every_config_file_loads_into_its_record()
    {
        var files = Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Config"), "*.json");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            Assert.True(Assets.TryGetValue(name, out var load), $"content/Config/{name}.json has no record in this test");
            Assert.NotNull(load(File.ReadAllText(file), "Config/" + name));
        }
    }

    [Fact]
    public void Item_settings_cover_every_item_id_once_with_a_known_template()
    {
        var repository = ConfigLoader.Parse<ItemRepository>(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "ItemRepository.json")), "Config/ItemRepository");
        foreach (var id in Enum.GetValues<ItemTypeID>())
        {
            if (id == ItemTypeID.Empty)
                continue;
            var type = repository.GetItemType(id);
            Assert.True(type != null, $"{id} has no item settings");
            Assert.True(ItemTemplates.Contains(type.template), $"{id} names the unknown template \"{type.template}\"");
            Assert.Single(repository.itemTypes, t => t.id == id);
            if (type.customInstructions != null)
                Assert.NotNull(type.CustomInstructions);
        }
        Assert.Equal(BoardLayer.bottom, repository.GetItemType(ItemTypeID.Grass)!.boardLayer);
        Assert.Equal(BoardLayer.upper, repository.GetItemType(ItemTypeID.Honey)!.boardLayer);
        Assert.Equal(BoardLayer.upper, repository.GetItemType(ItemTypeID.Curtain)!.boardLayer);
        Assert.Equal(ItemTypeID.Box, repository.GetItemType(ItemTypeID.Box2)!.GetGroupId());
        Assert.Equal(ItemTypeID.Grass, repository.GetItemType(ItemTypeID.Grass1)!.GetGroupId());
    }

    [Theory]
    [InlineData("{\"itemTypes\": [{\"id\": \"Dragon\"}]}")]
    [InlineData("{\"itemTypes\": [{\"id\": \"BlueGem\", \"colour\": 3}]}")]
    [InlineData("{\"itemTypes\": [{\"id\": \"BlueGem\", \"spriteScale\": [1, 2]}]}")]
    [InlineData("not json")]
    public void A_broken_settings_file_names_itself(string json)
    {
        var e = Assert.Throws<ConfigException>(() => ConfigLoader.Parse<ItemRepository>(json, "Config/ItemRepository"));
        Assert.StartsWith("Config/ItemRepository: ", e.Message);
    }
}
