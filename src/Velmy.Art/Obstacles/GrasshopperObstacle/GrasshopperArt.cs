using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.GrasshopperObstacle;

/// <summary>The grasshopper and its sounds.</summary>
internal sealed class GrasshopperArt : IArtRegistration
{
    public const string CollectableGrasshopper = "collectable_grasshopper";

    /// <summary>A hop up and the leap to the goal panel.</summary>
    public const string GrasshopperJumpUp = "GH_JumpUp";
    public const string GrasshopperTargetJump = "GH_TargetJump";

    public IEnumerable<SpriteRecipe> Pictures => GrasshopperPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => GrasshopperSoundRecipes.Recipes;
}
