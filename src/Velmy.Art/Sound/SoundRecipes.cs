/*
 * Builds each effect by making a Track of fixed length, adding layered voices at offsets in
 * seconds and returning it, for SoundSynth to scale to a peak and turn into a clip. Because of
 * that scaling, the amplitudes here set the balance between layers rather than the final loudness.
 * Bell, Sparkle, Boom and Whoosh add a ready-made group of voices to the caller's Track.
 * SoundSynth runs recipes in parallel, so they keep their state in locals, and fixed noise seeds
 * make a rerun sound the same.
 */
namespace Velmy.Art.Sound;

/// <summary>The sound effects, one recipe per key. Each returns a finished track.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Equal temperament from A4: note 69 gives 440 Hz and 12 notes up doubles it, so 81 gives 880.
    /// Fractional notes fall between the keys.
    /// </summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>A clear bell: the strike, its octave and a faint inharmonic shimmer.</summary>
    internal static void Bell(Track t, double at, double midi, float amp, double length = 0.6)
    {
        t.Fm(at, length, Hz(midi), 3.5, 2.2, amp, length * 0.35, 0.08);
        t.Fm(at, length * 0.7, Hz(midi + 12), 1.0, 0.6, amp * 0.35f, length * 0.2, 0.05);
        // This tick two octaves up lasts 0.03 s whatever the bell's length, so short and long
        // bells share the same strike.
        t.Tone(at, 0.03, Hz(midi + 24), Hz(midi + 24), Wave.Sine, amp * 0.2f, 0.001, 0.01);
    }

    /// <summary>
    /// Spreads count short notes evenly over spread seconds, each up to 0.01 s early or late. Every
    /// note draws from the noise three times, for time, pitch and loudness, so adding or reordering
    /// a draw changes all that follow. A count of zero adds nothing.
    /// </summary>
    internal static void Sparkle(Track t, double at, double spread, int count, double baseMidi, float amp, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double when = at + spread * i / count + 0.01 * noise.Next();
            // Next lies between -1 and just under 1, so the rounded value runs from 0 to 12 and
            // doubling keeps to whole tones over two octaves. A draw of 0.5 gives 9, so 18
            // semitones above baseMidi.
            double note = baseMidi + Math.Round(6 + 6 * noise.Next()) * 2;
            // The jitter could put a note before the start of the track when at is near zero,
            // hence the clamp.
            t.Fm(Math.Max(0, when), 0.18, Hz(note), 2.0, 1.2, amp * (0.6f + 0.4f * Math.Abs(noise.Next())), 0.05, 0.03);
        }
    }

    /// <summary>
    /// Layers a falling sine, a low-passed rumble for the full length and a brighter burst for the
    /// first 40% of it. It uses both seed and seed + 1, so the two noise layers aren't copies of
    /// each other.
    /// </summary>
    internal static void Boom(Track t, double at, float amp, double length, uint seed)
    {
        t.Tone(at, length * 0.6, 110, 32, Wave.Sine, amp, 0.002, length * 0.2);
        t.Noise(at, length, amp * 0.9f, FilterKind.LowPass, 2200, 180, 0.7, 0.002, length * 0.25, seed);
        t.Noise(at, length * 0.4, amp * 0.35f, FilterKind.HighPass, 3000, 1500, 0.7, 0.001, 0.05, seed + 1);
    }

    /// <summary>
    /// Sweeps a noise band from one frequency to the other, so swapping from and to turns a rise
    /// into a fall. The envelope times are fractions of length, which keeps the swell's shape at
    /// any duration.
    /// </summary>
    internal static void Whoosh(Track t, double at, double length, double from, double to, float amp, uint seed) =>
        t.Noise(at, length, amp, FilterKind.BandPass, from, to, 1.4, length * 0.45, length * 0.35, seed);

    public static Track ButtonClick()
    {
        var t = new Track(0.09);
        t.Tone(0, 0.07, 1500, 900, Wave.Sine, 0.8f, 0.001, 0.018);
        t.Tone(0, 0.05, 3000, 2200, Wave.Triangle, 0.15f, 0.001, 0.01);
        t.Noise(0, 0.01, 0.3f, FilterKind.HighPass, 5000, 5000, 0.7, 0.0005, 0.003, 3);
        return t;
    }

    public static Track PopupOpen()
    {
        var t = new Track(0.45);
        Whoosh(t, 0, 0.28, 600, 3500, 0.6f, 11);
        t.Tone(0, 0.25, 420, 880, Wave.Sine, 0.45f, 0.01, 0.12);
        // Starts while the sweep is still running and ends exactly with the track, 0.2 + 0.25 =
        // 0.45 s.
        Bell(t, 0.2, 84, 0.35f, 0.25);
        return t;
    }

    /// <summary>
    /// Turns PopupOpen round: sweep and tone both fall, and no bell follows.
    /// </summary>
    public static Track PopupClose()
    {
        var t = new Track(0.35);
        Whoosh(t, 0, 0.26, 3200, 500, 0.6f, 12);
        t.Tone(0, 0.22, 860, 340, Wave.Sine, 0.45f, 0.005, 0.1);
        return t;
    }

    /// <summary>The level-won window: a rising major arpeggio that lands on a held chord, with sparkles.</summary>
    public static Track WinPopup()
    {
        var t = new Track(1.6);
        Whoosh(t, 0, 0.3, 500, 3000, 0.35f, 13);
        double[] steps = [0, 4, 7, 12];
        // The bells start 0.09 s apart, the last at 0.35 s, before the same four notes return
        // together at 0.5 s.
        for (int i = 0; i < steps.Length; i++)
            Bell(t, 0.08 + i * 0.09, 72 + steps[i], 0.4f, 0.45);
        // The cast gives the collection expression a type, which foreach can't infer by itself.
        // The notes are quieter than in the arpeggio because all four sound at once.
        foreach (double note in (double[])[72, 76, 79, 84])
            Bell(t, 0.5, note, 0.22f, 1.0);
        t.Tone(0.5, 0.9, Hz(60), Hz(60), Wave.Triangle, 0.3f, 0.02, 0.5);
        Sparkle(t, 0.55, 0.6, 8, 84, 0.12f, 14);
        return t;
    }

    // A falling minor figure over a low thud: the moves are gone.
    public static Track OutOfMovesIn()
    {
        var t = new Track(1.0);
        Whoosh(t, 0, 0.3, 3500, 700, 0.5f, 21);
        t.Tone(0.05, 0.35, 110, 70, Wave.Sine, 0.6f, 0.004, 0.2);
        // E, C, A, E downwards spell A minor; the last bell starts at 0.45 s and ends at 0.85 s.
        double[] notes = [76, 72, 69, 64];
        for (int i = 0; i < notes.Length; i++)
            Bell(t, 0.12 + i * 0.11, notes[i], 0.32f, 0.4);
        return t;
    }

    public static Track OutOfMovesOut()
    {
        var t = new Track(0.4);
        Whoosh(t, 0, 0.3, 800, 3800, 0.55f, 22);
        return t;
    }

    // A hopeful rising figure: there is still a way on.
    public static Track ContinueOffer()
    {
        var t = new Track(1.1);
        Whoosh(t, 0, 0.25, 600, 3200, 0.3f, 23);
        // G major upwards. The last bell starts at 0.3 s and is still ringing when the sparkles
        // enter at 0.4 s.
        double[] notes = [67, 71, 74, 79];
        for (int i = 0; i < notes.Length; i++)
            Bell(t, 0.06 + i * 0.08, notes[i], 0.35f, 0.5);
        Sparkle(t, 0.4, 0.4, 6, 86, 0.1f, 24);
        return t;
    }

    public static Track ButtonSwipe()
    {
        var t = new Track(0.2);
        Whoosh(t, 0, 0.16, 1200, 5200, 0.6f, 25);
        return t;
    }

    /// <summary>
    /// Sweep and tone both rise; GemSwapsBack runs through similar ranges downwards, so retune the
    /// two together to keep them a pair.
    /// </summary>
    public static Track GemSwap()
    {
        var t = new Track(0.2);
        Whoosh(t, 0, 0.18, 900, 2800, 0.7f, 21);
        t.Tone(0, 0.12, 520, 760, Wave.Sine, 0.3f, 0.01, 0.05);
        return t;
    }

    public static Track GemSwapBlocked()
    {
        var t = new Track(0.28);
        t.Tone(0, 0.09, 210, 160, Wave.Square, 0.35f, 0.002, 0.04);
        t.Tone(0.11, 0.12, 190, 130, Wave.Square, 0.35f, 0.002, 0.05);
        // Runs beneath both buzzes and bridges the 0.02 s gap between them, gliding an octave
        // below the first.
        t.Tone(0, 0.2, 105, 80, Wave.Sine, 0.5f, 0.002, 0.08);
        return t;
    }

    public static Track GemSwapsBack()
    {
        var t = new Track(0.24);
        Whoosh(t, 0, 0.2, 2600, 800, 0.7f, 22);
        t.Tone(0, 0.16, 720, 430, Wave.Sine, 0.3f, 0.01, 0.06);
        return t;
    }

    /// <summary>A bright crystal pop; the caller varies the pitch per match.</summary>
    public static Track GemDestroy()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.06, 900, 1900, Wave.Sine, 0.5f, 0.001, 0.02);
        t.Fm(0.01, 0.3, Hz(88), 2.76, 1.8, 0.35f, 0.07, 0.04);
        // Enters 0.015 s after the first strike and 7 semitones above it, quieter and shorter, so
        // it colours the pop without sounding like a second one.
        t.Fm(0.025, 0.25, Hz(95), 3.1, 1.2, 0.2f, 0.05, 0.03);
        t.Noise(0, 0.12, 0.35f, FilterKind.HighPass, 6000, 3000, 0.8, 0.001, 0.03, 31);
        return t;
    }

    /// <summary>A merge chime on one note; the four merges are a little tune together.</summary>
    public static Track GemMerge(double midi)
    {
        var t = new Track(0.5);
        Bell(t, 0, midi, 0.6f, 0.45);
        // Halving the frequency starts the glide an octave below, and it reaches the bell's own
        // pitch within 0.08 s.
        t.Tone(0, 0.08, Hz(midi) * 0.5, Hz(midi), Wave.Triangle, 0.25f, 0.005, 0.03);
        return t;
    }

    /// <summary>
    /// Each level raises the root two semitones and lengthens the track by 0.1 s. Level 0 plays
    /// four notes from 72 in 0.75 s without sparkles; level 2 plays five from 76 in 0.95 s with 4 +
    /// 2 * 3 = 10 sparkles.
    /// </summary>
    public static Track Combo(int level)
    {
        var t = new Track(0.75 + level * 0.1);
        double root = 72 + level * 2;
        double[] steps = level == 2 ? [0, 4, 7, 12, 16] : [0, 4, 7, 12];
        for (int i = 0; i < steps.Length; i++)
            Bell(t, i * 0.06, root + steps[i], 0.4f, 0.5);
        t.Tone(0, 0.5, Hz(root - 12), Hz(root - 12), Wave.Triangle, 0.25f, 0.01, 0.2);
        if (level > 0)
            Sparkle(t, 0.15, 0.4, 4 + level * 3, root + 12, 0.15f, 40u + (uint)level);
        return t;
    }

    public static Track Coins()
    {
        var t = new Track(0.7);
        double[] at = [0, 0.07, 0.13, 0.21, 0.27];
        double[] notes = [95, 100, 98, 103, 100];
        // Start times and notes are paired by index, so both arrays must keep the same length.
        for (int i = 0; i < at.Length; i++)
        {
            t.Fm(at[i], 0.3, Hz(notes[i]), 1.41, 1.6, 0.35f, 0.08, 0.05);
            t.Tone(at[i], 0.2, Hz(notes[i] - 5), Hz(notes[i] - 5), Wave.Square, 0.06f, 0.001, 0.05);
        }
        return t;
    }

    public static Track AppearCoin()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.06, 500, 1200, Wave.Sine, 0.4f, 0.002, 0.03);
        t.Fm(0.04, 0.3, Hz(96), 1.41, 1.5, 0.45f, 0.09, 0.05);
        t.Fm(0.09, 0.25, Hz(103), 1.41, 1.2, 0.3f, 0.07, 0.04);
        return t;
    }

    /// <summary>Metal links rattling against a padlock: the "still locked" answer.</summary>
    public static Track Chain()
    {
        var t = new Track(0.5);
        var jitter = new NoiseSource(131);
        for (int i = 0; i < 6; i++)
        {
            // The absolute value can only delay a link, by at most 0.01 s, so none starts before
            // zero and the 0.045 s spacing keeps them in order.
            double at = 0.045 * i + 0.01 * Math.Abs(jitter.Next());
            double f = 1800 + 700 * jitter.Next();
            // The pitch lies between 1100 and 2500 Hz, and the level falls link by link from 0.35
            // to 0.175.
            t.Fm(at, 0.12, f, 1.73, 2.5, 0.35f * (1 - i * 0.1f), 0.03, 0.02);
            t.Noise(at, 0.02, 0.25f, FilterKind.HighPass, 6000, 6000, 0.8, 0.0005, 0.005, 132u + (uint)i);
        }
        t.Tone(0, 0.15, 180, 140, Wave.Square, 0.15f, 0.002, 0.05);
        return t;
    }

    public static Track GemLand()
    {
        var t = new Track(0.16);
        t.Tone(0, 0.12, 420, 260, Wave.Sine, 0.6f, 0.001, 0.03);
        t.Noise(0, 0.04, 0.2f, FilterKind.BandPass, 2200, 1500, 1, 0.0005, 0.01, 141);
        return t;
    }

    public static Track ItemDamage()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.15, 260, 120, Wave.Triangle, 0.5f, 0.001, 0.05);
        t.Noise(0, 0.25, 0.6f, FilterKind.BandPass, 1800, 700, 0.9, 0.001, 0.06, 151);
        t.Noise(0.02, 0.03, 0.3f, FilterKind.HighPass, 5000, 5000, 0.7, 0.0005, 0.008, 152);
        return t;
    }

    /// <summary>A wooden mallet on a tile: a dull knock, a crack and a little ring of splinters.</summary>
    public static Track SkillHammer()
    {
        var t = new Track(0.55);
        t.Tone(0, 0.18, 190, 70, Wave.Sine, 0.8f, 0.001, 0.08);
        t.Noise(0, 0.09, 0.7f, FilterKind.BandPass, 1400, 600, 1.1, 0.001, 0.03, 161);
        t.Noise(0.005, 0.25, 0.35f, FilterKind.HighPass, 4200, 2400, 0.8, 0.001, 0.07, 162);
        Sparkle(t, 0.06, 0.25, 4, 84, 0.1f, 163);
        return t;
    }

    /// <summary>Air rushing past as the board slides into view.</summary>
    public static Track Swosh()
    {
        var t = new Track(0.4);
        Whoosh(t, 0, 0.32, 400, 2600, 0.7f, 190);
        // A quieter, higher layer that starts later and ends inside the first; its own seed keeps
        // it from repeating the same noise.
        Whoosh(t, 0.04, 0.26, 1200, 5200, 0.25f, 191);
        return t;
    }

    /// <summary>A bowstring twang, then the arrow hissing across the board.</summary>
    public static Track SkillBow()
    {
        var t = new Track(1.0);
        t.Tone(0, 0.25, 220, 200, Wave.Triangle, 0.5f, 0.002, 0.12);
        t.Tone(0, 0.12, 440, 400, Wave.Sine, 0.25f, 0.001, 0.06);
        // The twang ends at 0.25 s, so 0.2 s of silence separates the release from the flight.
        Whoosh(t, 0.45, 0.45, 900, 4200, 0.75f, 164);
        return t;
    }

    /// <summary>The cannon wheeling in, a fuse hiss, and the shot at 1.3 s.</summary>
    public static Track SkillCannon()
    {
        var t = new Track(1.9);
        t.Noise(0, 0.3, 0.3f, FilterKind.LowPass, 500, 300, 0.8, 0.05, 0.1, 165);
        // The hiss ends at 1.25 s, just ahead of the shot. Moving the shot means moving this and
        // the sweep at 1.32 s with it.
        t.Noise(0.45, 0.8, 0.2f, FilterKind.HighPass, 6000, 5000, 0.8, 0.05, 0.1, 166);
        Boom(t, 1.3, 0.9f, 0.55, 167);
        Whoosh(t, 1.32, 0.3, 1800, 600, 0.45f, 168);
        return t;
    }

    /// <summary>A magician's flourish: a rising sweep, rattling sparkles and a chord as the gems land.</summary>
    public static Track SkillShuffle()
    {
        var t = new Track(2.0);
        Whoosh(t, 0, 0.35, 500, 3000, 0.45f, 169);
        // Eight rattles from 0.35 to 1.05 s lead up to the sparkles at 1.15 s; i % 3 cycles the
        // starting band through 2500, 2800 and 3100 Hz.
        for (int i = 0; i < 8; i++)
            t.Noise(0.35 + i * 0.1, 0.06, 0.25f, FilterKind.BandPass, 2500 + 300 * (i % 3), 2500, 2, 0.002, 0.02, 170u + (uint)i);
        Sparkle(t, 1.15, 0.45, 9, 84, 0.14f, 180);
        foreach (double note in (double[])[72, 76, 79])
            Bell(t, 1.2, note, 0.22f, 0.7);
        return t;
    }
    /// <summary>A goal met: a bright two-note chime with a sparkle on top.</summary>
    public static Track TargetComplete()
    {
        var t = new Track(0.8);
        Bell(t, 0, 84, 0.45f, 0.4);
        // A fifth above the first bell, which is still ringing, and slightly louder and longer so
        // the chime settles here.
        Bell(t, 0.09, 91, 0.5f, 0.6);
        Sparkle(t, 0.12, 0.3, 5, 96, 0.12f, 91);
        return t;
    }

    /// <summary>The mascot's speech cloud popping up.</summary>
    public static Track CloudAppear()
    {
        var t = new Track(0.35);
        t.Tone(0, 0.16, 380, 980, Wave.Sine, 0.45f, 0.004, 0.08);
        t.Tone(0.05, 0.14, 760, 1500, Wave.Triangle, 0.15f, 0.004, 0.06);
        Whoosh(t, 0, 0.2, 1500, 4200, 0.2f, 92);
        return t;
    }

    /// <summary>The level-completed fanfare: a brass-like rising call over a held chord.</summary>
    public static Track LevelWin()
    {
        var t = new Track(1.8);
        double[] steps = [0, 4, 7, 12, 16];
        for (int i = 0; i < steps.Length; i++)
        {
            // Saw and bell play each step an octave apart, 67 and 79 for the first. The last pair
            // starts at 0.44 s, before the chord enters at 0.6 s.
            t.Tone(i * 0.11, 0.3, Hz(67 + steps[i]), Hz(67 + steps[i]), Wave.Saw, 0.16f, 0.01, 0.12);
            Bell(t, i * 0.11, 79 + steps[i], 0.25f, 0.35);
        }
        foreach (double note in (double[])[67, 71, 74, 79])
            t.Tone(0.6, 1.1, Hz(note), Hz(note), Wave.Triangle, 0.14f, 0.03, 0.6);
        Sparkle(t, 0.6, 0.8, 10, 88, 0.1f, 93);
        return t;
    }

    /// <summary>Fireworks: three launches that burst into crackles.</summary>
    public static Track Fireworks()
    {
        var t = new Track(1.9);
        for (int i = 0; i < 3; i++)
        {
            // Each launch whistles for 0.35 s and bursts as the whistle ends. Launches are 0.45 s
            // apart and a boom lasts 0.5 s, so the next one already rises through the previous
            // burst.
            double at = i * 0.45;
            t.Noise(at, 0.35, 0.25f, FilterKind.BandPass, 800, 5000, 2, 0.05, 0.05, 94u + (uint)i);
            Boom(t, at + 0.35, 0.45f, 0.5, 97u + (uint)i);
            Sparkle(t, at + 0.4, 0.5, 9, 90, 0.09f, 100u + (uint)i);
        }
        return t;
    }

    /// <summary>Coins counted up: a quick ratchet of small coin ticks.</summary>
    public static Track CoinsSumUp()
    {
        var t = new Track(0.8);
        // The pitch cycles through 96, 98 and 100. Ticks of 0.12 s every 0.065 s overlap into one
        // ratchet, and the last ends at 0.705 s, inside the track.
        for (int i = 0; i < 10; i++)
            t.Fm(i * 0.065, 0.12, Hz(96 + (i % 3) * 2), 1.41, 1.4, 0.25f, 0.04, 0.03);
        return t;
    }

    /// <summary>One coin landing on its counter.</summary>
    public static Track CoinReward()
    {
        var t = new Track(0.3);
        t.Fm(0, 0.25, Hz(100), 1.41, 1.6, 0.4f, 0.07, 0.04);
        // The second strike, 5 semitones up, comes only 0.05 s later, so the two blend into one
        // coin.
        t.Fm(0.05, 0.2, Hz(105), 1.41, 1.2, 0.25f, 0.05, 0.03);
        return t;
    }

    /// <summary>A collected item reaching its goal counter: a soft, short pop.</summary>
    public static Track TargetCollect()
    {
        var t = new Track(0.22);
        t.Tone(0, 0.08, 700, 1300, Wave.Sine, 0.45f, 0.002, 0.04);
        t.Fm(0.02, 0.16, Hz(91), 2.0, 0.8, 0.22f, 0.05, 0.03);
        return t;
    }
}
