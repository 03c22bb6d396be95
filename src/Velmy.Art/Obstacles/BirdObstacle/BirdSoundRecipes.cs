using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.BirdObstacle;

/// <summary>The bird's sounds: a flutter and a tweet.</summary>
internal static class BirdSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(BirdArt.BirdFlutter, BirdFlutter, 0.75f),
        new(BirdArt.BirdCollect, BirdCollect, 0.75f),
    ];

    /// <summary>A bird's wings flapping as it drops a cell.</summary>
    public static Track BirdFlutter()
    {
        var t = new Track(0.3);
        for (int i = 0; i < 4; i++)
            t.Noise(i * 0.06, 0.05, 0.45f, FilterKind.BandPass, 900, 1400, 1.5, 0.005, 0.015, 291u + (uint)i);
        t.Tone(0.02, 0.08, Hz(96), Hz(100), Wave.Sine, 0.15f, 0.003, 0.03);
        return t;
    }

    /// <summary>The bird collected: a cheerful two-note tweet.</summary>
    public static Track BirdCollect()
    {
        var t = new Track(0.45);
        t.Tone(0, 0.1, Hz(93), Hz(100), Wave.Sine, 0.45f, 0.003, 0.04, vibratoHz: 35, vibratoDepth: 0.03);
        t.Tone(0.13, 0.16, Hz(100), Hz(96), Wave.Sine, 0.45f, 0.003, 0.06, vibratoHz: 35, vibratoDepth: 0.03);
        t.Noise(0, 0.3, 0.2f, FilterKind.BandPass, 1000, 1600, 1.4, 0.01, 0.08, 295);
        return t;
    }
}
