using Velmy.Art.Sound;

namespace Velmy.Art.Events.DragonQuestEvent;

/// <summary>The quest's sounds: a cave's echo on everything.</summary>
internal static class DragonQuestSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(DragonQuestEventArt.Search, Search, 0.5f),
        new(DragonQuestEventArt.SearchComplete, SearchComplete, 0.75f),
        new(DragonQuestEventArt.JumpSuccess, JumpSuccess, 0.75f),
        new(DragonQuestEventArt.JumpFail, JumpFail, 0.6f),
    ];

    private static double Hz(double midi) => SoundRecipes.Hz(midi);

    // One short blip of the search.
    public static Track Search()
    {
        var t = new Track(0.15);
        t.Tone(0, 0.06, Hz(86), Hz(88), Wave.Square, 0.2f, 0.001, 0.04);
        return t;
    }

    // A low drum and a held chord in the cave: the contestants are all here.
    public static Track SearchComplete()
    {
        var t = new Track(1.4);
        t.Kick(0, 0.5f, 120, 40, 0.5);
        double[] chord = [62, 65, 69];
        foreach (double note in chord)
            t.Fm(0.05, 0.8, Hz(note), 1.0, 2.0, 0.25f, 0.5, 0.1);
        t.Echo(0.18, 0.35f, 3);
        return t;
    }

    // A springy hop and a landing on stone.
    public static Track JumpSuccess()
    {
        var t = new Track(0.8);
        t.Tone(0, 0.22, 260, 780, Wave.Sine, 0.45f, 0.005, 0.1);
        t.Tone(0.24, 0.08, 200, 110, Wave.Triangle, 0.45f, 0.001, 0.06);
        t.Noise(0.24, 0.1, 0.25f, FilterKind.LowPass, 1600, 600, 0.8, 0.001, 0.06, 501);
        t.Echo(0.15, 0.3f, 2);
        return t;
    }

    // A falling whistle, far away.
    public static Track JumpFail()
    {
        var t = new Track(0.7);
        t.Tone(0, 0.45, 1400, 350, Wave.Sine, 0.3f, 0.01, 0.2);
        t.Echo(0.12, 0.3f, 2);
        return t;
    }
}
