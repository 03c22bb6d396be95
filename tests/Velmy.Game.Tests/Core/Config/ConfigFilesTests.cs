/*
 * Keeps the JSON settings under content/Config in step with the records that read them. One test
 * walks the folder and loads what it finds through the Assets table, and another compares the item
 * settings with ItemTypeID and ItemTemplates. The others feed short JSON strings to
 * ConfigLoader.Parse to pin down what is accepted and how bad input is reported. The path passed
 * along with the JSON is the name that error messages start with. The tests share only the table
 * and the content folder, which they just read, so they can run in any order.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.LiveEvents;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Social;
using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.Core.Config;

/// <summary>
/// A JSON file added to content/Config needs an entry in Assets, keyed by its name without the
/// extension and in the same letter case. Two names may load into one record type, as the two
/// EndlessTreasureConfig entries do. JigsawPuzzles goes through its own serializer context instead
/// of ConfigLoader, so its loader ignores the path.
/// </summary>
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
        ["BoostersConfig"] = (json, path) => ConfigLoader.Parse<BoostersConfig>(json, path),
        ["DifficultyManager"] = (json, path) => ConfigLoader.Parse<DifficultyManager>(json, path),
        ["IAPConfig"] = (json, path) => ConfigLoader.Parse<IAPConfig>(json, path),
        ["CustomOffersConfig"] = (json, path) => ConfigLoader.Parse<CustomOffersConfig>(json, path),
        ["DesktopStoreCatalogue"] = (json, path) => ConfigLoader.Parse<DesktopStoreCatalogue>(json, path),
        ["Tutorials"] = (json, path) => ConfigLoader.Parse<TutorialsConfig>(json, path),
        [TutorialsConfig.ObstacleAssetName] = (json, path) => ConfigLoader.Parse<TutorialsConfig>(json, path),
        [AvatarsConfig.AssetName] = (json, path) => ConfigLoader.Parse<AvatarsConfig>(json, path),
        [LiveEventSchedule.AssetName] = (json, path) => ConfigLoader.Parse<LiveEventSchedule>(json, path),
        [FakePlayerGenerator.AssetName] = (json, path) => ConfigLoader.Parse<FakePlayerGenerator>(json, path),
        [GenericNames.AssetName] = (json, path) => ConfigLoader.Parse<GenericNamesList>(json, path),
        [SingleRewardSettings.AssetName] = (json, path) => ConfigLoader.Parse<SingleRewardSettings>(json, path),
        [Velmy.Game.Events.ButlersGiftEvent.ButlersGiftConfig.AssetName] = (json, path) => ConfigLoader.Parse<Velmy.Game.Events.ButlersGiftEvent.ButlersGiftConfig>(json, path),
        [PiggyBankConfig.AssetName] = (json, path) => ConfigLoader.Parse<PiggyBankConfig>(json, path),
        [HikeDealController.AssetName] = (json, path) => ConfigLoader.Parse<HikeDealController>(json, path),
        [WeeklyOffersConfig.AssetName] = (json, path) => ConfigLoader.Parse<WeeklyOffersConfig>(json, path),
        [EndlessTreasureConfig.EndlessAssetName] = (json, path) => ConfigLoader.Parse<EndlessTreasureConfig>(json, path),
        [EndlessTreasureConfig.JungleAssetName] = (json, path) => ConfigLoader.Parse<EndlessTreasureConfig>(json, path),
        [Velmy.Game.Menus.FutureQuest.FutureQuestConfig.AssetName] = (json, path) => ConfigLoader.Parse<Velmy.Game.Menus.FutureQuest.FutureQuestConfig>(json, path),
        ["JigsawPuzzles"] = (json, path) => System.Text.Json.JsonSerializer.Deserialize(json, JigsawJson.Default.JigsawCatalogueFile)!,
    };

    [Fact]
    public void Every_config_file_loads_into_its_record()
    {
        // Looks in the folder itself and not in subfolders.
        var files = Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Config"), "*.json");
        // With no files the loop below would pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            Assert.True(Assets.TryGetValue(name, out var load), $"content/Config/{name}.json has no record in this test");
            // Content that does not fit its record throws inside the loader. The null check covers
            // a loader that returns nothing, as Deserialize does for the JSON literal null.
            Assert.NotNull(load(File.ReadAllText(file), "Config/" + name));
        }
    }

    [Fact]
    public void Item_settings_cover_every_item_id_once_with_a_known_template()
    {
        // The gems' shared file with every registration's own, lowest id first.
        var repository = ItemRepository.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "ItemRepository.json")), "Config/ItemRepository");
        // Compares the ids with a sorted copy of themselves, which proves ascending order but
        // would let a repeated id through.
        Assert.Equal(repository.itemTypes.Select(t => (int)t.id).Order(), repository.itemTypes.Select(t => (int)t.id));
        // Demands the same ids in the same order as ItemTypeID.All without Empty. An item type
        // added there therefore needs settings, and settings for an id outside that list fail as
        // well.
        Assert.Equal(ItemTypeID.All.Where(id => id != ItemTypeID.Empty), repository.itemTypes.Select(t => t.id));
        foreach (var id in ItemTypeID.All)
        {
            if (id == ItemTypeID.Empty)
                continue;
            var type = repository.GetItemType(id);
            Assert.True(type != null, $"{id.Name} has no item settings");
            Assert.True(ItemTemplates.Contains(type.template), $"{id.Name} names the unknown template \"{type.template}\"");
            // A successful lookup does not rule out a second entry with the same id; this does.
            Assert.Single(repository.itemTypes, t => t.id == id);
            // The lower-case field is optional. Where it is set, the CustomInstructions property
            // has to yield a value.
            if (type.customInstructions != null)
                Assert.NotNull(type.CustomInstructions);
        }
        // These layers are fixed expectations for single items: grass lies at the bottom, honey
        // and curtain in the upper layer.
        Assert.Equal(BoardLayer.bottom, repository.GetItemType(ItemTypeID.Grass)!.boardLayer);
        Assert.Equal(BoardLayer.upper, repository.GetItemType(ItemTypeID.Honey)!.boardLayer);
        Assert.Equal(BoardLayer.upper, repository.GetItemType(ItemTypeID.Curtain)!.boardLayer);
        // Variants answer with the id of their group, Box2 with Box and Grass1 with Grass.
        Assert.Equal(ItemTypeID.Box, repository.GetItemType(ItemTypeID.Box2)!.GetGroupId());
        Assert.Equal(ItemTypeID.Grass, repository.GetItemType(ItemTypeID.Grass1)!.GetGroupId());
    }

    /// <summary>
    /// The cases are an unknown id, an unknown field, a value of the wrong shape and text that is
    /// not JSON. All of them must surface as a ConfigException starting with the path given to
    /// Parse, so that whoever edits the settings sees which file to open.
    /// </summary>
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

    /// <summary>
    /// The expected text lists cells as x,y pairs parted by spaces, or is null when parsing must
    /// fail. Names may come in either order, so y 3 before x 4 still gives 4,3. Other names are
    /// refused, even a capital X, and so are text, fractions and null as a coordinate and elements
    /// that are not objects.
    /// </summary>
    [Theory]
    [InlineData("[{\"x\": 1, \"y\": 2}, {\"y\": 3, \"x\": 4}]", "1,2 4,3")]
    // A missing coordinate is 0; comments and trailing commas read as elsewhere in the settings.
    [InlineData("[{\"y\": 5}, {} , {\"x\": -2, /* left */ \"y\": 0,}]", "0,5 0,0 -2,0")]
    [InlineData("[{\"x\": 1, \"z\": 2}]", null)]
    [InlineData("[{\"X\": 1}]", null)]
    [InlineData("[{\"x\": \"1\"}]", null)]
    [InlineData("[{\"x\": 1.5}]", null)]
    [InlineData("[{\"x\": null}]", null)]
    [InlineData("[[1, 2]]", null)]
    [InlineData("[3]", null)]
    public void Board_cells_in_settings_read_as_x_and_y_and_anything_else_names_the_file(string cells, string? expected)
    {
        // The cells are wrapped in a whole lesson. Parse is asked for the base type TutorialSO,
        // and the type field makes it build a TutorialNewObstacles, which has the cell list.
        string json = "{\"type\": \"TutorialNewObstacles\", \"levelIndex\": 4, \"cellCoordsToHighlight\": " + cells + "}";
        if (expected == null)
        {
            var e = Assert.Throws<ConfigException>(() => ConfigLoader.Parse<TutorialSO>(json, "Config/Tutorials"));
            Assert.StartsWith("Config/Tutorials: ", e.Message);
            return;
        }
        var lesson = Assert.IsType<TutorialNewObstacles>(ConfigLoader.Parse<TutorialSO>(json, "Config/Tutorials"));
        Assert.Equal(expected, string.Join(' ', lesson.cellCoordsToHighlight.Select(c => $"{c.x},{c.y}")));
        // Written back as read.
        var again = System.Text.Json.JsonSerializer.Serialize(lesson.cellCoordsToHighlight, ConfigLoader.Options);
        // Both directions use ConfigLoader.Options, so a change to how cells are written must keep
        // them readable by the same options.
        Assert.Equal(lesson.cellCoordsToHighlight, System.Text.Json.JsonSerializer.Deserialize<List<Vector2Int>>(again, ConfigLoader.Options));
    }
}
