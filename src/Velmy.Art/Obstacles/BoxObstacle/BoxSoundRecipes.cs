/*
 * Builds the two box sounds by layering short tones and filtered noise on a Track. Recipes pairs
 * each sound name with the method that synthesises it.
 */
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.BoxObstacle;

/// <summary>The box's sounds: a hollow knock and the burst.</summary>
internal static class BoxSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(BoxArt.BoxHit, BoxHit, 0.75f),
        new(BoxArt.BoxBreak, BoxBreak, 0.75f),
    ];

    /// <summary>A hollow knock on a wooden box.</summary>
    public static Track BoxHit()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.12, 320, 180, Wave.Triangle, 0.6f, 0.001, 0.04);
        t.Tone(0, 0.08, 640, 420, Wave.Sine, 0.25f, 0.001, 0.02);
        t.Noise(0, 0.16, 0.5f, FilterKind.BandPass, 1400, 900, 1.6, 0.001, 0.04, 201);
        return t;
    }

    /// <summary>A box bursting: a crack, planks clattering down.</summary>
    public static Track BoxBreak()
    {
        var t = new Track(0.6);
        t.Noise(0, 0.08, 0.9f, FilterKind.HighPass, 2500, 1500, 0.8, 0.0005, 0.02, 202);
        t.Tone(0, 0.18, 220, 90, Wave.Triangle, 0.6f, 0.001, 0.06);
        var jitter = new NoiseSource(203);
        for (int i = 0; i < 5; i++)
        {
            // Base starts are 0.08, 0.15, 0.22, 0.29 and 0.36; Math.Abs lets the jitter only delay
            // a plank, never bring it forward.
            double at = 0.08 + 0.07 * i + 0.02 * Math.Abs(jitter.Next());
            // Loudness falls from 0.35 on the first plank to 0.182 on the fifth. This is the
            // second jitter draw of the pass, so reordering the draws changes the sound.
            t.Tone(at, 0.09, 420 + 160 * jitter.Next(), 260, Wave.Triangle, 0.35f * (1 - i * 0.12f), 0.001, 0.03);
            t.Noise(at, 0.06, 0.3f, FilterKind.BandPass, 1800, 1200, 1.5, 0.0005, 0.02, 204u + (uint)i);
        }
        return t;
    }
}
