namespace Velmy.Art;

/// <summary>Keys of every synthesized sound and music loop, as the game plays them.</summary>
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
    public const string GrassClickN = "GRASS_CLICK_N";
    public const string BombSpawn = "BOMB_SPAWN";
    public const string BombTriggered = "BOMB_TRIGGERED";
    public const string RocketSpawn = "ROCKET_SPAWN";
    public const string RocketTriggered = "ROCKET_TRIGGERED";
    public const string PropellerSpawn = "PROPELLER_SPAWN";
    public const string PropellerTriggered = "PROPELLER_TRIGGERED";
    public const string PropellerLoop = "PROPELLER_LOOP";
    public const string PropellerImpact = "PROPELLER_IMPACT";
    public const string DiscoBallSpawn = "DISCOBALL_SPAWN";
    public const string DiscoBallTriggered = "DISCOBALL_TRIGGERED";
    public const string DiscoBallMergeFly = "DISCOBALL_MERGE_FLY";

    /// <summary>One ray of a disco ball reaching a gem; the audio service lets one through per 0.1 s.</summary>
    public const string DiscoBallRay = "DISCOBALL_RAY";
    public const string DiscoBallMergeImpact = "DISCOBALL_MERGE_IMPACT";
    public const string BombMergeFuse = "BOMB_MERGE_FUSE";
    public const string ComboBombXBombTriggered = "COMBO_BOMB_X_BOMB_TRIGGERED";
    public const string ComboBombXRocketTriggered = "COMBO_BOMB_X_ROCKET_TRIGGERED";
    public const string ComboRocketXRocketTriggered = "COMBO_ROCKET_X_ROCKET_TRIGGERED";
    public const string ComboPropellerTriggered = "COMBO_PROPELLER_TRIGGERED";
    public const string ComboPropellerLoop = "COMBO_PROPELLER_LOOP";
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

    /// <summary>Obstacles: hits, breaks and taps.</summary>
    public const string BoxHit = "BOX_HIT";
    public const string BoxBreak = "BOX_BREAK";
    public const string CoinCollect = "COIN_COLLECT";
    public const string EggCrack = "EGG_CRACK";
    public const string EggBreak = "EGG_BREAK";
    public const string SnailPop = "SNAIL_POP";
    public const string HoneyDestroy = "HONEY_DESTROY";
    public const string HoneycombTap = "HONEYCOMB_TAP";
    public const string MailboxMail = "MAILBOX_MAIL";
    public const string SpiderBushCollect = "SPIDER_BUSH_COLLECT";
    public const string SpiderBushDestroy = "SPIDER_BUSH_DESTROY";
    public const string GrassHit = "GRASS_HIT";
    public const string GrassDestroy = "GRASS_DESTROY";
    public const string FlowerHit = "FLOWER_HIT";
    public const string FlowerBloom = "FLOWER_BLOOM";
    public const string BirdFlutter = "BIRD_FLUTTER";
    public const string BirdCollect = "BIRD_COLLECT";
    public const string CurtainTap = "CURTAIN_TAP";
    public const string CurtainBreak = "CURTAIN_BREAK";
    public const string CurtainDestroy = "CURTAIN_DESTROY";
    public const string FairyGiftExit = "FairyGiftExit";

    /// <summary>Obstacles over several cells.</summary>
    public const string SafeHit = "SAFE_HIT";
    public const string SafeBreak = "SAFE_BREAK";
    public const string JarBreak = "JAR_BREAK";
    public const string DynamiteBoxHit = "DYNAMITE_BOX_HIT";
    public const string DynamiteBoxDestroy = "DYNAMITE_BOX_DESTROY";
    public const string CrystalBoxHit = "CRYSTAL_BOX_HIT";
    public const string CrystalBoxPowerup = "CRYSTAL_BOX_POWERUP";
    public const string CrystalBoxFinalHit = "CRYSTAL_BOX_FINAL_HIT";
    public const string CrystalBoxCharging = "CRYSTAL_BOX_CHARGING";
    public const string CrystalBoxDestroy = "CRYSTAL_BOX_DESTROY";
    public const string VendingMachineOpen = "VENDING_MACHINE_OPEN";
    public const string VendingMachineClose = "VENDING_MACHINE_CLOSE";
    public const string VendingMachineHit3 = "VENDING_MACHINE_HIT3";
    public const string VendingMachineDestroy = "VENDING_MACHINE_DESTROY";
    public const string WoodSawHit = "WOODSAW_HIT";
    public const string WoodSawExplosion = "WOODSAW_EXPLOSION";

    /// <summary>Obstacles that go off: the amber mine.</summary>
    public const string AmberMineWick = "AMBER_MINE_WICK";
    public const string AmberMineExplosion = "AMBER_MINE_EXPLOSION";

    /// <summary>The laser: a hit, its charge and its shot.</summary>
    public const string LaserHit = "LASER_HIT";
    public const string LaserLoad = "LASER_LOAD";
    public const string LaserDestroy = "LASER_DESTROY";

    /// <summary>The berry basket: a hit, a throw of three berries and its turn when emptied.</summary>
    public const string BerryBasketHit = "BERRY_BASKET_HIT";
    public const string BerryBasketGem1 = "BERRY_BASKET_GEM1";
    public const string BerryBasketFlip = "BERRY_BASKET_FLIP";

    /// <summary>The grasshopper: a hop up and the leap to the goal panel.</summary>
    public const string GrasshopperJumpUp = "GH_JumpUp";
    public const string GrasshopperTargetJump = "GH_TargetJump";

    public const string MusicMenu = "music_menu";
    public const string MusicLevel = "music_level";

    /// <summary>The clips meant to repeat seamlessly.</summary>
    public static readonly IReadOnlyList<string> Loops = [PropellerLoop, ComboPropellerLoop, MusicMenu, MusicLevel];

    /// <summary>The play window's play: the level starts.</summary>
    public const string UiLevelStart = "UI_LEVEL_START";

    /// <summary>A lost level offered again.</summary>
    public const string UiResultTryAgain = "UI_RESULT_TRYAGAIN";

    /// <summary>The extra power-up a video won settling on the play window.</summary>
    public const string UiAppearMagical1 = "SFX_UI_Appear_Magical_1";
}
