using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.DynamiteBoxObstacle;

/// <summary>The dynamite box and its rods, and their sounds.</summary>
internal sealed class DynamiteBoxArt : IArtRegistration
{
    public const string ObstacleDynamiteBox = "obstacle_dynamitebox";
    public const string ObstacleDynamiteRod = "obstacle_dynamite_rod";

    /// <summary>A rod pushed home, and the fuse burning down.</summary>
    public const string DynamiteBoxHit = "DYNAMITE_BOX_HIT";
    public const string DynamiteBoxDestroy = "DYNAMITE_BOX_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => DynamiteBoxPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => DynamiteBoxSoundRecipes.Recipes;
}
