/*
 * Names the two bush sprites, one for each layer count, and takes their recipes from BushPainter.
 */
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.BushObstacle;

/// <summary>The bush, by layers left.</summary>
internal sealed class BushArt : IArtRegistration
{
    public const string ObstacleBush = "obstacle_bush";
    public const string ObstacleBush2 = "obstacle_bush_2";

    public IEnumerable<SpriteRecipe> Pictures => BushPainter.Recipes();
}
