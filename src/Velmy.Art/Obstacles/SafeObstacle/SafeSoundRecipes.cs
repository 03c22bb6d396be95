using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SafeObstacle;

/// <summary>The safe's sounds: a clank on steel and its bursting open.</summary>
internal static class SafeSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(SafeArt.SafeHit, SafeHit, 0.75f),
        new(SafeArt.SafeBreak, SafeBreak, 0.8f),
    ];

    /// <summary>A heavy clank on steel.</summary>
    private static Track SafeHit()
    {
        var t = new Track(0.45);
        t.Fm(0, 0.4, 220, 2.76, 3, 0.5f, 0.001, 0.2);
        t.Noise(0, 0.06, 0.5f, FilterKind.BandPass, 3000, 2000, 1.2, 0.0005, 0.02, 401);
        return t;
    }

    /// <summary>The safe bursting open: a deep bang and rattling bolts.</summary>
    private static Track SafeBreak()
    {
        var t = new Track(0.8);
        t.Kick(0, 0.8f, 120, 40, 0.4);
        t.Fm(0, 0.6, 180, 2.76, 4, 0.4f, 0.001, 0.3);
        for (int i = 0; i < 5; i++)
            t.Fm(0.12 + i * 0.08, 0.12, 900 + i * 130, 1.41, 2, 0.2f, 0.001, 0.06);
        return t;
    }
}
