using Velmy.Art.Sound;

namespace Velmy.Art.Events.CrazyCupsEvent;

/// <summary>The cup shuffle's sounds: wooden cups on a plank, a jungle host's voice, brass for the big win.</summary>
internal static class CrazyCupsSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(CrazyCupsEventArt.IntroFinish, IntroFinish, 0.7f),
        new(CrazyCupsEventArt.ChestFly, ChestFly, 0.7f),
        new(CrazyCupsEventArt.ShuffleStart, ShuffleStart, 0.7f),
        new(CrazyCupsEventArt.CupsSettle, CupsSettle, 0.7f),
        new(CrazyCupsEventArt.PickWin, PickWin, 0.75f),
        new(CrazyCupsEventArt.Great1, () => Voice(0, happy: true), 0.7f),
        new(CrazyCupsEventArt.Great2, () => Voice(1, happy: true), 0.7f),
        new(CrazyCupsEventArt.Great3, () => Voice(2, happy: true), 0.7f),
        new(CrazyCupsEventArt.Great4, () => Voice(3, happy: true), 0.7f),
        new(CrazyCupsEventArt.Great5, () => Voice(4, happy: true), 0.7f),
        new(CrazyCupsEventArt.Sad1, () => Voice(0, happy: false), 0.7f),
        new(CrazyCupsEventArt.Sad2, () => Voice(1, happy: false), 0.7f),
        new(CrazyCupsEventArt.Sad3, () => Voice(2, happy: false), 0.7f),
        new(CrazyCupsEventArt.Sad4, () => Voice(3, happy: false), 0.7f),
        new(CrazyCupsEventArt.Sad5, () => Voice(4, happy: false), 0.7f),
        new(CrazyCupsEventArt.BarStep, BarStep, 0.7f),
        new(CrazyCupsEventArt.Fanfare, Fanfare, 0.8f),
        new(CrazyCupsEventArt.SpiderHit, SpiderHit, 0.75f),
        new(CrazyCupsEventArt.RewardClick, RewardClick, 0.6f),
    ];

    private static double Hz(double midi) => SoundRecipes.Hz(midi);

    // A soft rising sweep and a bell: the show begins.
    public static Track IntroFinish()
    {
        var t = new Track(0.9);
        t.Noise(0, 0.35, 0.35f, FilterKind.BandPass, 400, 3000, 1.2, 0.1, 0.15, 401);
        t.Fm(0.3, 0.55, Hz(79), 3.5, 1.8, 0.4f, 0.3, 0.01);
        return t;
    }

    // Air rushing up past the ear.
    public static Track ChestFly()
    {
        var t = new Track(0.55);
        t.Noise(0, 0.5, 0.55f, FilterKind.BandPass, 600, 4500, 1.6, 0.05, 0.2, 402);
        t.Tone(0, 0.4, 300, 900, Wave.Sine, 0.15f, 0.02, 0.15);
        return t;
    }

    // Three quick knocks of wood: the cups get ready to move.
    public static Track ShuffleStart()
    {
        var t = new Track(0.45);
        for (int i = 0; i < 3; i++)
        {
            t.Tone(i * 0.09, 0.06, 620 - i * 40, 380, Wave.Triangle, 0.45f, 0.001, 0.04);
            t.Noise(i * 0.09, 0.04, 0.2f, FilterKind.BandPass, 1500, 1200, 2, 0.001, 0.03, 403u + (uint)i);
        }
        return t;
    }

    // The cups set down together.
    public static Track CupsSettle()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.08, 300, 180, Wave.Triangle, 0.5f, 0.001, 0.06);
        t.Noise(0, 0.05, 0.25f, FilterKind.LowPass, 1400, 800, 0.8, 0.001, 0.04, 407);
        return t;
    }

    // A bright arpeggio up: something good under the cup.
    public static Track PickWin()
    {
        var t = new Track(0.9);
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            t.Fm(i * 0.07, 0.4, Hz(notes[i]), 2.0, 1.3, 0.35f, 0.2, 0.01);
        return t;
    }

    // Tobrin's voice: a hum that jumps up for joy or sinks with a sigh, each of the five a little different.
    public static Track Voice(int take, bool happy)
    {
        var t = new Track(0.7);
        double root = 55 + take * 2;
        if (happy)
        {
            t.Fm(0, 0.16, Hz(root), 1.0, 2.2, 0.45f, 0.06, 0.01);
            t.Fm(0.15, 0.3, Hz(root + 7 + (take % 2) * 5), 1.0, 2.6, 0.5f, 0.15, 0.02);
            t.Tremolo(9 + take, 0.25f);
        }
        else
        {
            t.Fm(0, 0.22, Hz(root + 5), 1.0, 2.0, 0.45f, 0.08, 0.02);
            t.Fm(0.2, 0.42, Hz(root - 2 - take % 3), 1.0, 1.6, 0.4f, 0.3, 0.04);
            t.Tremolo(5 + take, 0.3f);
        }
        return t;
    }

    // A chime that steps up the bar.
    public static Track BarStep()
    {
        var t = new Track(0.5);
        t.Fm(0, 0.35, Hz(84), 3.0, 1.4, 0.4f, 0.25, 0.005);
        t.Fm(0.06, 0.3, Hz(91), 3.0, 1.0, 0.25f, 0.2, 0.005);
        return t;
    }

    // Brass and a drum: the last stage is won.
    public static Track Fanfare()
    {
        var t = new Track(1.6);
        double[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
            t.Fm(i * 0.12, i == notes.Length - 1 ? 0.9 : 0.14, Hz(notes[i]), 1.0, 3.0, 0.4f, i == notes.Length - 1 ? 0.5 : 0.05, 0.02);
        t.Fm(0.36, 0.9, Hz(72), 1.0, 2.4, 0.25f, 0.5, 0.02);
        t.Kick(0.36, 0.5f);
        t.Snare(0.36, 0.3f, 408);
        return t;
    }

    // A dull thud and a puff of earth: the spider is caught.
    public static Track SpiderHit()
    {
        var t = new Track(0.5);
        t.Kick(0, 0.6f, 180, 55, 0.3);
        t.Noise(0, 0.35, 0.4f, FilterKind.LowPass, 2200, 500, 0.8, 0.005, 0.2, 409);
        return t;
    }

    // A small coin-like click.
    public static Track RewardClick()
    {
        var t = new Track(0.2);
        t.Tone(0, 0.05, 1800, 1500, Wave.Triangle, 0.4f, 0.0005, 0.04);
        t.Tone(0.03, 0.08, 2600, 2600, Wave.Sine, 0.2f, 0.0005, 0.06);
        return t;
    }
}
