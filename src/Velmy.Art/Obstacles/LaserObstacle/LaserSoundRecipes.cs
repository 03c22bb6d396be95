using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.LaserObstacle;

/// <summary>The laser's sounds: a hit on its housing, its charge and its shot.</summary>
internal static class LaserSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(LaserArt.LaserHit, LaserHit, 0.7f),
        new(LaserArt.LaserLoad, LaserLoad, 0.75f),
        new(LaserArt.LaserDestroy, LaserDestroy, 0.89f),
    ];

    /// <summary>A metal knock with a short electric buzz.</summary>
    private static Track LaserHit()
    {
        var t = new Track(0.3);
        t.Fm(0, 0.25, 620, 2.76, 2.2, 0.5f, 0.002, 0.06);
        t.Tone(0.01, 0.12, 180, 160, Wave.Square, 0.12f, 0.002, 0.03, 0.03);
        t.Noise(0, 0.05, 0.25f, FilterKind.HighPass, 4000, 4000, 0.8, 0.0005, 0.02, 701);
        return t;
    }

    /// <summary>The half-second charge: a rising whine over a hum.</summary>
    private static Track LaserLoad()
    {
        var t = new Track(0.55);
        t.Tone(0, 0.5, 220, 1760, Wave.Saw, 0.18f, 0.02, 0.4, 0.04, 18, 0.01);
        t.Tone(0, 0.5, 110, 112, Wave.Square, 0.1f, 0.03, 0.4, 0.04);
        t.Noise(0.05, 0.45, 0.15f, FilterKind.BandPass, 1500, 6000, 2, 0.1, 0.3, 702);
        return t;
    }

    /// <summary>The shot: a falling zap, a crack and a rumble.</summary>
    private static Track LaserDestroy()
    {
        var t = new Track(0.7);
        t.Tone(0, 0.35, 2400, 160, Wave.Saw, 0.35f, 0.001, 0.15, 0.05);
        t.Tone(0, 0.3, 1200, 90, Wave.Square, 0.18f, 0.001, 0.12, 0.05);
        t.Noise(0, 0.08, 0.5f, FilterKind.HighPass, 3000, 1500, 0.9, 0.0005, 0.04, 703);
        t.Kick(0.01, 0.6f, 120, 40, 0.4);
        return t;
    }
}
