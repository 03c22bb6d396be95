using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SafeObstacle;

/// <summary>The safe, by layers left, and its sounds.</summary>
internal sealed class SafeArt : IArtRegistration
{
    public const string ObstacleSafe = "obstacle_safe";
    public const string ObstacleSafe2 = "obstacle_safe_2";
    public const string ObstacleSafe3 = "obstacle_safe_3";

    /// <summary>A clank on steel, and the safe bursting open.</summary>
    public const string SafeHit = "SAFE_HIT";
    public const string SafeBreak = "SAFE_BREAK";

    public IEnumerable<SpriteRecipe> Pictures => SafePainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => SafeSoundRecipes.Recipes;
}
