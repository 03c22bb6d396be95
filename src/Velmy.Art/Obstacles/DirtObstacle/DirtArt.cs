using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.DirtObstacle;

/// <summary>Dirt: its floor tile, its hit crust, what sits on it and its goal icon.</summary>
internal sealed class DirtArt : IArtRegistration
{
    public const string FloorDirt = "floor_dirt";
    public const string ObstacleDirt = "obstacle_dirt";
    public const string ObstacleDirtPebbles = "obstacle_dirt_pebbles";
    public const string ObstacleDirtSprout = "obstacle_dirt_sprout";
    public const string ObstacleDirtGoal = "obstacle_dirt_goal";

    public IEnumerable<SpriteRecipe> Pictures => DirtPainter.Recipes();
}
