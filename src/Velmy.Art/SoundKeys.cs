namespace Velmy.Art;

/// <summary>Keys of the synthesized sounds and music loops the game shares, as it plays them; an obstacle's and the
/// power-ups' own are constants of their art registrations.</summary>
public static class SoundKeys
{
    public const string UiButtonClick = "UI_BUTTON_CLICK";
    public const string UiPopupOpen = "UI_POPUP_OPEN";
    public const string UiPopupClose = "UI_POPUP_CLOSE";
    public const string UiResultWinPopup = "UI_RESULT_WIN_POPUP";

    /// <summary>The out-of-moves banner sliding in, and out again.</summary>
    public const string UiOomIn = "UI_OOM_IN";
    public const string UiOomOut = "UI_OOM_OUT";

    /// <summary>The offer to play on opening.</summary>
    public const string UiResultContinue = "UI_RESULT_CONTINUE";

    /// <summary>A row of the in-level settings sliding into place.</summary>
    public const string UiButtonSwipe = "UI_BUTTON_SWIPE";
    public const string GemSwap = "GEM_SWAP";
    public const string GemSwapBlocked = "GEM_SWAP_BLOCKED";
    public const string GemSwapsBack = "GEM_SWAPS_BACK";
    public const string GemDestroy = "GEM_DESTROY";
    public const string GemMergeE = "GEM_MERGE_E";
    public const string GemMergeG = "GEM_MERGE_G";
    public const string GemMergeC2 = "GEM_MERGE_C2";
    public const string GemMergeC = "GEM_MERGE_C";
    public const string Combo0 = "COMBO_0";
    public const string Combo1 = "COMBO_1";
    public const string Combo2 = "COMBO_2";

    public const string Coins = "COINS";
    public const string UiAppearCoin1 = "SFX_UI_Appear_Coin_1";
    public const string DaravChain2 = "SFX_Darav_Chain_2";

    /// <summary>A goal counter reaching its check mark.</summary>
    public const string TargetComplete = "TARGET_COMPLETE";

    /// <summary>A collected item landing on its goal counter.</summary>
    public const string TargetCollect = "TARGET_COLLECT";

    /// <summary>The mascot's speech cloud appearing.</summary>
    public const string BoosterAppearGeneric2 = "SFX_Booster_Appear_Generic_2";

    /// <summary>The level-completed banner's fanfare and its fireworks.</summary>
    public const string UiResultWin = "UI_RESULT_WIN";
    public const string Fireworks = "FIREWORKS";

    /// <summary>The win window's coins counting up, and one coin landing on a counter.</summary>
    public const string CoinsSumUp = "COINS_SUMUP";
    public const string CoinsReward = "COINS_REWARD";

    /// <summary>The hammer booster striking its cell.</summary>
    public const string SkillHammer = "SKILL_HAMMER";

    /// <summary>The arrow booster leaving the bow.</summary>
    public const string SkillBow = "SKILL_BOW";

    /// <summary>The cannon booster rolling in and firing.</summary>
    public const string SkillCannon = "SKILL_CANNON";

    /// <summary>The shuffle booster's hat mixing the board.</summary>
    public const string SkillShuffle = "SKILL_SHUFFLE";

    /// <summary>The level's view sliding in from the side.</summary>
    public const string Swosh = "swosh";

    /// <summary>A gem settling into its cell after a fall.</summary>
    public const string GemLand = "GEM_LAND";

    /// <summary>An obstacle or item taking a hit without breaking.</summary>
    public const string ItemDamage = "ITEM_DAMAGE";

    public const string MusicMenu = "music_menu";
    public const string MusicLevel = "music_level";

    /// <summary>The play window's play: the level starts.</summary>
    public const string UiLevelStart = "UI_LEVEL_START";

    /// <summary>A lost level offered again.</summary>
    public const string UiResultTryAgain = "UI_RESULT_TRYAGAIN";

    /// <summary>The extra power-up a video won settling on the play window.</summary>
    public const string UiAppearMagical1 = "SFX_UI_Appear_Magical_1";
    public const string UiAppearGeneric2 = "SFX_UI_Appear_Generic_2";

    /// <summary>The reward windows: a reward flying home, the title unveiled.</summary>
    public const string UiSuccessAchievement1 = "SFX_UI_Success_Achivement_1";
    public const string RewardOpen = "RewardOpen";
}
