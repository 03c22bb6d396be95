using Velmy.Art.Painting;

namespace Velmy.Art.JourneyPictures;

/// <summary>The journey map's pictures: the story chapters' scenes, the picture shown while one is missing, and the cloud bank.</summary>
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

    public IEnumerable<SpriteRecipe> Pictures => JourneyPainter.Recipes();
}
