using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.AmberMineObstacle;

/// <summary>The amber mine, whole and cracked, and its sounds.</summary>
internal sealed class AmberMineArt : IArtRegistration
{
    public const string ObstacleAmberMine = "obstacle_ambermine";
    public const string ObstacleAmberMineCracked = "obstacle_ambermine_cracked";

    /// <summary>Its fuse catching, and its blast.</summary>
    public const string AmberMineWick = "AMBER_MINE_WICK";
    public const string AmberMineExplosion = "AMBER_MINE_EXPLOSION";

    public IEnumerable<SpriteRecipe> Pictures => AmberMinePainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => AmberMineSoundRecipes.Recipes;
}
