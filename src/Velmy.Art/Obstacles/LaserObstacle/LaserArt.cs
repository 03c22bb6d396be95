using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.LaserObstacle;

/// <summary>The laser and its sounds.</summary>
internal sealed class LaserArt : IArtRegistration
{
    /// <summary>The laser, by charge lights lit (one per hit taken), and the ring over its lens.</summary>
    public const string ObstacleLaser = "obstacle_laser";
    public const string ObstacleLaser1 = "obstacle_laser_1";
    public const string ObstacleLaser2 = "obstacle_laser_2";
    public const string ObstacleLaser3 = "obstacle_laser_3";
    public const string ObstacleLaser4 = "obstacle_laser_4";
    public const string ObstacleLaserRing = "obstacle_laser_ring";

    /// <summary>A hit on its housing, its charge and its shot.</summary>
    public const string LaserHit = "LASER_HIT";
    public const string LaserLoad = "LASER_LOAD";
    public const string LaserDestroy = "LASER_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => LaserPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => LaserSoundRecipes.Recipes;
}
