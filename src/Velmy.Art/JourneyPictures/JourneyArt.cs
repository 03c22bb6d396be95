using Velmy.Art.Painting;

namespace Velmy.Art.JourneyPictures;

/// <summary>The journey map's pictures: the story chapters' scenes, the picture shown while one is missing, the cloud bank, the rows'
/// stickers and the story's open padlock.</summary>
internal sealed class JourneyArt : IArtRegistration
{
    private const string StoryPrefix = "journey_story_";
    public const string Story0 = StoryPrefix + "0";
    public const string Story1 = StoryPrefix + "1";
    public const string Story2 = StoryPrefix + "2";
    public const string Story3 = StoryPrefix + "3";
    public const string Story4 = StoryPrefix + "4";
    public const string StoryFallback = "journey_story_fallback";
    public const string Clouds = "journey_clouds";
    public static readonly string[] StoryScenes = [Story0, Story1, Story2, Story3, Story4];

    private const string StickerPrefix = "journey_sticker_";
    public const string StickerSunset = StickerPrefix + "sunset";
    public const string StickerSun = StickerPrefix + "sun";
    public const string StickerMushroom = StickerPrefix + "mushroom";
    public const string StickerMap = StickerPrefix + "map";
    public const string StickerMagnifyingGlass = StickerPrefix + "magnifying_glass";
    public const string StickerLeaves = StickerPrefix + "leaves";
    public const string StickerFlower = StickerPrefix + "flower";
    public const string StickerFirefly = StickerPrefix + "firefly";

    // In the order of the map's sticker kinds, after None.
    public static readonly string[] Stickers =
        [StickerSunset, StickerSun, StickerMushroom, StickerMap, StickerMagnifyingGlass, StickerLeaves, StickerFlower, StickerFirefly];

    public const string PadlockOpen = "journey_padlock_open";

    public IEnumerable<SpriteRecipe> Pictures => JourneyPainter.Recipes().Concat(StickerPainter.Recipes());
}
