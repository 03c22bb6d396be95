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

    /// <summary>A wooden crate that takes the place of a gem until it is hit.</summary>
    public const string ObstacleBox = "obstacle_box";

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

    public const string IconCoin = "icon_coin";
    public const string IconHeart = "icon_heart";
    public const string IconMoves = "icon_moves";
    public const string IconStar = "icon_star";
    public const string IconStarEmpty = "icon_star_empty";
    public const string IconClose = "icon_close";
    public const string IconSettings = "icon_settings";
    public const string IconLock = "icon_lock";
    public const string IconCheck = "icon_check";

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

    /// <summary>Full-screen vertical gradient behind menus and levels; stretched to the screen.</summary>
    public const string BackgroundGradient = "bg_gradient";

    /// <summary>The later story chapters' backgrounds, same size and use as <see cref="BackgroundGradient"/>.</summary>
    public const string BackgroundMeadow = "bg_meadow";
    public const string BackgroundSunset = "bg_sunset";

    /// <summary>The five gem colours in board order.</summary>
    public static readonly IReadOnlyList<string> Gems = [GemRed, GemGreen, GemBlue, GemYellow, GemPurple];
}
