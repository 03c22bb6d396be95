using Velmy.Art.Painting;

namespace Velmy.Art.Journey;

/// <summary>The journey map's pictures: the story chapters' scenes, the picture shown while one is missing, and the cloud bank.</summary>
internal sealed class JourneyArt : IArtRegistration
{
    public const string StoryPrefix = "journey_story_";
    public const string StoryFallback = "journey_story_fallback";
    public const string Clouds = "journey_clouds";
    public const int StoryScenes = 5;

    public IEnumerable<SpriteRecipe> Pictures => JourneyPainter.Recipes();
}
