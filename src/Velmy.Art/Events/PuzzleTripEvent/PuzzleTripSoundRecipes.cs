using Velmy.Art.Sound;

namespace Velmy.Art.Events.PuzzleTripEvent;

/// <summary>The trip's own sounds: a light pluck for a lifted piece, dull knocks for a wrong cell.</summary>
internal static class PuzzleTripSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(TripArt.PieceLift, PieceLift, 0.7f),
        new(TripArt.PieceWrong, PieceWrong, 0.7f),
    ];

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
}
