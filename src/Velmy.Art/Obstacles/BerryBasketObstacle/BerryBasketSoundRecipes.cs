using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.BerryBasketObstacle;

/// <summary>The berry basket's sounds: a hit on the wicker, the throw of its berries and its turn when emptied.</summary>
internal static class BerryBasketSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(BerryBasketArt.BerryBasketHit, BerryBasketHit, 0.7f),
        new(BerryBasketArt.BerryBasketGem1, BerryBasketGem1, 0.75f),
        new(BerryBasketArt.BerryBasketFlip, BerryBasketFlip, 0.75f),
    ];

    /// <summary>A creak of wicker: a dry rustle with a soft woody knock.</summary>
    private static Track BerryBasketHit()
    {
        var t = new Track(0.3);
        t.Noise(0, 0.18, 0.45f, FilterKind.BandPass, 2200, 1400, 1.4, 0.002, 0.08, 801);
        t.Tone(0, 0.12, 260, 180, Wave.Triangle, 0.4f, 0.001, 0.05, 0.03);
        return t;
    }

    /// <summary>Three berries popping out, a little higher each.</summary>
    private static Track BerryBasketGem1()
    {
        var t = new Track(0.45);
        for (int i = 0; i < 3; i++)
        {
            double at = i * 0.09;
            t.Tone(at, 0.12, 520 + i * 140, 900 + i * 180, Wave.Sine, 0.35f, 0.002, 0.05, 0.03);
            t.Noise(at, 0.03, 0.18f, FilterKind.HighPass, 5000, 5000, 0.8, 0.0005, 0.015, (uint)(802 + i));
        }
        return t;
    }

    /// <summary>The basket turning over: a swish and a hollow thump.</summary>
    private static Track BerryBasketFlip()
    {
        var t = new Track(0.5);
        t.Noise(0, 0.25, 0.35f, FilterKind.BandPass, 800, 3000, 1.2, 0.03, 0.15, 811);
        t.Tone(0.2, 0.25, 180, 110, Wave.Sine, 0.5f, 0.002, 0.1, 0.05);
        t.Fm(0.2, 0.2, 330, 1.5, 1.5, 0.2f, 0.002, 0.06);
        return t;
    }
}
