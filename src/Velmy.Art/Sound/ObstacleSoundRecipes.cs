namespace Velmy.Art.Sound;

/// <summary>The obstacles' sounds: wood knocks and cracks, shells, honey, mail, leaves, grass, petals, birds and the curtain.</summary>
internal static class ObstacleSoundRecipes
{
    private static double Hz(double midi) => SoundRecipes.Hz(midi);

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
            double at = 0.08 + 0.07 * i + 0.02 * Math.Abs(jitter.Next());
            t.Tone(at, 0.09, 420 + 160 * jitter.Next(), 260, Wave.Triangle, 0.35f * (1 - i * 0.12f), 0.001, 0.03);
            t.Noise(at, 0.06, 0.3f, FilterKind.BandPass, 1800, 1200, 1.5, 0.0005, 0.02, 204u + (uint)i);
        }
        return t;
    }

    /// <summary>A coin picked up: two bright bell strikes.</summary>
    public static Track CoinCollect()
    {
        var t = new Track(0.45);
        t.Fm(0, 0.35, Hz(96), 1.41, 1.6, 0.45f, 0.09, 0.05);
        t.Fm(0.07, 0.35, Hz(103), 1.41, 1.4, 0.4f, 0.1, 0.05);
        t.Noise(0, 0.05, 0.2f, FilterKind.HighPass, 7000, 7000, 0.7, 0.0005, 0.01, 211);
        return t;
    }

    /// <summary>An eggshell cracking.</summary>
    public static Track EggCrack()
    {
        var t = new Track(0.25);
        t.Noise(0, 0.04, 0.7f, FilterKind.BandPass, 4000, 3000, 2, 0.0005, 0.008, 221);
        t.Noise(0.05, 0.05, 0.5f, FilterKind.BandPass, 3400, 2600, 2, 0.0005, 0.01, 222);
        t.Tone(0, 0.06, 900, 600, Wave.Sine, 0.2f, 0.001, 0.02);
        return t;
    }

    /// <summary>The egg breaking open with a soft pop.</summary>
    public static Track EggBreak()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.1, 0.8f, FilterKind.BandPass, 3600, 1800, 1.4, 0.0005, 0.03, 223);
        t.Tone(0.02, 0.2, 300, 600, Wave.Sine, 0.45f, 0.005, 0.08);
        t.Fm(0.08, 0.25, Hz(84), 2, 1, 0.25f, 0.08, 0.04);
        return t;
    }

    /// <summary>A snail popping from its shell: a wet blip rising.</summary>
    public static Track SnailPop()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.16, 180, 720, Wave.Sine, 0.6f, 0.003, 0.06);
        t.Tone(0.1, 0.15, 500, 1100, Wave.Sine, 0.3f, 0.003, 0.05);
        t.Noise(0, 0.1, 0.25f, FilterKind.LowPass, 1200, 600, 0.7, 0.002, 0.03, 231);
        return t;
    }

    /// <summary>Honey giving way: a thick, low squelch.</summary>
    public static Track HoneyDestroy()
    {
        var t = new Track(0.45);
        t.Tone(0, 0.3, 140, 260, Wave.Sine, 0.6f, 0.01, 0.12, vibratoHz: 18, vibratoDepth: 0.08);
        t.Noise(0, 0.3, 0.4f, FilterKind.LowPass, 900, 400, 1.2, 0.01, 0.1, 241);
        t.Tone(0.18, 0.12, 600, 900, Wave.Sine, 0.2f, 0.003, 0.04);
        return t;
    }

    /// <summary>A tap on honeycomb: a short sticky pat.</summary>
    public static Track HoneycombTap()
    {
        var t = new Track(0.18);
        t.Tone(0, 0.1, 240, 180, Wave.Sine, 0.5f, 0.002, 0.04, vibratoHz: 30, vibratoDepth: 0.05);
        t.Noise(0, 0.08, 0.3f, FilterKind.LowPass, 1400, 700, 1, 0.001, 0.02, 242);
        return t;
    }

    /// <summary>A mail dropping out of the letterbox: the flap, then a paper swish and a little bell.</summary>
    public static Track MailboxMail()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.06, 380, 260, Wave.Square, 0.2f, 0.001, 0.02);
        t.Noise(0.03, 0.2, 0.45f, FilterKind.BandPass, 2000, 5000, 1.1, 0.02, 0.06, 251);
        t.Fm(0.12, 0.3, Hz(91), 3.5, 1.2, 0.3f, 0.1, 0.05);
        return t;
    }

    /// <summary>A spider scuttling out of the bush: leaves rustling and a quick patter.</summary>
    public static Track SpiderBushCollect()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.3, 0.5f, FilterKind.BandPass, 2200, 3200, 1.3, 0.01, 0.08, 261);
        for (int i = 0; i < 6; i++)
            t.Tone(0.05 + i * 0.035, 0.02, 1800 + i * 120, 1600, Wave.Triangle, 0.2f, 0.0005, 0.006);
        return t;
    }

    /// <summary>The spider bush shrivelling away once its spiders are all out.</summary>
    public static Track SpiderBushDestroy()
    {
        var t = new Track(0.6);
        t.Noise(0, 0.5, 0.6f, FilterKind.BandPass, 3000, 900, 1.2, 0.02, 0.15, 262);
        t.Tone(0, 0.45, 520, 200, Wave.Sine, 0.3f, 0.01, 0.15);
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

    /// <summary>A tap on the curtain: a soft cloth swish.</summary>
    public static Track CurtainTap()
    {
        var t = new Track(0.25);
        t.Noise(0, 0.22, 0.5f, FilterKind.BandPass, 1400, 900, 1, 0.02, 0.06, 301);
        t.Tone(0, 0.1, 220, 180, Wave.Sine, 0.2f, 0.005, 0.04);
        return t;
    }

    /// <summary>The rope snapping.</summary>
    public static Track CurtainBreak()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.05, 0.9f, FilterKind.HighPass, 3000, 2000, 0.8, 0.0005, 0.01, 302);
        t.Tone(0, 0.25, 900, 200, Wave.Saw, 0.25f, 0.001, 0.08);
        t.Noise(0.04, 0.25, 0.4f, FilterKind.BandPass, 2500, 800, 1.2, 0.01, 0.08, 303);
        return t;
    }

    /// <summary>The curtain rolling up and the bar breaking free: a sweep and a thump.</summary>
    public static Track CurtainDestroy()
    {
        var t = new Track(0.7);
        t.Noise(0, 0.55, 0.55f, FilterKind.BandPass, 600, 3800, 1, 0.03, 0.2, 304);
        t.Tone(0.3, 0.2, 160, 70, Wave.Triangle, 0.5f, 0.002, 0.08);
        t.Fm(0.35, 0.3, Hz(88), 3.5, 1.4, 0.25f, 0.1, 0.05);
        return t;
    }

    /// <summary>A magical tug: the rope pulled down before it snaps.</summary>
    public static Track FairyGiftExit()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.4, 300, 900, Wave.Sine, 0.35f, 0.03, 0.15);
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            t.Fm(0.05 + i * 0.07, 0.3, Hz(notes[i]), 3.5, 1.2, 0.22f, 0.08, 0.04);
        return t;
    }
}
