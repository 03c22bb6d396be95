using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.CoinObstacle;

/// <summary>The coin that falls with the gems and its sound.</summary>
internal sealed class CoinArt : IArtRegistration
{
    public const string CollectableCoin = "collectable_coin";

    /// <summary>A coin picked up.</summary>
    public const string CoinCollect = "COIN_COLLECT";

    public IEnumerable<SpriteRecipe> Pictures => CoinPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => CoinSoundRecipes.Recipes;
}
