/*
 * Builds the power-up sounds by layering tones, noise and the shared Bell, Boom, Whoosh and
 * Sparkle helpers onto a Track. Recipes ties a key from PowerUpArt to a maker and a level between
 * 0.45 and 0.89. A maker creates its own Track, sized in seconds, mixes its layers in and returns
 * it, so makers share no state and can run in any order. Inside a maker order does matter around
 * Tremolo, which follows the layers it is to shake.
 */
using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.PowerUps;

/// <summary>The power-ups' sounds: made, set off, flying and merged.</summary>
internal static class PowerUpSoundRecipes
{
    /// <summary>
    /// PropellerLoop serves two entries and takes an argument, so it is wrapped in lambdas. Loops:
    /// true here goes with loop: true on the Track it makes; change both together.
    /// </summary>
    internal static readonly SoundRecipe[] Recipes =
    [
        new(PowerUpArt.BombSpawn, BombSpawn, 0.8f),
        new(PowerUpArt.BombTriggered, BombTriggered, 0.89f),
        new(PowerUpArt.RocketSpawn, RocketSpawn, 0.8f),
        new(PowerUpArt.RocketTriggered, RocketTriggered, 0.89f),
        new(PowerUpArt.PropellerSpawn, PropellerSpawn, 0.8f),
        new(PowerUpArt.PropellerTriggered, PropellerTriggered, 0.85f),
        new(PowerUpArt.PropellerLoop, () => PropellerLoop(false), 0.45f, Loops: true),
        new(PowerUpArt.PropellerImpact, PropellerImpact, 0.85f),
        new(PowerUpArt.DiscoBallSpawn, DiscoBallSpawn, 0.8f),
        new(PowerUpArt.DiscoBallTriggered, DiscoBallTriggered, 0.89f),
        new(PowerUpArt.DiscoBallMergeFly, DiscoBallMergeFly, 0.5f),
        new(PowerUpArt.DiscoBallRay, DiscoBallRay, 0.6f),
        new(PowerUpArt.DiscoBallMergeImpact, DiscoBallMergeImpact, 0.85f),
        new(PowerUpArt.BombMergeFuse, BombMergeFuse, 0.75f),
        new(PowerUpArt.ComboBombXBombTriggered, ComboBombBomb, 0.89f),
        new(PowerUpArt.ComboBombXRocketTriggered, ComboBombRocket, 0.89f),
        new(PowerUpArt.ComboRocketXRocketTriggered, ComboRocketRocket, 0.89f),
        new(PowerUpArt.ComboPropellerTriggered, ComboPropeller, 0.89f),
        new(PowerUpArt.ComboPropellerLoop, () => PropellerLoop(true), 0.5f, Loops: true),
    ];

    public static Track BombSpawn()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.3, 120, 210, Wave.Sine, 0.6f, 0.003, 0.1, vibratoHz: 18, vibratoDepth: 0.05);
        t.Noise(0.05, 0.4, 0.25f, FilterKind.HighPass, 5000, 7000, 0.8, 0.01, 0.15, 61);
        Bell(t, 0.02, 79, 0.2f, 0.3);
        return t;
    }

    public static Track BombTriggered()
    {
        var t = new Track(1.0);
        Boom(t, 0, 0.9f, 0.95, 62);
        return t;
    }

    public static Track RocketSpawn()
    {
        var t = new Track(0.4);
        t.Tone(0, 0.3, 600, 1500, Wave.Triangle, 0.45f, 0.01, 0.12);
        Whoosh(t, 0, 0.3, 1200, 4000, 0.3f, 71);
        t.Noise(0, 0.015, 0.3f, FilterKind.HighPass, 4000, 4000, 0.7, 0.0005, 0.004, 72);
        return t;
    }

    public static Track RocketTriggered()
    {
        // Noise sweeping up from 500 to 4500 carries the flight, a quiet saw climbs beneath it,
        // and the 0.12 s low-pass burst gives the launch its thump.
        var t = new Track(0.75);
        t.Noise(0, 0.7, 0.8f, FilterKind.BandPass, 500, 4500, 1.1, 0.02, 0.25, 73);
        t.Tone(0, 0.6, 300, 1400, Wave.Saw, 0.12f, 0.01, 0.2);
        t.Noise(0, 0.12, 0.4f, FilterKind.LowPass, 900, 300, 0.7, 0.002, 0.05, 74);
        return t;
    }

    /// <summary>
    /// Mixes the whirr into the caller's track: noise centred at eight times the tone's frequency,
    /// over a tone at 45% of the given amplitude. For 90 to 210 at 0.6, the noise band sweeps 720
    /// to 1680 and the tone plays at 0.27. The beating is not added here; callers apply Tremolo
    /// afterwards.
    /// </summary>
    private static void Flutter(Track t, double at, double length, double from, double to, float amp, uint seed)
    {
        t.Noise(at, length, amp, FilterKind.BandPass, from * 8, to * 8, 1.5, 0.01, 0, seed);
        t.Tone(at, length, from, to, Wave.Triangle, amp * 0.45f, 0.01, 0, 0.03, vibratoHz: 9, vibratoDepth: 0.04);
    }

    public static Track PropellerSpawn()
    {
        var t = new Track(0.4);
        Flutter(t, 0, 0.35, 90, 210, 0.6f, 81);
        t.Tremolo(30, 0.8f);
        return t;
    }

    public static Track PropellerTriggered()
    {
        var t = new Track(0.6);
        Flutter(t, 0, 0.55, 140, 420, 0.6f, 82);
        t.Tremolo(38, 0.75f);
        // Added after Tremolo so that the whoosh stays smooth while the whirr beneath it flutters.
        Whoosh(t, 0.1, 0.45, 900, 3500, 0.3f, 83);
        return t;
    }

    /// <summary>One second of whirr with a whole number of flutters, so it repeats cleanly.</summary>
    public static Track PropellerLoop(bool combo)
    {
        var t = new Track(1.0, loop: true);
        double pitch = combo ? 150 : 220;
        // The noise runs a little past the end and fades out over its own fade-in: a crossfade at the seam.
        t.Noise(0, 1.05, 0.6f, FilterKind.BandPass, pitch * 8, pitch * 8, 1.5, 0.05, 0, combo ? 84u : 85u, 0.05);
        // Steady pitches of 150, 220 and 225 Hz complete whole cycles in one second, so the wave's
        // end meets its start. That is also why there is no fade or vibrato here, and why Flutter
        // is not used. A new pitch must keep this, also after the 1.5 multiplication.
        t.Tone(0, 1.0, pitch, pitch, Wave.Triangle, 0.3f, 0, 0, 0);
        if (combo)
            t.Tone(0, 1.0, pitch * 1.5, pitch * 1.5, Wave.Triangle, 0.18f, 0, 0, 0);
        t.Tremolo(combo ? 24 : 32, 0.75f);
        return t;
    }

    public static Track PropellerImpact()
    {
        // Three layers start together: a thud falling from 160 to 55, noise whose low-pass closes
        // from 3000 to 400, and a 0.05 s click that sharpens the onset.
        var t = new Track(0.45);
        t.Tone(0, 0.25, 160, 55, Wave.Sine, 0.8f, 0.001, 0.08);
        t.Noise(0, 0.3, 0.5f, FilterKind.LowPass, 3000, 400, 0.8, 0.001, 0.07, 86);
        t.Noise(0, 0.05, 0.35f, FilterKind.HighPass, 4000, 4000, 0.7, 0.0005, 0.01, 87);
        return t;
    }

    public static Track DiscoBallSpawn()
    {
        var t = new Track(0.7);
        double[] notes = [79, 83, 86, 91];
        // The bells enter 0.07 s apart, the last at 0.21 s, so the chord is heard as a rising run.
        for (int i = 0; i < notes.Length; i++)
            Bell(t, i * 0.07, notes[i], 0.35f, 0.4);
        Sparkle(t, 0.1, 0.45, 8, 90, 0.12f, 91);
        return t;
    }

    public static Track DiscoBallTriggered()
    {
        var t = new Track(1.3);
        t.Tone(0, 1.1, 300, 1600, Wave.Triangle, 0.14f, 0.2, 0, 0.3, vibratoHz: 6, vibratoDepth: 0.02);
        // Hz turns MIDI note numbers into frequencies, 72 into about 523 Hz and 84 into its
        // octave. All four start at 0, so they sound as one chord.
        foreach (double n in new double[] { 72, 76, 79, 84 })
            t.Fm(0, 1.2, Hz(n), 1.0, 1.5, 0.18f, 0.6, 0.4, 0.08);
        Whoosh(t, 0, 1.0, 400, 6000, 0.3f, 92);
        Sparkle(t, 0.2, 0.9, 14, 88, 0.12f, 93);
        return t;
    }

    public static Track DiscoBallRay()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.14, 1400, 3200, Wave.Sine, 0.35f, 0.004, 0.06);
        Bell(t, 0.02, 96, 0.25f, 0.22);
        Whoosh(t, 0, 0.16, 2500, 7000, 0.18f, 97);
        return t;
    }

    public static Track DiscoBallMergeFly()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.55, 500, 2000, Wave.Sine, 0.45f, 0.05, 0, 0.1, vibratoHz: 14, vibratoDepth: 0.03);
        Whoosh(t, 0, 0.55, 800, 5000, 0.4f, 94);
        Sparkle(t, 0.1, 0.4, 6, 92, 0.1f, 95);
        return t;
    }

    public static Track DiscoBallMergeImpact()
    {
        var t = new Track(0.6);
        Bell(t, 0, 84, 0.5f, 0.55);
        Bell(t, 0, 91, 0.3f, 0.45);
        t.Tone(0, 0.2, 180, 60, Wave.Sine, 0.6f, 0.001, 0.06);
        t.Noise(0, 0.2, 0.3f, FilterKind.HighPass, 5000, 2500, 0.7, 0.001, 0.05, 96);
        return t;
    }

    public static Track BombMergeFuse()
    {
        var t = new Track(0.85);
        t.Noise(0, 0.8, 0.5f, FilterKind.HighPass, 4000, 6000, 0.7, 0.02, 0, 101, 0.1);
        var crackle = new NoiseSource(102);
        // Crackles sit on a 0.055 s grid, the last at 0.735 s before jitter. Arguments are
        // evaluated left to right, so the first Next shifts the time and the second the starting
        // frequency; swapping them changes the sound. Seeds run from 103 to 116, giving each
        // crackle its own noise.
        for (int i = 0; i < 14; i++)
            t.Noise(0.02 + 0.055 * i + 0.02 * crackle.Next(), 0.02, 0.6f, FilterKind.BandPass, 2500 + 1500 * crackle.Next(), 2500, 3, 0.0005, 0.004, 103u + (uint)i);
        t.Tremolo(13, 0.4f);
        return t;
    }

    public static Track ComboBombBomb()
    {
        var t = new Track(1.5);
        Boom(t, 0, 0.8f, 1.1, 111);
        // The second blast starts 0.18 s later, louder and longer, and ends at 1.43 s, within the
        // 1.5 s track. Its own seed keeps it from repeating the first one's noise.
        Boom(t, 0.18, 0.9f, 1.25, 112);
        return t;
    }

    public static Track ComboBombRocket()
    {
        var t = new Track(1.2);
        Boom(t, 0, 0.8f, 1.0, 113);
        t.Noise(0.05, 0.8, 0.6f, FilterKind.BandPass, 600, 5000, 1.1, 0.03, 0.3, 114);
        t.Noise(0.12, 0.8, 0.5f, FilterKind.BandPass, 800, 5500, 1.1, 0.03, 0.3, 115);
        return t;
    }

    public static Track ComboRocketRocket()
    {
        var t = new Track(0.95);
        // Each rocket is a noise sweep with a saw tone; the second pair starts 0.08 s late and at
        // other pitches, so two launches are heard. The closing low-pass burst is one thump for
        // both.
        t.Noise(0, 0.8, 0.7f, FilterKind.BandPass, 500, 5000, 1.2, 0.02, 0.3, 116);
        t.Noise(0.08, 0.8, 0.7f, FilterKind.BandPass, 600, 4200, 1.2, 0.02, 0.3, 117);
        t.Tone(0, 0.7, 250, 1300, Wave.Saw, 0.1f, 0.01, 0.25);
        t.Tone(0.08, 0.7, 330, 1700, Wave.Saw, 0.08f, 0.01, 0.25);
        t.Noise(0, 0.15, 0.4f, FilterKind.LowPass, 900, 250, 0.7, 0.002, 0.05, 118);
        return t;
    }

    public static Track ComboPropeller()
    {
        var t = new Track(0.9);
        Flutter(t, 0, 0.85, 100, 380, 0.6f, 121);
        // Starting 0.05 s later but 0.05 s shorter, this higher whirr ends with the first at 0.85
        // s. The single Tremolo then beats both in step.
        Flutter(t, 0.05, 0.8, 150, 560, 0.4f, 122);
        t.Tremolo(28, 0.7f);
        Whoosh(t, 0.2, 0.65, 700, 4000, 0.35f, 123);
        return t;
    }
}
