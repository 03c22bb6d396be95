using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.BerryBasketObstacle;

/// <summary>The berry basket and its sounds.</summary>
internal sealed class BerryBasketArt : IArtRegistration
{
    /// <summary>The berry basket, full and emptied, and its marks for none, one and two hits.</summary>
    public const string ObstacleBerryBasket = "obstacle_berrybasket";
    public const string ObstacleBerryBasketEmpty = "obstacle_berrybasket_empty";
    public const string ObstacleBerryBasketHits0 = "obstacle_berrybasket_hits_0";
    public const string ObstacleBerryBasketHits1 = "obstacle_berrybasket_hits_1";
    public const string ObstacleBerryBasketHits2 = "obstacle_berrybasket_hits_2";

    /// <summary>A hit, a throw of three berries and its turn when emptied.</summary>
    public const string BerryBasketHit = "BERRY_BASKET_HIT";
    public const string BerryBasketGem1 = "BERRY_BASKET_GEM1";
    public const string BerryBasketFlip = "BERRY_BASKET_FLIP";

    public IEnumerable<SpriteRecipe> Pictures => BerryBasketPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => BerryBasketSoundRecipes.Recipes;
}
