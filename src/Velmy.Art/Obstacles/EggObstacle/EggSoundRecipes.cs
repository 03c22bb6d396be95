/*
 * Layers short noise bursts and tones into one new Track per call. Recipes ties each EggArt key to
 * the method that builds its Track.
 */
using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.EggObstacle;

/// <summary>The egg's sounds: a crack and the break.</summary>
internal static class EggSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(EggArt.EggCrack, EggCrack, 0.75f),
        new(EggArt.EggBreak, EggBreak, 0.75f),
    ];

    /// <summary>An eggshell cracking.</summary>
    public static Track EggCrack()
    {
        var t = new Track(0.25);
        t.Noise(0, 0.04, 0.7f, FilterKind.BandPass, 4000, 3000, 2, 0.0005, 0.008, 221);
        // This burst begins at 0.05, just after the first one's 0.04 has run out, so the crack is
        // heard as two snaps.
        t.Noise(0.05, 0.05, 0.5f, FilterKind.BandPass, 3400, 2600, 2, 0.0005, 0.01, 222);
        t.Tone(0, 0.06, 900, 600, Wave.Sine, 0.2f, 0.001, 0.02);
        return t;
    }

    /// <summary>The egg breaking open with a soft pop.</summary>
    public static Track EggBreak()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.1, 0.8f, FilterKind.BandPass, 3600, 1800, 1.4, 0.0005, 0.03, 223);
        // The rising tone overlaps the noise from 0.02 on.
        t.Tone(0.02, 0.2, 300, 600, Wave.Sine, 0.45f, 0.005, 0.08);
        t.Fm(0.08, 0.25, Hz(84), 2, 1, 0.25f, 0.08, 0.04);
        return t;
    }
}
