using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.SpiderBushObstacle;

/// <summary>The spider bush's sounds: a rustle and patter, and its shrivelling.</summary>
internal static class SpiderBushSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(SpiderBushArt.SpiderBushCollect, SpiderBushCollect, 0.75f),
        new(SpiderBushArt.SpiderBushDestroy, SpiderBushDestroy, 0.75f),
    ];

    /// <summary>A spider scuttling out of the bush: leaves rustling and a quick patter.</summary>
    public static Track SpiderBushCollect()
    {
        var t = new Track(0.4);
        t.Noise(0, 0.3, 0.5f, FilterKind.BandPass, 2200, 3200, 1.3, 0.01, 0.08, 261);
        for (int i = 0; i < 6; i++)
            t.Tone(0.05 + i * 0.035, 0.02, 1800 + i * 120, 1600, Wave.Triangle, 0.2f, 0.0005, 0.006);
        return t;
    }

    /// <summary>The spider bush shrivelling away once its spiders are all out.</summary>
    public static Track SpiderBushDestroy()
    {
        var t = new Track(0.6);
        t.Noise(0, 0.5, 0.6f, FilterKind.BandPass, 3000, 900, 1.2, 0.02, 0.15, 262);
        t.Tone(0, 0.45, 520, 200, Wave.Sine, 0.3f, 0.01, 0.15);
        return t;
    }
}
