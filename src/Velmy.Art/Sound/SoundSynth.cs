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

    private static readonly (string Key, Func<Track> Make, float Peak)[] Recipes =
    [
        (SoundKeys.UiButtonClick, SoundRecipes.ButtonClick, 0.6f),
        (SoundKeys.UiPopupOpen, SoundRecipes.PopupOpen, 0.7f),
        (SoundKeys.UiPopupClose, SoundRecipes.PopupClose, 0.7f),
        (SoundKeys.UiResultWinPopup, SoundRecipes.WinPopup, 0.8f),
        (SoundKeys.UiOomIn, SoundRecipes.OutOfMovesIn, 0.75f),
        (SoundKeys.UiOomOut, SoundRecipes.OutOfMovesOut, 0.6f),
        (SoundKeys.UiResultContinue, SoundRecipes.ContinueOffer, 0.75f),
        (SoundKeys.UiButtonSwipe, SoundRecipes.ButtonSwipe, 0.5f),
        (SoundKeys.GemSwap, SoundRecipes.GemSwap, 0.7f),
        (SoundKeys.GemSwapBlocked, SoundRecipes.GemSwapBlocked, 0.7f),
        (SoundKeys.GemSwapsBack, SoundRecipes.GemSwapsBack, 0.7f),
        (SoundKeys.GemDestroy, SoundRecipes.GemDestroy, 0.8f),
        (SoundKeys.GemMergeE, () => SoundRecipes.GemMerge(76), 0.8f),
        (SoundKeys.GemMergeG, () => SoundRecipes.GemMerge(79), 0.8f),
        (SoundKeys.GemMergeC2, () => SoundRecipes.GemMerge(84), 0.8f),
        (SoundKeys.GemMergeC, () => SoundRecipes.GemMerge(72), 0.8f),
        (SoundKeys.Combo0, () => SoundRecipes.Combo(0), 0.85f),
        (SoundKeys.Combo1, () => SoundRecipes.Combo(1), 0.85f),
        (SoundKeys.Combo2, () => SoundRecipes.Combo(2), 0.85f),
        (SoundKeys.GrassClickN, SoundRecipes.GrassClick, 0.6f),
        (SoundKeys.BombSpawn, SoundRecipes.BombSpawn, 0.8f),
        (SoundKeys.BombTriggered, SoundRecipes.BombTriggered, 0.89f),
        (SoundKeys.RocketSpawn, SoundRecipes.RocketSpawn, 0.8f),
        (SoundKeys.RocketTriggered, SoundRecipes.RocketTriggered, 0.89f),
        (SoundKeys.PropellerSpawn, SoundRecipes.PropellerSpawn, 0.8f),
        (SoundKeys.PropellerTriggered, SoundRecipes.PropellerTriggered, 0.85f),
        (SoundKeys.PropellerLoop, () => SoundRecipes.PropellerLoop(false), 0.45f),
        (SoundKeys.PropellerImpact, SoundRecipes.PropellerImpact, 0.85f),
        (SoundKeys.DiscoBallSpawn, SoundRecipes.DiscoBallSpawn, 0.8f),
        (SoundKeys.DiscoBallTriggered, SoundRecipes.DiscoBallTriggered, 0.89f),
        (SoundKeys.DiscoBallMergeFly, SoundRecipes.DiscoBallMergeFly, 0.5f),
        (SoundKeys.DiscoBallRay, SoundRecipes.DiscoBallRay, 0.6f),
        (SoundKeys.DiscoBallMergeImpact, SoundRecipes.DiscoBallMergeImpact, 0.85f),
        (SoundKeys.BombMergeFuse, SoundRecipes.BombMergeFuse, 0.75f),
        (SoundKeys.ComboBombXBombTriggered, SoundRecipes.ComboBombBomb, 0.89f),
        (SoundKeys.ComboBombXRocketTriggered, SoundRecipes.ComboBombRocket, 0.89f),
        (SoundKeys.ComboRocketXRocketTriggered, SoundRecipes.ComboRocketRocket, 0.89f),
        (SoundKeys.ComboPropellerTriggered, SoundRecipes.ComboPropeller, 0.89f),
        (SoundKeys.ComboPropellerLoop, () => SoundRecipes.PropellerLoop(true), 0.5f),
        (SoundKeys.Coins, SoundRecipes.Coins, 0.75f),
        (SoundKeys.UiAppearCoin1, SoundRecipes.AppearCoin, 0.75f),
        (SoundKeys.DaravChain2, SoundRecipes.Chain, 0.75f),
        (SoundKeys.TargetComplete, SoundRecipes.TargetComplete, 0.8f),
        (SoundKeys.TargetCollect, SoundRecipes.TargetCollect, 0.55f),
        (SoundKeys.BoosterAppearGeneric2, SoundRecipes.CloudAppear, 0.6f),
        (SoundKeys.UiResultWin, SoundRecipes.LevelWin, 0.85f),
        (SoundKeys.Fireworks, SoundRecipes.Fireworks, 0.8f),
        (SoundKeys.CoinsSumUp, SoundRecipes.CoinsSumUp, 0.7f),
        (SoundKeys.CoinsReward, SoundRecipes.CoinReward, 0.7f),
        (SoundKeys.SkillHammer, SoundRecipes.SkillHammer, 0.89f),
        (SoundKeys.SkillBow, SoundRecipes.SkillBow, 0.8f),
        (SoundKeys.SkillCannon, SoundRecipes.SkillCannon, 0.89f),
        (SoundKeys.SkillShuffle, SoundRecipes.SkillShuffle, 0.8f),
        (SoundKeys.Swosh, SoundRecipes.Swosh, 0.7f),
        (SoundKeys.GemLand, SoundRecipes.GemLand, 0.5f),
        (SoundKeys.ItemDamage, SoundRecipes.ItemDamage, 0.75f),
        (SoundKeys.BoxHit, ObstacleSoundRecipes.BoxHit, 0.75f),
        (SoundKeys.BoxBreak, ObstacleSoundRecipes.BoxBreak, 0.75f),
        (SoundKeys.CoinCollect, ObstacleSoundRecipes.CoinCollect, 0.75f),
        (SoundKeys.EggCrack, ObstacleSoundRecipes.EggCrack, 0.75f),
        (SoundKeys.EggBreak, ObstacleSoundRecipes.EggBreak, 0.75f),
        (SoundKeys.SnailPop, ObstacleSoundRecipes.SnailPop, 0.75f),
        (SoundKeys.HoneyDestroy, ObstacleSoundRecipes.HoneyDestroy, 0.75f),
        (SoundKeys.HoneycombTap, ObstacleSoundRecipes.HoneycombTap, 0.75f),
        (SoundKeys.MailboxMail, ObstacleSoundRecipes.MailboxMail, 0.75f),
        (SoundKeys.SpiderBushCollect, ObstacleSoundRecipes.SpiderBushCollect, 0.75f),
        (SoundKeys.SpiderBushDestroy, ObstacleSoundRecipes.SpiderBushDestroy, 0.75f),
        (SoundKeys.GrassHit, ObstacleSoundRecipes.GrassHit, 0.75f),
        (SoundKeys.GrassDestroy, ObstacleSoundRecipes.GrassDestroy, 0.75f),
        (SoundKeys.FlowerHit, ObstacleSoundRecipes.FlowerHit, 0.75f),
        (SoundKeys.FlowerBloom, ObstacleSoundRecipes.FlowerBloom, 0.75f),
        (SoundKeys.BirdFlutter, ObstacleSoundRecipes.BirdFlutter, 0.75f),
        (SoundKeys.BirdCollect, ObstacleSoundRecipes.BirdCollect, 0.75f),
        (SoundKeys.CurtainTap, ObstacleSoundRecipes.CurtainTap, 0.75f),
        (SoundKeys.CurtainBreak, ObstacleSoundRecipes.CurtainBreak, 0.75f),
        (SoundKeys.CurtainDestroy, ObstacleSoundRecipes.CurtainDestroy, 0.75f),
        (SoundKeys.FairyGiftExit, ObstacleSoundRecipes.FairyGiftExit, 0.75f),
        .. BigObstacleSoundRecipes.Recipes,
        .. BlastSoundRecipes.Recipes,
        .. LaserSoundRecipes.Recipes,
        .. BerryBasketSoundRecipes.Recipes,
        .. GrasshopperSoundRecipes.Recipes,
        .. MenuSoundRecipes.Recipes,
        (SoundKeys.MusicMenu, MusicRecipes.Menu, MusicPeak),
        (SoundKeys.MusicLevel, MusicRecipes.Level, MusicPeak),
    ];

    /// <summary>Every key the synthesizer makes.</summary>
    public static IEnumerable<string> Keys => Recipes.Select(r => r.Key);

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
