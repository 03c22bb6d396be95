using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.BoxObstacle;

/// <summary>The wooden box, by layers left, and its sounds.</summary>
internal sealed class BoxArt : IArtRegistration
{
    /// <summary>A wooden crate that takes the place of a gem until it is hit; the one-layer box.</summary>
    public const string ObstacleBox = "obstacle_box";

    /// <summary>Boxes of two, three and four layers: more iron and darker wood with every layer.</summary>
    public const string ObstacleBox2 = "obstacle_box_2";
    public const string ObstacleBox3 = "obstacle_box_3";
    public const string ObstacleBox4 = "obstacle_box_4";

    /// <summary>A hit on a box, and a box breaking.</summary>
    public const string BoxHit = "BOX_HIT";
    public const string BoxBreak = "BOX_BREAK";

    public IEnumerable<SpriteRecipe> Pictures => BoxPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => BoxSoundRecipes.Recipes;
}
