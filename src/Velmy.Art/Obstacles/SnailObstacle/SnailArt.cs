using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SnailObstacle;

/// <summary>The snail and its sound.</summary>
internal sealed class SnailArt : IArtRegistration
{
    public const string ObstacleSnail = "obstacle_snail";

    /// <summary>The snail popping from its shell.</summary>
    public const string SnailPop = "SNAIL_POP";

    public IEnumerable<SpriteRecipe> Pictures => SnailPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => SnailSoundRecipes.Recipes;
}
