using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.CrystalBoxObstacle;

/// <summary>The crystal box's sounds: its lid, its charges, its hum and its shattering.</summary>
internal static class CrystalBoxSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(CrystalBoxArt.CrystalBoxHit, CrystalBoxHit, 0.75f),
        new(CrystalBoxArt.CrystalBoxPowerup, CrystalBoxPowerup, 0.75f),
        new(CrystalBoxArt.CrystalBoxFinalHit, CrystalBoxFinalHit, 0.8f),
        new(CrystalBoxArt.CrystalBoxCharging, CrystalBoxCharging, 0.7f),
        new(CrystalBoxArt.CrystalBoxDestroy, CrystalBoxDestroy, 0.8f),
    ];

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
}
