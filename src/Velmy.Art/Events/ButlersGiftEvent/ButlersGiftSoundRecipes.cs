using Velmy.Art.Sound;

namespace Velmy.Art.Events.ButlersGiftEvent;

/// <summary>The butler's visit: a wooden chest and a little magic.</summary>
internal static class ButlersGiftSoundRecipes
{
    internal static readonly SoundRecipe[] Recipes =
    [
        new(ButlersGiftArt.GiftEnter, Enter, 0.7f),
        new(ButlersGiftArt.GiftOpen, Open, 0.7f),
        new(ButlersGiftArt.GiftSpell, Spell, 0.7f),
        new(ButlersGiftArt.GiftClose, Close, 0.7f),
    ];

    private static double Hz(double midi) => SoundRecipes.Hz(midi);

    // A pop and a bounce.
    public static Track Enter()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.12, 220, 520, Wave.Sine, 0.5f, 0.002, 0.06);
        t.Tone(0.14, 0.1, 480, 360, Wave.Sine, 0.3f, 0.002, 0.06);
        return t;
    }

    // A wooden creak up.
    public static Track Open()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.3, 140, 260, Wave.Saw, 0.18f, 0.02, 0.1, 0.05, 23, 0.03);
        t.Noise(0, 0.3, 0.2f, FilterKind.BandPass, 700, 1100, 2, 0.02, 0.1, 601);
        return t;
    }

    // Sparkles rising as the gifts fly to the board.
    public static Track Spell()
    {
        var t = new Track(0.9);
        for (int i = 0; i < 6; i++)
            t.Fm(i * 0.06, 0.3, Hz(86 + i * 2), 2.0, 1.0, 0.22f, 0.12, 0.02);
        t.Noise(0, 0.6, 0.12f, FilterKind.HighPass, 6000, 9000, 0.8, 0.1, 0.2, 602);
        return t;
    }

    // The lid knocking shut.
    public static Track Close()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.09, 260, 150, Wave.Triangle, 0.5f, 0.001, 0.06);
        t.Noise(0, 0.05, 0.25f, FilterKind.LowPass, 1500, 700, 0.8, 0.001, 0.04, 603);
        return t;
    }
}
