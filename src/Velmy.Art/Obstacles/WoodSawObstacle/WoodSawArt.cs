using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.WoodSawObstacle;

/// <summary>The saw and its log, and their sounds.</summary>
internal sealed class WoodSawArt : IArtRegistration
{
    public const string ObstacleWoodSaw = "obstacle_woodsaw";
    public const string ObstacleWoodSawLog = "obstacle_woodsaw_log";

    /// <summary>The saw biting into the log, and blowing up.</summary>
    public const string WoodSawHit = "WOODSAW_HIT";
    public const string WoodSawExplosion = "WOODSAW_EXPLOSION";

    public IEnumerable<SpriteRecipe> Pictures => WoodSawPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => WoodSawSoundRecipes.Recipes;
}
