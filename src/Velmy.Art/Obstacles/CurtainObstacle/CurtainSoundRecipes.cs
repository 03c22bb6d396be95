using Velmy.Art.Sound;
using static Velmy.Art.Sound.SoundRecipes;

namespace Velmy.Art.Obstacles.CurtainObstacle;

/// <summary>The curtain's sounds: a cloth swish, the rope snapping and the rolling up.</summary>
internal static class CurtainSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(CurtainArt.CurtainTap, CurtainTap, 0.75f),
        new(CurtainArt.CurtainBreak, CurtainBreak, 0.75f),
        new(CurtainArt.CurtainDestroy, CurtainDestroy, 0.75f),
        new(CurtainArt.FairyGiftExit, FairyGiftExit, 0.75f),
    ];

    /// <summary>A tap on the curtain: a soft cloth swish.</summary>
    public static Track CurtainTap()
    {
        var t = new Track(0.25);
        t.Noise(0, 0.22, 0.5f, FilterKind.BandPass, 1400, 900, 1, 0.02, 0.06, 301);
        t.Tone(0, 0.1, 220, 180, Wave.Sine, 0.2f, 0.005, 0.04);
        return t;
    }

    /// <summary>The rope snapping.</summary>
    public static Track CurtainBreak()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.05, 0.9f, FilterKind.HighPass, 3000, 2000, 0.8, 0.0005, 0.01, 302);
        t.Tone(0, 0.25, 900, 200, Wave.Saw, 0.25f, 0.001, 0.08);
        t.Noise(0.04, 0.25, 0.4f, FilterKind.BandPass, 2500, 800, 1.2, 0.01, 0.08, 303);
        return t;
    }

    /// <summary>The curtain rolling up and the bar breaking free: a sweep and a thump.</summary>
    public static Track CurtainDestroy()
    {
        var t = new Track(0.7);
        t.Noise(0, 0.55, 0.55f, FilterKind.BandPass, 600, 3800, 1, 0.03, 0.2, 304);
        t.Tone(0.3, 0.2, 160, 70, Wave.Triangle, 0.5f, 0.002, 0.08);
        t.Fm(0.35, 0.3, Hz(88), 3.5, 1.4, 0.25f, 0.1, 0.05);
        return t;
    }

    /// <summary>A magical tug: the rope pulled down before it snaps.</summary>
    public static Track FairyGiftExit()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.4, 300, 900, Wave.Sine, 0.35f, 0.03, 0.15);
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            t.Fm(0.05 + i * 0.07, 0.3, Hz(notes[i]), 3.5, 1.2, 0.22f, 0.08, 0.04);
        return t;
    }
}
