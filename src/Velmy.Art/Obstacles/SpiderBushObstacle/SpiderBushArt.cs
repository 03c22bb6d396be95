using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SpiderBushObstacle;

/// <summary>The spider bush and its sounds.</summary>
internal sealed class SpiderBushArt : IArtRegistration
{
    public const string ObstacleSpiderBush = "obstacle_spiderbush";

    /// <summary>A spider scuttling out, and the bush shrivelling away.</summary>
    public const string SpiderBushCollect = "SPIDER_BUSH_COLLECT";
    public const string SpiderBushDestroy = "SPIDER_BUSH_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => SpiderBushPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => SpiderBushSoundRecipes.Recipes;
}
