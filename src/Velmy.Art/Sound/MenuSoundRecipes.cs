namespace Velmy.Art.Sound;

/// <summary>The menu's sounds: a level starting from the play window, a lost level offered again, and a won extra power-up.</summary>
internal static class MenuSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(SoundKeys.UiLevelStart, LevelStart, 0.8f),
        new(SoundKeys.UiResultTryAgain, TryAgain, 0.7f),
        new(SoundKeys.UiAppearMagical1, AppearMagical, 0.7f),
    ];

    private static double Hz(double midi) => SoundRecipes.Hz(midi);

    // A rising swoosh and a bright major chord: off into the level.
    public static Track LevelStart()
    {
        var t = new Track(1.2);
        t.Noise(0, 0.3, 0.5f, FilterKind.BandPass, 500, 4200, 1.4, 0.12, 0.1, 301);
        double[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
            t.Fm(0.16 + i * 0.05, 0.6, Hz(chord[i]), 2.0, 1.4, 0.32f, 0.25, 0.04);
        t.Tone(0.16, 0.5, Hz(48), Hz(48), Wave.Triangle, 0.35f, 0.01, 0.3);
        return t;
    }

    // Two soft falling notes, then a hopeful lift: the level is offered again.
    public static Track TryAgain()
    {
        var t = new Track(1.3);
        t.Fm(0, 0.35, Hz(76), 1.0, 1.2, 0.4f, 0.15, 0.02);
        t.Fm(0.2, 0.35, Hz(72), 1.0, 1.2, 0.38f, 0.15, 0.02);
        t.Fm(0.46, 0.5, Hz(79), 2.0, 1.6, 0.42f, 0.25, 0.03);
        t.Tone(0.46, 0.45, Hz(55), Hz(55), Wave.Sine, 0.3f, 0.01, 0.25);
        return t;
    }

    // A shimmer that climbs: something magic arrived.
    public static Track AppearMagical()
    {
        var t = new Track(1.0);
        var noise = new NoiseSource(311);
        for (int i = 0; i < 8; i++)
        {
            double note = 84 + i * 2 + Math.Round(2 * noise.Next());
            t.Fm(0.04 * i, 0.3, Hz(note), 2.0, 1.2, 0.25f, 0.12, 0.02);
        }
        t.Noise(0, 0.5, 0.15f, FilterKind.HighPass, 6000, 9000, 0.8, 0.2, 0.1, 312);
        return t;
    }
}
