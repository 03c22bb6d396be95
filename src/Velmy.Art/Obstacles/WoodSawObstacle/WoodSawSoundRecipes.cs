using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.WoodSawObstacle;

/// <summary>The saw's sounds: a bite into the log and the blast.</summary>
internal static class WoodSawSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(WoodSawArt.WoodSawHit, WoodSawHit, 0.75f),
        new(WoodSawArt.WoodSawExplosion, WoodSawExplosion, 0.89f),
    ];

    /// <summary>The saw biting into the log.</summary>
    private static Track WoodSawHit()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.5, 180, 150, Wave.Saw, 0.25f, 0.01, 0.1);
        t.Noise(0, 0.5, 0.5f, FilterKind.BandPass, 2500, 1800, 1.5, 0.01, 0.1, 481);
        t.Tremolo(18, 0.7f);
        return t;
    }

    /// <summary>The saw blowing up.</summary>
    private static Track WoodSawExplosion()
    {
        var t = new Track(0.9);
        t.Kick(0, 0.9f, 130, 35, 0.5);
        t.Noise(0, 0.6, 0.7f, FilterKind.LowPass, 3000, 400, 0.8, 0.001, 0.3, 491);
        return t;
    }
}
