using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.EggObstacle;

/// <summary>The egg, whole and cracked, and its sounds.</summary>
internal sealed class EggArt : IArtRegistration
{
    public const string ObstacleEgg = "obstacle_egg";
    public const string ObstacleEggCracked = "obstacle_egg_cracked";

    /// <summary>The shell cracking, and the egg breaking open.</summary>
    public const string EggCrack = "EGG_CRACK";
    public const string EggBreak = "EGG_BREAK";

    public IEnumerable<SpriteRecipe> Pictures => EggPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => EggSoundRecipes.Recipes;
}
