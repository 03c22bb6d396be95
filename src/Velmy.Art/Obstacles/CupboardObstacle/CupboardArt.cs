/*
 * Names the cupboard's three sprites, by layers left, and hands on the recipes CupboardPainter
 * registers under those names; no sounds are declared here.
 */
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.CupboardObstacle;

/// <summary>The cupboard, by layers left.</summary>
internal sealed class CupboardArt : IArtRegistration
{
    public const string ObstacleCupboard = "obstacle_cupboard";
    public const string ObstacleCupboard2 = "obstacle_cupboard_2";
    public const string ObstacleCupboard3 = "obstacle_cupboard_3";

    public IEnumerable<SpriteRecipe> Pictures => CupboardPainter.Recipes();
}
