using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.DynamiteBoxObstacle;

/// <summary>The dynamite box's sounds: a thud and fizz, and the fuse.</summary>
internal static class DynamiteBoxSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(DynamiteBoxArt.DynamiteBoxHit, DynamiteBoxHit, 0.75f),
        new(DynamiteBoxArt.DynamiteBoxDestroy, DynamiteBoxDestroy, 0.89f),
    ];

    /// <summary>A rod pushed home: a wooden thud and a fizz.</summary>
    private static Track DynamiteBoxHit()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.12, 260, 140, Wave.Triangle, 0.6f, 0.001, 0.05);
        t.Noise(0.05, 0.4, 0.35f, FilterKind.HighPass, 6000, 4000, 0.7, 0.02, 0.2, 421);
        return t;
    }

    /// <summary>The fuse burning down: a long rising hiss.</summary>
    private static Track DynamiteBoxDestroy()
    {
        var t = new Track(1.9);
        t.Noise(0, 1.85, 0.6f, FilterKind.BandPass, 2000, 7000, 1.2, 0.05, 0.1, 431);
        t.Tone(0, 1.85, 200, 600, Wave.Saw, 0.1f, 0.2, 0.1);
        return t;
    }
}
