using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.CoinObstacle;

/// <summary>The coin's sound: two bright bell strikes.</summary>
internal static class CoinSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(CoinArt.CoinCollect, CoinCollect, 0.75f),
    ];

    /// <summary>A coin picked up: two bright bell strikes.</summary>
    public static Track CoinCollect()
    {
        var t = new Track(0.45);
        t.Fm(0, 0.35, Hz(96), 1.41, 1.6, 0.45f, 0.09, 0.05);
        t.Fm(0.07, 0.35, Hz(103), 1.41, 1.4, 0.4f, 0.1, 0.05);
        t.Noise(0, 0.05, 0.2f, FilterKind.HighPass, 7000, 7000, 0.7, 0.0005, 0.01, 211);
        return t;
    }
}
