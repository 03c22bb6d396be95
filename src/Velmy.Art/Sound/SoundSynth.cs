using Velmy.Engine;

namespace Velmy.Art.Sound;

/// <summary>
/// Synthesizes every keyed sound and music loop (44.1 kHz, mono, 16-bit). Clips are made side by side
/// on the thread pool; this is start-up work.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = Track.SampleRate;

    /// <summary>Music sits lower than effects so a peak in one never hides the other.</summary>
    private const float MusicPeak = 0.7f;

    private static readonly SoundRecipe[] Own =
    [
        new(SoundKeys.UiButtonClick, SoundRecipes.ButtonClick, 0.6f),
        new(SoundKeys.UiPopupOpen, SoundRecipes.PopupOpen, 0.7f),
        new(SoundKeys.UiPopupClose, SoundRecipes.PopupClose, 0.7f),
        new(SoundKeys.UiResultWinPopup, SoundRecipes.WinPopup, 0.8f),
        new(SoundKeys.UiOomIn, SoundRecipes.OutOfMovesIn, 0.75f),
        new(SoundKeys.UiOomOut, SoundRecipes.OutOfMovesOut, 0.6f),
        new(SoundKeys.UiResultContinue, SoundRecipes.ContinueOffer, 0.75f),
        new(SoundKeys.UiButtonSwipe, SoundRecipes.ButtonSwipe, 0.5f),
        new(SoundKeys.GemSwap, SoundRecipes.GemSwap, 0.7f),
        new(SoundKeys.GemSwapBlocked, SoundRecipes.GemSwapBlocked, 0.7f),
        new(SoundKeys.GemSwapsBack, SoundRecipes.GemSwapsBack, 0.7f),
        new(SoundKeys.GemDestroy, SoundRecipes.GemDestroy, 0.8f),
        new(SoundKeys.GemMergeE, () => SoundRecipes.GemMerge(76), 0.8f),
        new(SoundKeys.GemMergeG, () => SoundRecipes.GemMerge(79), 0.8f),
        new(SoundKeys.GemMergeC2, () => SoundRecipes.GemMerge(84), 0.8f),
        new(SoundKeys.GemMergeC, () => SoundRecipes.GemMerge(72), 0.8f),
        new(SoundKeys.Combo0, () => SoundRecipes.Combo(0), 0.85f),
        new(SoundKeys.Combo1, () => SoundRecipes.Combo(1), 0.85f),
        new(SoundKeys.Combo2, () => SoundRecipes.Combo(2), 0.85f),
        new(SoundKeys.Coins, SoundRecipes.Coins, 0.75f),
        new(SoundKeys.UiAppearCoin1, SoundRecipes.AppearCoin, 0.75f),
        new(SoundKeys.DaravChain2, SoundRecipes.Chain, 0.75f),
        new(SoundKeys.TargetComplete, SoundRecipes.TargetComplete, 0.8f),
        new(SoundKeys.TargetCollect, SoundRecipes.TargetCollect, 0.55f),
        new(SoundKeys.BoosterAppearGeneric2, SoundRecipes.CloudAppear, 0.6f),
        new(SoundKeys.UiResultWin, SoundRecipes.LevelWin, 0.85f),
        new(SoundKeys.Fireworks, SoundRecipes.Fireworks, 0.8f),
        new(SoundKeys.CoinsSumUp, SoundRecipes.CoinsSumUp, 0.7f),
        new(SoundKeys.CoinsReward, SoundRecipes.CoinReward, 0.7f),
        new(SoundKeys.SkillHammer, SoundRecipes.SkillHammer, 0.89f),
        new(SoundKeys.SkillBow, SoundRecipes.SkillBow, 0.8f),
        new(SoundKeys.SkillCannon, SoundRecipes.SkillCannon, 0.89f),
        new(SoundKeys.SkillShuffle, SoundRecipes.SkillShuffle, 0.8f),
        new(SoundKeys.Swosh, SoundRecipes.Swosh, 0.7f),
        new(SoundKeys.GemLand, SoundRecipes.GemLand, 0.5f),
        new(SoundKeys.ItemDamage, SoundRecipes.ItemDamage, 0.75f),
        .. MenuSoundRecipes.Recipes,
        new(SoundKeys.MusicMenu, MusicRecipes.Menu, MusicPeak, Loops: true),
        new(SoundKeys.MusicLevel, MusicRecipes.Level, MusicPeak, Loops: true),
    ];

    // The game's own sounds first, then each feature's (an obstacle's, the power-ups') from its registration.
    private static readonly SoundRecipe[] Recipes = [.. Own, .. Registrations.Of<IArtRegistration>(typeof(SoundSynth).Assembly).SelectMany(r => r.Sounds)];

    /// <summary>Every key the synthesizer makes.</summary>
    public static IEnumerable<string> Keys => Recipes.Select(r => r.Key);

    /// <summary>The keys of the clips meant to repeat seamlessly.</summary>
    public static IEnumerable<string> Loops => Recipes.Where(r => r.Loops).Select(r => r.Key);

    public static IReadOnlyList<AudioClip> Synthesize()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i].Make().ToClip(Recipes[i].Key, Recipes[i].Peak));
        return clips;
    }

    /// <summary>Synthesizes everything and registers each clip under its key.</summary>
    public static IReadOnlyList<AudioClip> SynthesizeInto(AudioClipRegistry registry)
    {
        var clips = Synthesize();
        foreach (var clip in clips)
            registry.Register(clip);
        return clips;
    }
}
