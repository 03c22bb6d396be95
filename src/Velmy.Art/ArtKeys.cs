namespace Velmy.Art;

/// <summary>
/// Keys of every painted picture. Game code asks the sprite registry by these names; a later picture
/// replaces a key's art without touching the code that shows it.
/// </summary>
public static class ArtKeys
{
    public const string GemRed = "gem_red";
    public const string GemGreen = "gem_green";
    public const string GemBlue = "gem_blue";
    public const string GemYellow = "gem_yellow";
    public const string GemPurple = "gem_purple";

    public const string PowerUpRocketRow = "powerup_rocket_row";
    public const string PowerUpRocketColumn = "powerup_rocket_column";
    public const string PowerUpBomb = "powerup_bomb";
    public const string PowerUpPropeller = "powerup_propeller";
    public const string PowerUpDiscoBall = "powerup_discoball";

    /// <summary>The disco ball while the win-streak reward makes it catch two colours.</summary>
    public const string PowerUpDiscoBallSuper = "powerup_discoball_super";

    /// <summary>A wooden crate that takes the place of a gem until it is hit; the one-layer box.</summary>
    public const string ObstacleBox = "obstacle_box";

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

    /// <summary>Boxes of two, three and four layers: more iron and darker wood with every layer.</summary>
    public const string ObstacleBox2 = "obstacle_box_2";
    public const string ObstacleBox3 = "obstacle_box_3";
    public const string ObstacleBox4 = "obstacle_box_4";

    /// <summary>A colour box before its level data colours it.</summary>
    public const string ObstacleColorBox = "obstacle_colorbox";

    /// <summary>Colour boxes by gem colour and layers left (1 to 4).</summary>
    public const string ObstacleColorBoxRed1 = "obstacle_colorbox_red_1";
    public const string ObstacleColorBoxRed2 = "obstacle_colorbox_red_2";
    public const string ObstacleColorBoxRed3 = "obstacle_colorbox_red_3";
    public const string ObstacleColorBoxRed4 = "obstacle_colorbox_red_4";
    public const string ObstacleColorBoxGreen1 = "obstacle_colorbox_green_1";
    public const string ObstacleColorBoxGreen2 = "obstacle_colorbox_green_2";
    public const string ObstacleColorBoxGreen3 = "obstacle_colorbox_green_3";
    public const string ObstacleColorBoxGreen4 = "obstacle_colorbox_green_4";
    public const string ObstacleColorBoxBlue1 = "obstacle_colorbox_blue_1";
    public const string ObstacleColorBoxBlue2 = "obstacle_colorbox_blue_2";
    public const string ObstacleColorBoxBlue3 = "obstacle_colorbox_blue_3";
    public const string ObstacleColorBoxBlue4 = "obstacle_colorbox_blue_4";
    public const string ObstacleColorBoxYellow1 = "obstacle_colorbox_yellow_1";
    public const string ObstacleColorBoxYellow2 = "obstacle_colorbox_yellow_2";
    public const string ObstacleColorBoxYellow3 = "obstacle_colorbox_yellow_3";
    public const string ObstacleColorBoxYellow4 = "obstacle_colorbox_yellow_4";
    public const string ObstacleColorBoxPink1 = "obstacle_colorbox_pink_1";
    public const string ObstacleColorBoxPink2 = "obstacle_colorbox_pink_2";
    public const string ObstacleColorBoxPink3 = "obstacle_colorbox_pink_3";
    public const string ObstacleColorBoxPink4 = "obstacle_colorbox_pink_4";

    public const string CollectableCoin = "collectable_coin";
    public const string CollectableBird = "collectable_bird";
    public const string CollectableGrasshopper = "collectable_grasshopper";

    public const string ObstacleAmberMine = "obstacle_ambermine";
    public const string ObstacleAmberMineCracked = "obstacle_ambermine_cracked";
    public const string FloorDirt = "floor_dirt";
    public const string ObstacleDirt = "obstacle_dirt";
    public const string ObstacleDirtPebbles = "obstacle_dirt_pebbles";
    public const string ObstacleDirtSprout = "obstacle_dirt_sprout";

    /// <summary>The laser, by charge lights lit (one per hit taken), and the ring over its lens.</summary>
    public const string ObstacleLaser = "obstacle_laser";
    public const string ObstacleLaser1 = "obstacle_laser_1";
    public const string ObstacleLaser2 = "obstacle_laser_2";
    public const string ObstacleLaser3 = "obstacle_laser_3";
    public const string ObstacleLaser4 = "obstacle_laser_4";
    public const string ObstacleLaserRing = "obstacle_laser_ring";

    /// <summary>The berry basket, full and emptied, and its marks for none, one and two hits.</summary>
    public const string ObstacleBerryBasket = "obstacle_berrybasket";
    public const string ObstacleBerryBasketEmpty = "obstacle_berrybasket_empty";
    public const string ObstacleBerryBasketHits0 = "obstacle_berrybasket_hits_0";
    public const string ObstacleBerryBasketHits1 = "obstacle_berrybasket_hits_1";
    public const string ObstacleBerryBasketHits2 = "obstacle_berrybasket_hits_2";
    public const string ObstacleEgg = "obstacle_egg";
    public const string ObstacleEggCracked = "obstacle_egg_cracked";
    public const string ObstacleSnail = "obstacle_snail";

    /// <summary>Honey drawn over the gem it covers.</summary>
    public const string CoverHoney = "cover_honey";

    public const string ObstacleMailbox = "obstacle_mailbox";

    /// <summary>The letterbox with its door down, shown while a mail goes out.</summary>
    public const string ObstacleMailboxOpen = "obstacle_mailbox_open";

    /// <summary>The scarf round the letterbox, flattened once the mail goal is met.</summary>
    public const string ObstacleMailboxScarf = "obstacle_mailbox_scarf";
    public const string ObstacleSpiderBush = "obstacle_spiderbush";

    /// <summary>Obstacles over several cells and their moving parts.</summary>
    public const string ObstacleSafe = "obstacle_safe";
    public const string ObstacleSafe2 = "obstacle_safe_2";
    public const string ObstacleSafe3 = "obstacle_safe_3";
    public const string ObstacleCupboard = "obstacle_cupboard";
    public const string ObstacleCupboard2 = "obstacle_cupboard_2";
    public const string ObstacleCupboard3 = "obstacle_cupboard_3";
    public const string ObstacleBush = "obstacle_bush";
    public const string ObstacleBush2 = "obstacle_bush_2";
    public const string ObstacleHoneyJarShelf = "obstacle_honeyjarshelf";
    public const string ObstacleHoneyJar = "obstacle_honeyjar";
    public const string ObstacleSquirrelHole = "obstacle_squirrelhole";
    public const string ObstacleSquirrelHoleBoard = "obstacle_squirrelhole_board";
    public const string ObstacleDynamiteBox = "obstacle_dynamitebox";
    public const string ObstacleDynamiteRod = "obstacle_dynamite_rod";
    public const string ObstacleCrystalBox = "obstacle_crystalbox";
    public const string ObstacleCrystalBoxOpen = "obstacle_crystalbox_open";
    public const string ObstacleCrystalBoxLid = "obstacle_crystalbox_lid";
    public const string ObstacleCrystal = "obstacle_crystal";
    public const string ObstacleCrystalShard = "obstacle_crystal_shard";
    public const string ObstacleVendingMachine = "obstacle_vendingmachine";
    public const string ObstacleVendingMachineDoor = "obstacle_vendingmachine_door";
    public const string ObstacleVendingMachineCan = "obstacle_vendingmachine_can";
    public const string ObstacleWoodSaw = "obstacle_woodsaw";
    public const string ObstacleWoodSawLog = "obstacle_woodsaw_log";

    /// <summary>Grass under the gems: one level left, two levels, and purple grass.</summary>
    public const string FloorGrass = "floor_grass";
    public const string FloorGrass2 = "floor_grass_2";
    public const string FloorPurpleGrass = "floor_purplegrass";

    /// <summary>The purple flower with one hit left, with two, and the flash between.</summary>
    public const string ObstaclePurpleFlower = "obstacle_purpleflower";
    public const string ObstaclePurpleFlower2 = "obstacle_purpleflower_2";
    public const string ObstaclePurpleFlowerHit = "obstacle_purpleflower_hit";

    /// <summary>The curtain's cloth (nine-slice, hanging from its top), bar (nine-slice), rope (hanging) and ring.</summary>
    public const string CurtainCloth = "curtain_cloth";
    public const string CurtainBar = "curtain_bar";
    public const string CurtainRope = "curtain_rope";
    public const string CurtainRing = "curtain_ring";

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

    /// <summary>The five gem colours in board order.</summary>
    public static readonly IReadOnlyList<string> Gems = [GemRed, GemGreen, GemBlue, GemYellow, GemPurple];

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
