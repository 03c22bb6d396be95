using Velmy.Art.Sound;

namespace Velmy.Art.Events.PuzzleTripEvent;

/// <summary>The trip's sounds: a light pluck for a lifted piece, dull knocks for a wrong cell, a bright fanfare for a chest.</summary>
internal static class PuzzleTripSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(TripArt.PieceLift, PieceLift, 0.7f),
        new(TripArt.PieceWrong, PieceWrong, 0.7f),
        new(TripArt.ChestOpen, ChestOpen, 0.8f),
    ];

    private static double Hz(double midi) => SoundRecipes.Hz(midi);

    // A cardboard piece lifted off the shelf: a soft rising pluck.
    public static Track PieceLift()
    {
        var t = new Track(0.25);
        t.Noise(0, 0.06, 0.35f, FilterKind.BandPass, 1800, 2600, 1.2, 0.002, 0.03, 911);
        t.Tone(0, 0.16, 420, 680, Wave.Triangle, 0.35f, 0.003, 0.05, 0.06);
        return t;
    }

    // Not that cell: two dull low knocks.
    public static Track PieceWrong()
    {
        var t = new Track(0.4);
        t.Tone(0, 0.12, 190, 120, Wave.Triangle, 0.5f, 0.002, 0.05);
        t.Tone(0.12, 0.14, 160, 100, Wave.Triangle, 0.45f, 0.002, 0.06);
        t.Noise(0, 0.05, 0.25f, FilterKind.LowPass, 900, 500, 0.8, 0.001, 0.03, 917);
        return t;
    }

    // A lid thrown open on a rising major arpeggio.
    public static Track ChestOpen()
    {
        var t = new Track(1.4);
        t.Noise(0, 0.12, 0.35f, FilterKind.LowPass, 1200, 400, 0.8, 0.002, 0.06, 921);
        double[] notes = [67, 71, 74, 79, 83];
        for (int i = 0; i < notes.Length; i++)
            t.Fm(0.08 + i * 0.07, 0.7, Hz(notes[i]), 2.0, 1.3, 0.26f, 0.3, 0.06);
        t.Tone(0.08, 0.8, Hz(43), Hz(43), Wave.Triangle, 0.3f, 0.01, 0.4);
        return t;
    }
}
