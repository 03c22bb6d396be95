using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.GrassObstacle;

/// <summary>Grass under the gems, green and purple, and its sounds.</summary>
internal sealed class GrassArt : IArtRegistration
{
    /// <summary>Grass under the gems: one level left, two levels, and purple grass.</summary>
    public const string FloorGrass = "floor_grass";
    public const string FloorGrass2 = "floor_grass_2";
    public const string FloorPurpleGrass = "floor_purplegrass";

    /// <summary>A tap on grass, grass trampled, and grass torn away.</summary>
    public const string GrassClickN = "GRASS_CLICK_N";
    public const string GrassHit = "GRASS_HIT";
    public const string GrassDestroy = "GRASS_DESTROY";

    public IEnumerable<SpriteRecipe> Pictures => GrassPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => GrassSoundRecipes.Recipes;
}
