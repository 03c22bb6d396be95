using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.BirdObstacle;

/// <summary>The bird that falls with the gems and its sounds.</summary>
internal sealed class BirdArt : IArtRegistration
{
    public const string CollectableBird = "collectable_bird";

    /// <summary>The bird's wings as it drops a cell, and its tweet when collected.</summary>
    public const string BirdFlutter = "BIRD_FLUTTER";
    public const string BirdCollect = "BIRD_COLLECT";

    public IEnumerable<SpriteRecipe> Pictures => BirdPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => BirdSoundRecipes.Recipes;
}
