using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.PurpleFlowerObstacle;

/// <summary>The purple flower's sounds: a chime with a rustle, and a rising sparkle.</summary>
internal static class PurpleFlowerSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(PurpleFlowerArt.FlowerHit, FlowerHit, 0.75f),
        new(PurpleFlowerArt.FlowerBloom, FlowerBloom, 0.75f),
    ];

    /// <summary>The flower shaken: a soft chime with a rustle.</summary>
    public static Track FlowerHit()
    {
        var t = new Track(0.35);
        t.Fm(0, 0.3, Hz(86), 2.0, 1.0, 0.35f, 0.08, 0.05);
        t.Noise(0, 0.15, 0.3f, FilterKind.BandPass, 3000, 2200, 1.3, 0.003, 0.04, 281);
        return t;
    }

    /// <summary>The flower bursting into purple grass: a rising sparkle.</summary>
    public static Track FlowerBloom()
    {
        var t = new Track(0.7);
        double[] steps = [0, 4, 7, 11, 14];
        for (int i = 0; i < steps.Length; i++)
            t.Fm(i * 0.05, 0.35, Hz(81 + steps[i]), 2.0, 1.2, 0.3f, 0.08, 0.04);
        t.Noise(0, 0.4, 0.35f, FilterKind.BandPass, 1500, 5000, 1.1, 0.02, 0.12, 282);
        return t;
    }
}
