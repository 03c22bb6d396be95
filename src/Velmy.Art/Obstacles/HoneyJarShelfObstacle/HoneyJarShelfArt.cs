using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.HoneyJarShelfObstacle;

/// <summary>The honey jar shelf and its jars, and their sound.</summary>
internal sealed class HoneyJarShelfArt : IArtRegistration
{
    public const string ObstacleHoneyJarShelf = "obstacle_honeyjarshelf";
    public const string ObstacleHoneyJar = "obstacle_honeyjar";

    /// <summary>A jar shattering.</summary>
    public const string JarBreak = "JAR_BREAK";

    public IEnumerable<SpriteRecipe> Pictures => HoneyJarShelfPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => HoneyJarShelfSoundRecipes.Recipes;
}
