namespace Velmy.Art.Sound;

/// <summary>The menu's sounds: a level starting from the play window, a lost level offered again, a won extra power-up,
/// the reward windows' own: a reward flying home, the title popping in; and a bar or counter rising into view.</summary>
internal static class MenuSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(SoundKeys.UiLevelStart, LevelStart, 0.8f),
        new(SoundKeys.UiResultTryAgain, TryAgain, 0.7f),
        new(SoundKeys.UiAppearMagical1, AppearMagical, 0.7f),
        new(SoundKeys.UiSuccessAchievement1, RewardFlies, 0.6f),
        new(SoundKeys.RewardOpen, RewardOpen, 0.7f),
        new(SoundKeys.UiAppearGeneric2, AppearGeneric, 0.6f),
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

    // A quick airy whoosh that lifts into a chime: a reward on its way to its counter.
    public static Track RewardFlies()
    {
        var t = new Track(0.7);
        t.Noise(0, 0.25, 0.35f, FilterKind.BandPass, 900, 5200, 1.2, 0.08, 0.12, 321);
        t.Fm(0.12, 0.35, Hz(91), 2.0, 1.0, 0.22f, 0.2, 0.01);
        return t;
    }

    // A drum-roll of sparkles and an opening fanfare: a reward is unveiled.
    public static Track RewardOpen()
    {
        var t = new Track(1.2);
        var noise = new NoiseSource(331);
        for (int i = 0; i < 6; i++)
            t.Fm(0.03 * i, 0.2, Hz(86 + Math.Round(3 * noise.Next())), 2.0, 1.0, 0.15f, 0.1, 0.01);
        double[] chord = [67, 72, 76, 79];
        for (int i = 0; i < chord.Length; i++)
            t.Fm(0.22, 0.7, Hz(chord[i]), 2.0, 1.3, 0.26f, 0.35, 0.03);
        t.Tone(0.22, 0.6, Hz(43), Hz(43), Wave.Triangle, 0.3f, 0.01, 0.35);
        return t;
    }

    // A soft upward blip with a little air: a bar or a counter comes into view.
    public static Track AppearGeneric()
    {
        var t = new Track(0.45);
        t.Tone(0, 0.18, Hz(72), Hz(84), Wave.Sine, 0.4f, 0.01, 0.12);
        t.Fm(0.08, 0.3, Hz(88), 2.0, 0.8, 0.2f, 0.2, 0.01);
        t.Noise(0, 0.15, 0.12f, FilterKind.HighPass, 4000, 7000, 0.8, 0.05, 0.08, 341);
        return t;
    }
}
