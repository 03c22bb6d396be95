using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.HoneyObstacle;

/// <summary>Honey over a gem and its sounds.</summary>
internal sealed class HoneyArt : IArtRegistration
{
    /// <summary>Honey drawn over the gem it covers.</summary>
    public const string CoverHoney = "cover_honey";

    /// <summary>Honey giving way, and a tap on it.</summary>
    public const string HoneyDestroy = "HONEY_DESTROY";
    public const string HoneycombTap = "HONEYCOMB_TAP";

    public IEnumerable<SpriteRecipe> Pictures => HoneyPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => HoneySoundRecipes.Recipes;
}
