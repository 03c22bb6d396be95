namespace Velmy.Art.Sound;

/// <summary>The sounds of the obstacles over several cells: steel, glass, fuses, doors, cans and the saw.</summary>
internal static class BigObstacleSoundRecipes
{
    internal static readonly (string Key, Func<Track> Make, float Peak)[] Recipes =
    [
        (SoundKeys.SafeHit, SafeHit, 0.75f),
        (SoundKeys.SafeBreak, SafeBreak, 0.8f),
        (SoundKeys.JarBreak, JarBreak, 0.75f),
        (SoundKeys.DynamiteBoxHit, DynamiteBoxHit, 0.75f),
        (SoundKeys.DynamiteBoxDestroy, DynamiteBoxDestroy, 0.89f),
        (SoundKeys.CrystalBoxHit, CrystalBoxHit, 0.75f),
        (SoundKeys.CrystalBoxPowerup, CrystalBoxPowerup, 0.75f),
        (SoundKeys.CrystalBoxFinalHit, CrystalBoxFinalHit, 0.8f),
        (SoundKeys.CrystalBoxCharging, CrystalBoxCharging, 0.7f),
        (SoundKeys.CrystalBoxDestroy, CrystalBoxDestroy, 0.8f),
        (SoundKeys.VendingMachineOpen, () => VendingDoor(opening: true), 0.7f),
        (SoundKeys.VendingMachineClose, () => VendingDoor(opening: false), 0.7f),
        (SoundKeys.VendingMachineHit3, VendingMachineHit, 0.75f),
        (SoundKeys.VendingMachineDestroy, VendingMachineDestroy, 0.85f),
        (SoundKeys.WoodSawHit, WoodSawHit, 0.75f),
        (SoundKeys.WoodSawExplosion, WoodSawExplosion, 0.89f),
    ];

    /// <summary>A heavy clank on steel.</summary>
    private static Track SafeHit()
    {
        var t = new Track(0.45);
        t.Fm(0, 0.4, 220, 2.76, 3, 0.5f, 0.001, 0.2);
        t.Noise(0, 0.06, 0.5f, FilterKind.BandPass, 3000, 2000, 1.2, 0.0005, 0.02, 401);
        return t;
    }

    /// <summary>The safe bursting open: a deep bang and rattling bolts.</summary>
    private static Track SafeBreak()
    {
        var t = new Track(0.8);
        t.Kick(0, 0.8f, 120, 40, 0.4);
        t.Fm(0, 0.6, 180, 2.76, 4, 0.4f, 0.001, 0.3);
        for (int i = 0; i < 5; i++)
            t.Fm(0.12 + i * 0.08, 0.12, 900 + i * 130, 1.41, 2, 0.2f, 0.001, 0.06);
        return t;
    }

    /// <summary>A glass jar shattering with a wet splash.</summary>
    private static Track JarBreak()
    {
        var t = new Track(0.5);
        t.Noise(0, 0.12, 0.7f, FilterKind.HighPass, 5000, 3000, 0.8, 0.0005, 0.05, 411);
        for (int i = 0; i < 4; i++)
            t.Fm(0.02 + i * 0.05, 0.15, 2400 + i * 400, 1.5, 1.2, 0.2f, 0.001, 0.08);
        t.Noise(0.05, 0.2, 0.4f, FilterKind.LowPass, 600, 300, 0.9, 0.01, 0.1, 412);
        return t;
    }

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

    /// <summary>The crystal box's lid cracking off.</summary>
    private static Track CrystalBoxHit()
    {
        var t = new Track(0.5);
        t.Noise(0, 0.08, 0.6f, FilterKind.HighPass, 5000, 4000, 0.8, 0.0005, 0.03, 441);
        t.Fm(0, 0.45, 1320, 2, 1.5, 0.35f, 0.001, 0.25);
        return t;
    }

    /// <summary>One charge: a bright chime, a little higher each time on the ear.</summary>
    private static Track CrystalBoxPowerup()
    {
        var t = new Track(0.5);
        t.Fm(0, 0.45, 1760, 1.5, 1, 0.4f, 0.002, 0.25);
        t.Fm(0.06, 0.4, 2640, 1.5, 0.8, 0.25f, 0.002, 0.2);
        return t;
    }

    /// <summary>The last charge: a chord swelling up.</summary>
    private static Track CrystalBoxFinalHit()
    {
        var t = new Track(0.8);
        t.Fm(0, 0.7, 880, 2, 1.2, 0.35f, 0.01, 0.3);
        t.Fm(0, 0.7, 1108.7, 2, 1.2, 0.3f, 0.01, 0.3);
        t.Fm(0, 0.7, 1318.5, 2, 1.2, 0.3f, 0.01, 0.3);
        return t;
    }

    /// <summary>The crystal humming while it waits for its colour.</summary>
    private static Track CrystalBoxCharging()
    {
        var t = new Track(1.0);
        t.Tone(0, 1.0, 440, 880, Wave.Sine, 0.4f, 0.1, 0.2);
        t.Tone(0, 1.0, 660, 1320, Wave.Sine, 0.2f, 0.1, 0.2);
        t.Tremolo(12, 0.5f);
        return t;
    }

    /// <summary>The crystal shattering.</summary>
    private static Track CrystalBoxDestroy()
    {
        var t = new Track(0.7);
        t.Noise(0, 0.2, 0.7f, FilterKind.HighPass, 6000, 3000, 0.8, 0.0005, 0.1, 451);
        for (int i = 0; i < 6; i++)
            t.Fm(0.02 + i * 0.06, 0.2, 2000 + i * 350, 1.41, 1.5, 0.2f, 0.001, 0.1);
        return t;
    }

    /// <summary>The shutter sliding: a rolling rattle, rising when it opens, falling when it shuts.</summary>
    private static Track VendingDoor(bool opening)
    {
        var t = new Track(0.3);
        t.Noise(0, 0.22, 0.5f, FilterKind.BandPass, opening ? 800 : 1600, opening ? 1600 : 800, 2, 0.01, 0.05, opening ? 461u : 462u);
        t.Tremolo(40, 0.6f);
        t.Tone(0.2, 0.08, opening ? 500 : 300, opening ? 600 : 200, Wave.Triangle, 0.4f, 0.001, 0.04);
        return t;
    }

    /// <summary>A can dropping down the chute.</summary>
    private static Track VendingMachineHit()
    {
        var t = new Track(0.5);
        t.Fm(0, 0.2, 700, 1.41, 2, 0.4f, 0.001, 0.1);
        t.Fm(0.12, 0.2, 560, 1.41, 2, 0.35f, 0.001, 0.1);
        t.Tone(0.22, 0.15, 160, 90, Wave.Triangle, 0.5f, 0.001, 0.06);
        return t;
    }

    /// <summary>The machine breaking apart: glass, steel and a thump.</summary>
    private static Track VendingMachineDestroy()
    {
        var t = new Track(0.9);
        t.Kick(0, 0.8f, 110, 40, 0.4);
        t.Noise(0, 0.3, 0.6f, FilterKind.HighPass, 5000, 3000, 0.8, 0.0005, 0.15, 471);
        for (int i = 0; i < 5; i++)
            t.Fm(0.1 + i * 0.09, 0.15, 800 + i * 220, 2.76, 2, 0.2f, 0.001, 0.08);
        return t;
    }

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
