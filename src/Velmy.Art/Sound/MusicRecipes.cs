/*
 * Builds each loop by adding voices to one Track at times counted in eighth notes, whose length
 * follows from that tune's bpm. The melody is a text row that Play parses, calling back once per
 * note with start, pitch and length, while bass, chords and drums come from a loop over the bars.
 * The row's slots, the root tables and the Track length must therefore agree on the number of
 * bars.
 */
namespace Velmy.Art.Sound;

/// <summary>
/// The two music loops, written as note rows. Every voice is added into a looping track, so tails that
/// run past the end ring on over the start and the loop has no seam.
/// </summary>
internal static class MusicRecipes
{
    /// <summary>Cheerful, bouncy: C G Am F twice at 128 beats a minute, 8 bars, 15 s.</summary>
    public static Track Menu()
    {
        const double bpm = 128;
        double eighth = 60 / bpm / 2;
        // An eighth is 60 / 128 / 2 = 0.234375 s, so 64 of them give exactly 15 s.
        var t = new Track(8 * 8 * eighth, loop: true);

        // Eight slots a bar, 64 in all; the space ending each piece keeps its last slot apart from
        // the next piece's first once they are joined.
        string melody =
            "76 - 79 - 84 - 79 - " + "83 - 79 - 74 - 79 - " + "81 - 76 - 72 - 76 79 " + "77 - 81 - 79 - 77 76 " +
            "76 79 84 - 83 - 79 - " + "74 - 79 - 83 81 79 - " + "72 76 81 - 79 - 76 - " + "77 - 76 - 74 - . . ";
        Play(melody, eighth, (at, midi, length) =>
        {
            t.Fm(at, length + 0.25, SoundRecipes.Hz(midi), 1.0, 1.4, 0.26f, 0.35, 0.18);
            t.Tone(at, length, SoundRecipes.Hz(midi + 12), SoundRecipes.Hz(midi + 12), Wave.Triangle, 0.05f, 0.005, 0.15);
        });

        int[] roots = [36, 43, 45, 41, 36, 43, 45, 41];
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        for (int bar = 0; bar < 8; bar++)
        {
            double start = bar * 8 * eighth;
            int root = roots[bar];
            for (int i = 0; i < 8; i++)
            {
                // Even steps take the root and odd steps its octave: bar 0 alternates 36 and 48.
                int note = i % 2 == 0 ? root : root + 12;
                t.Tone(start + i * eighth, eighth * 0.9, SoundRecipes.Hz(note), SoundRecipes.Hz(note), Wave.Saw, 0.11f, 0.004, 0.09, 0.02);
                t.Tone(start + i * eighth, eighth * 0.9, SoundRecipes.Hz(note), SoundRecipes.Hz(note), Wave.Sine, 0.22f, 0.004, 0.12, 0.02);
            }
            // Off-beat chord stabs.
            foreach (int n in chords[bar % 4])
            {
                for (int beat = 0; beat < 4; beat++)
                    t.Tone(start + (beat * 2 + 1) * eighth, eighth * 0.8, SoundRecipes.Hz(n), SoundRecipes.Hz(n), Wave.Square, 0.035f, 0.003, 0.06, 0.02);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                double at = start + beat * 2 * eighth;
                t.Kick(at, beat % 2 == 0 ? 0.75f : 0.5f);
                if (beat % 2 == 1)
                    t.Snare(at, 0.3f, (uint)(1000 + bar * 4 + beat));
                // Bar and beat in the seed vary the noise from hit to hit, and the bases 2000 and
                // 3000 keep the two hat rows from sharing a seed.
                t.HiHat(at + eighth, 0.16f, (uint)(2000 + bar * 8 + beat));
                t.HiHat(at, 0.07f, (uint)(3000 + bar * 8 + beat), 0.03);
            }
        }
        t.Echo(eighth * 3, 0.22f, 2);
        return t;
    }

    /// <summary>Calm and light: F C G Am at 80 beats a minute, 4 bars, 12 s.</summary>
    public static Track Level()
    {
        const double bpm = 80;
        double eighth = 60 / bpm / 2;
        var t = new Track(4 * 8 * eighth, loop: true);

        string melody = "72 - - - 69 - 72 - " + "76 - - - 74 - 72 - " + "74 - - - 71 - 67 - " + "69 - - - - - 71 - ";
        Play(melody, eighth, (at, midi, length) =>
            t.Fm(at, length + 0.4, SoundRecipes.Hz(midi), 1.0, 0.9, 0.24f, 0.6, 0.3, 0.01));

        int[] roots = [41, 36, 43, 45];
        int[][] arps = [[65, 69, 72, 76], [64, 67, 72, 76], [62, 67, 71, 74], [64, 69, 72, 76]];
        for (int bar = 0; bar < 4; bar++)
        {
            double start = bar * 8 * eighth;
            t.Tone(start, 4 * eighth, SoundRecipes.Hz(roots[bar]), SoundRecipes.Hz(roots[bar]), Wave.Sine, 0.3f, 0.01, 0.8, 0.05);
            // The second half of the bar lifts the bass 7 semitones, a fifth: 41 becomes 48 in bar
            // 0.
            t.Tone(start + 4 * eighth, 4 * eighth, SoundRecipes.Hz(roots[bar] + 7), SoundRecipes.Hz(roots[bar] + 7), Wave.Sine, 0.22f, 0.01, 0.8, 0.05);
            for (int i = 0; i < 8; i++)
            {
                // The last step of each half returns to the chord's second note, an octave higher
                // at step 7. Bar 0 plays 65 69 72 69, then 65 69 72 81.
                int n = arps[bar][i % 4 == 3 ? 1 : i % 4] + (i >= 4 && i % 4 == 3 ? 12 : 0);
                t.Fm(start + i * eighth, eighth * 2, SoundRecipes.Hz(n), 2.0, 0.5, 0.07f, 0.25, 0.1, 0.004);
            }
            t.Kick(start, 0.35f, 110, 45, 0.3);
            t.Kick(start + 5 * eighth, 0.2f, 110, 45, 0.3);
            for (int i = 0; i < 8; i++)
                t.Noise(start + i * eighth, 0.07, i % 2 == 1 ? 0.09f : 0.05f, FilterKind.BandPass, 7000, 6000, 1.2, 0.02, 0.02, (uint)(4000 + bar * 8 + i), 0.01);
            t.Noise(start + 2 * eighth, 0.05, 0.12f, FilterKind.BandPass, 1800, 1800, 2, 0.001, 0.012, (uint)(5000 + bar));
            t.Noise(start + 6 * eighth, 0.05, 0.12f, FilterKind.BandPass, 1800, 1800, 2, 0.001, 0.012, (uint)(5100 + bar));
        }
        t.Echo(eighth * 3, 0.3f, 3);
        return t;
    }

    /// <summary>Reads a row of eighth-note slots: a MIDI note starts, "-" holds it, "." rests.</summary>
    private static void Play(string row, double eighth, Action<double, double, double> voice)
    {
        var slots = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < slots.Length; i++)
        {
            // A hold was already counted by the note before it; one that follows a rest or opens
            // the row stays silent.
            if (slots[i] is "-" or ".")
                continue;
            int length = 1;
            // Stops at the row's end, so a note can't be held across the loop point. In Menu's
            // last bar 74 covers two slots, 0.46875 s.
            while (i + length < slots.Length && slots[i + length] == "-")
                length++;
            voice(i * eighth, double.Parse(slots[i], System.Globalization.CultureInfo.InvariantCulture), length * eighth);
        }
    }
}
