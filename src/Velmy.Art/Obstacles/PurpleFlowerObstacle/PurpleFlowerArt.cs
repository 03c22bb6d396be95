using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.PurpleFlowerObstacle;

/// <summary>The purple flower and its sounds.</summary>
internal sealed class PurpleFlowerArt : IArtRegistration
{
    /// <summary>The purple flower with one hit left, with two, and the flash between.</summary>
    public const string ObstaclePurpleFlower = "obstacle_purpleflower";
    public const string ObstaclePurpleFlower2 = "obstacle_purpleflower_2";
    public const string ObstaclePurpleFlowerHit = "obstacle_purpleflower_hit";

    /// <summary>The flower shaken, and bursting into purple grass.</summary>
    public const string FlowerHit = "FLOWER_HIT";
    public const string FlowerBloom = "FLOWER_BLOOM";

    public IEnumerable<SpriteRecipe> Pictures => PurpleFlowerPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => PurpleFlowerSoundRecipes.Recipes;
}
