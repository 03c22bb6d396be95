using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.GrassObstacle;

/// <summary>The grass's sounds: a tap, a rustle and the tearing.</summary>
internal static class GrassSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(GrassArt.GrassClickN, GrassClick, 0.6f),
        new(GrassArt.GrassHit, GrassHit, 0.75f),
        new(GrassArt.GrassDestroy, GrassDestroy, 0.75f),
    ];

    public static Track GrassClick()
    {
        var t = new Track(0.22);
        t.Noise(0, 0.2, 0.6f, FilterKind.BandPass, 2600, 1800, 1.2, 0.004, 0.05, 51);
        t.Noise(0.03, 0.06, 0.4f, FilterKind.BandPass, 4200, 4200, 2, 0.001, 0.012, 52);
        t.Noise(0.08, 0.06, 0.3f, FilterKind.BandPass, 3600, 3600, 2, 0.001, 0.012, 53);
        return t;
    }

    /// <summary>Grass trampled: a short rustle.</summary>
    public static Track GrassHit()
    {
        var t = new Track(0.2);
        t.Noise(0, 0.18, 0.55f, FilterKind.BandPass, 3200, 2200, 1.3, 0.003, 0.05, 271);
        return t;
    }

    /// <summary>Grass torn away: a longer rustle with a soft thump.</summary>
    public static Track GrassDestroy()
    {
        var t = new Track(0.35);
        t.Noise(0, 0.3, 0.6f, FilterKind.BandPass, 2400, 4200, 1.2, 0.004, 0.08, 272);
        t.Tone(0, 0.1, 160, 100, Wave.Sine, 0.3f, 0.002, 0.04);
        return t;
    }
}
