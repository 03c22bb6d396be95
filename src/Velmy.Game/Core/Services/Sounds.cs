/*
 * Constant strings handed to IAudioManager.Play and its variants, so a misspelt name fails to
 * compile instead of asking for an unknown key. The text itself travels to the audio output and is
 * also the key of AudioManager's repeat guard, so a changed value must change in the sound library
 * too.
 */
namespace Velmy.Game.Core.Services;

// Keys of the sounds the game's code plays; the sound library synthesizes one clip per key (a content
// test checks every key has its clip).
public static class Sounds
{
    /// <summary>
    /// CustomButton plays this on each accepted press unless its playClickSound is off.
    /// </summary>
    public const string UiButtonClick = "UI_BUTTON_CLICK";
    public const string UiPopupOpen = "UI_POPUP_OPEN";
    public const string UiPopupClose = "UI_POPUP_CLOSE";
    /// <summary>
    /// A different key from UiResultWin, so the guard does not hold one back after the other.
    /// </summary>
    public const string UiResultWinPopup = "UI_RESULT_WIN_POPUP";
    public const string UiOomIn = "UI_OOM_IN";
    public const string UiOomOut = "UI_OOM_OUT";
    public const string UiResultContinue = "UI_RESULT_CONTINUE";
    public const string UiButtonSwipe = "UI_BUTTON_SWIPE";
    public const string GemSwap = "GEM_SWAP";
    public const string GemSwapBlocked = "GEM_SWAP_BLOCKED";
    public const string GemSwapsBack = "GEM_SWAPS_BACK";
    public const string GemDestroy = "GEM_DESTROY";
    /// <summary>
    /// Four separate keys: through Play, different merge sounds can start within 0.1 s of each
    /// other, while one of them repeated that fast is dropped.
    /// </summary>
    public const string GemMergeE = "GEM_MERGE_E";
    public const string GemMergeG = "GEM_MERGE_G";
    public const string GemMergeC2 = "GEM_MERGE_C2";
    public const string GemMergeC = "GEM_MERGE_C";
    public const string GrassClickN = "GRASS_CLICK_N";
    public const string Combo0 = "COMBO_0";
    public const string Combo1 = "COMBO_1";
    public const string Combo2 = "COMBO_2";
    public const string SkillHammer = "SKILL_HAMMER";
    public const string SkillBow = "SKILL_BOW";
    public const string SkillCannon = "SKILL_CANNON";
    public const string SkillShuffle = "SKILL_SHUFFLE";
    public const string HoneycombTap = "HONEYCOMB_TAP";
    public const string SpiderBushCollect = "SPIDER_BUSH_COLLECT";
    public const string CurtainTap = "CURTAIN_TAP";
    public const string CurtainBreak = "CURTAIN_BREAK";
    public const string CurtainDestroy = "CURTAIN_DESTROY";
    public const string Coins = "COINS";
    public const string TargetComplete = "TARGET_COMPLETE";
    public const string TargetCollect = "TARGET_COLLECT";
    /// <summary>
    /// Values do not follow one pattern of case or prefix; copy them exactly, since the guard's
    /// dictionary compares keys case-sensitively.
    /// </summary>
    public const string BoosterAppearGeneric2 = "SFX_Booster_Appear_Generic_2";
    public const string UiResultWin = "UI_RESULT_WIN";
    public const string Fireworks = "FIREWORKS";
    public const string CoinsSumUp = "COINS_SUMUP";
    public const string CoinsReward = "COINS_REWARD";
    public const string UiAppearCoin1 = "SFX_UI_Appear_Coin_1";
    public const string DaravChain2 = "SFX_Darav_Chain_2";
    public const string FairyGiftExit = "FairyGiftExit";
    /// <summary>
    /// Lower case is part of the key.
    /// </summary>
    public const string Swosh = "swosh";
    public const string UiLevelStart = "UI_LEVEL_START";
    public const string UiResultTryAgain = "UI_RESULT_TRYAGAIN";
    public const string UiAppearMagical1 = "SFX_UI_Appear_Magical_1";
    public const string UiAppearGeneric2 = "SFX_UI_Appear_Generic_2";
    public const string FqShow = "FQ_SHOW";
    public const string FqBarStepFinish = "FQ_BAR_STEP_FINISH";
    public const string FqFinish = "FQ_FINISH";
}
