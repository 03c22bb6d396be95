namespace Velmy.Art;

/// <summary>
/// Keys of the painted pictures the game shares; an obstacle's and the power-ups' own are constants of their art
/// registrations. Game code asks the sprite registry by these names; a later picture replaces a key's art
/// without touching the code that shows it.
/// </summary>
public static class ArtKeys
{
    public const string GemRed = "gem_red";
    public const string GemGreen = "gem_green";
    public const string GemBlue = "gem_blue";
    public const string GemYellow = "gem_yellow";
    public const string GemPurple = "gem_purple";

    /// <summary>The boosters: the bar's icons and the figures their animations move over the board.</summary>
    public const string BoosterHammer = "booster_hammer";
    public const string BoosterArrow = "booster_arrow";
    public const string BoosterCannon = "booster_cannon";
    public const string BoosterShuffle = "booster_shuffle";

    /// <summary>The tutorials' pointing hand (fingertip at the top) and the arrow over a button.</summary>
    public const string TutorialHand = "tutorial_hand";
    public const string TutorialArrowDown = "tutorial_arrow_down";

    /// <summary>The frame over the cells of a hinted power-up shape.</summary>
    public const string HintFrame = "hint_frame";

    public const string CellLight = "cell_light";
    public const string CellDark = "cell_dark";

    /// <summary>Nine-slice backdrop drawn under the whole board.</summary>
    public const string BoardBackdrop = "board_backdrop";

    /// <summary>Nine-slice rim drawn over the board's outer edge.</summary>
    public const string BoardFrame = "board_frame";

    public const string UiPanel = "ui_panel";
    public const string UiHeaderRibbon = "ui_header_ribbon";
    public const string UiButtonGreen = "ui_button_green";
    public const string UiButtonRed = "ui_button_red";
    public const string UiButtonBlue = "ui_button_blue";
    public const string UiButtonYellow = "ui_button_yellow";
    public const string UiProgressBackground = "ui_progress_bg";
    public const string UiProgressFill = "ui_progress_fill";
    public const string UiBadge = "ui_badge";

    /// <summary>The level's mascot and the cloud it speaks in.</summary>
    public const string MascotMirrel = "mascot_mirrel";
    public const string UiSpeechCloud = "ui_speech_cloud";

    public const string IconCoin = "icon_coin";
    public const string IconHeart = "icon_heart";
    public const string IconMoves = "icon_moves";
    public const string IconStar = "icon_star";
    public const string IconStarEmpty = "icon_star_empty";
    public const string IconClose = "icon_close";
    public const string IconSettings = "icon_settings";
    public const string IconLock = "icon_lock";
    public const string IconCheck = "icon_check";
    public const string IconPlus = "icon_plus";

    /// <summary>The play sign of a rewarded video, on the buttons that offer one.</summary>
    public const string IconVideo = "icon_video";

    /// <summary>The store's pictures: the shop stall, the chest of a pack, the pass ticket, coin piles small to large.</summary>
    public const string IconShop = "icon_shop";
    public const string IconChest = "icon_chest";
    public const string IconPass = "icon_pass";
    public const string IconCoinsSmall = "icon_coins_1";
    public const string IconCoinsMedium = "icon_coins_2";
    public const string IconCoinsLarge = "icon_coins_3";

    public const string FxSoftCircle = "fx_soft_circle";
    public const string FxSpark = "fx_spark";

    /// <summary>One rocket of a pair, nose up, as it flies off along its line.</summary>
    public const string FxRocketHalf = "fx_rocket_half";
    public const string FxFlame = "fx_flame";
    public const string FxBlastRing = "fx_blast_ring";

    /// <summary>A beam one unit long from its left end, stretched to reach its target.</summary>
    public const string FxRay = "fx_ray";
    public const string FxShadow = "fx_shadow";
    public const string FxSmoke = "fx_smoke";
    public const string FxShard = "fx_shard";

    /// <summary>Debris of broken obstacles, white for the emitter's tint.</summary>
    public const string FxPlank = "fx_plank";
    public const string FxShell = "fx_shell";
    public const string FxBlade = "fx_blade";
    public const string FxDrop = "fx_drop";
    public const string FxPetal = "fx_petal";
    public const string FxLeaf = "fx_leaf";
    public const string FxNet = "fx_net";
    public const string FxLetter = "fx_letter";
    public const string FxFeather = "fx_feather";

    /// <summary>Full-screen vertical gradient behind menus and levels; stretched to the screen.</summary>
    public const string BackgroundGradient = "bg_gradient";

    /// <summary>The later story chapters' backgrounds, same size and use as <see cref="BackgroundGradient"/>.</summary>
    public const string BackgroundMeadow = "bg_meadow";
    public const string BackgroundSunset = "bg_sunset";

    // Jigsaw puzzle pictures, square, cut by the puzzle settings.
    public const string JigsawMeadow = "jigsaw_meadow";
    public const string JigsawSeaside = "jigsaw_seaside";
    public const string JigsawPeaks = "jigsaw_peaks";
    public const string JigsawVillage = "jigsaw_village";
    public const string JigsawForest = "jigsaw_forest";
    public const string JigsawCake = "jigsaw_cake";
    public const string JigsawCandy = "jigsaw_candy";

    /// <summary>The season pass's and the deluxe pass's frames, drawn over the avatars like the regular ones.</summary>
    public const string FrameSeason0 = "frame_season_0";
    public const string FrameSeason1 = "frame_season_1";
    public const string FrameSeason2 = "frame_season_2";
    public const string FrameDeluxe0 = "frame_deluxe_0";
    public const string FrameDeluxe1 = "frame_deluxe_1";
    public const string FrameDeluxe2 = "frame_deluxe_2";

    /// <summary>Medals of a board's first three places, and the token of a place no player holds.</summary>
    public const string RankMedal0 = "rank_medal_0";
    public const string RankMedal1 = "rank_medal_1";
    public const string RankMedal2 = "rank_medal_2";
    public const string RankUnknown = "rank_unknown";

    public static readonly IReadOnlyList<string> SeasonFrames = [FrameSeason0, FrameSeason1, FrameSeason2];
    public static readonly IReadOnlyList<string> DeluxeFrames = [FrameDeluxe0, FrameDeluxe1, FrameDeluxe2];
    public static readonly IReadOnlyList<string> Medals = [RankMedal0, RankMedal1, RankMedal2];

    /// <summary>The five gem colours in board order.</summary>
    public static readonly IReadOnlyList<string> Gems = [GemRed, GemGreen, GemBlue, GemYellow, GemPurple];

    /// <summary>The menu: its bars, the tab icons and the lit plate of the tab on show.</summary>
    public const string MenuTopBar = "menu_top_bar";
    public const string MenuBottomBar = "menu_bottom_bar";
    public const string MenuTabPlate = "menu_tab_plate";
    public const string MenuTabCollection = "menu_tab_collection";
    public const string MenuTabLeaderboards = "menu_tab_leaderboards";
    public const string MenuTabHome = "menu_tab_home";
    public const string MenuTabTeams = "menu_tab_teams";
    public const string MenuTabJourney = "menu_tab_journey";

    /// <summary>The start button, its frames by level tag (normal, hard, super hard, bonus) and the white tag ribbon tinted to the tag.</summary>
    public const string MenuStartButton = "menu_start_button";
    public const string MenuStartFrameNormal = "menu_start_frame_normal";
    public const string MenuStartFrameHard = "menu_start_frame_hard";
    public const string MenuStartFrameSuperHard = "menu_start_frame_superhard";
    public const string MenuStartFrameBonus = "menu_start_frame_bonus";
    public const string MenuTagRibbon = "menu_tag_ribbon";

    /// <summary>The play window: a power-up's slot (open and locked), the ring of a chosen one, a goal's slot, the grey count badge.</summary>
    public const string MenuPowerUpSlot = "menu_powerup_slot";
    public const string MenuPowerUpSlotLocked = "menu_powerup_slot_locked";
    public const string MenuPowerUpSelected = "menu_powerup_selected";
    public const string MenuGoalSlot = "menu_goal_slot";
    public const string MenuBadgeDark = "menu_badge_dark";

    /// <summary>The big padlock of a page not open yet.</summary>
    public const string MenuPadlock = "menu_padlock";

    /// <summary>The double rewards' gold seal, with the multiplier written on it.</summary>
    public const string MenuDoubleRewards = "menu_double_rewards";

    /// <summary>The reward windows: the glowing plate under a reward, the rays behind a reward shown alone, the card stars' big star.</summary>
    public const string RewardPlate = "reward_slot";
    public const string RewardShine = "reward_shine";
    public const string RewardStar = "reward_star";

    // The players' built-in avatars, the opponents' portraits (a first name and a blank first: the name shown
    // comes from it) and the regular avatar frames.
    public const string AvatarFox = "Fox avatar";
    public const string AvatarOwl = "Owl avatar";
    public const string AvatarOtter = "Otter avatar";
    public const string AvatarPanda = "Panda avatar";
    public const string AvatarBadger = "Badger avatar";
    public const string AvatarHedgehog = "Hedgehog avatar";
    public const string AvatarRaven = "Raven avatar";
    public const string AvatarTurtle = "Turtle avatar";
    public const string AvatarLynx = "Lynx avatar";
    public const string AvatarSquirrel = "Squirrel avatar";
    public const string AvatarWalrus = "Walrus avatar";
    public const string PortraitTomas = "Tomas portrait";
    public const string PortraitOskar = "Oskar portrait";
    public const string PortraitMilan = "Milan portrait";
    public const string PortraitJonas = "Jonas portrait";
    public const string PortraitEmil = "Emil portrait";
    public const string PortraitLukas = "Lukas portrait";
    public const string PortraitAdam = "Adam portrait";
    public const string PortraitFilip = "Filip portrait";
    public const string PortraitVera = "Vera portrait";
    public const string PortraitNela = "Nela portrait";
    public const string PortraitIda = "Ida portrait";
    public const string PortraitMila = "Mila portrait";
    public const string PortraitLena = "Lena portrait";
    public const string PortraitSara = "Sara portrait";
    public const string PortraitEva = "Eva portrait";
    public const string PortraitAlma = "Alma portrait";
    public const string AvatarFrame0 = "avatar_frame_0";
    public const string AvatarFrame1 = "avatar_frame_1";
    public const string AvatarFrame2 = "avatar_frame_2";
    public const string AvatarFrame3 = "avatar_frame_3";
    public const string AvatarFrame4 = "avatar_frame_4";
    public const string AvatarFrame5 = "avatar_frame_5";
}
