using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.SquirrelHoleObstacle;

/// <summary>The squirrel hole and the boards nailed over it.</summary>
internal sealed class SquirrelHoleArt : IArtRegistration
{
    public const string ObstacleSquirrelHole = "obstacle_squirrelhole";
    public const string ObstacleSquirrelHoleBoard = "obstacle_squirrelhole_board";

    public IEnumerable<SpriteRecipe> Pictures => SquirrelHolePainter.Recipes();
}
