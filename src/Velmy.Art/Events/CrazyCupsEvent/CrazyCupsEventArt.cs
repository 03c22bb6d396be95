using System.Numerics;
using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Events.CrazyCupsEvent;

/// <summary>Tobrin's jungle, tree, plank, cups, spiders and doors, the event's icon, and the shuffle's sounds.</summary>
internal sealed class CrazyCupsEventArt : IArtRegistration
{
    public const string Background = "crazycups_background";
    public const string Tree = "crazycups_tree";
    public const string Plank = "crazycups_plank";
    public const string Cup = "crazycups_cup";
    public const string Spider = "crazycups_spider";
    public const string SpiderCaught = "crazycups_spider_caught";
    public const string Host = "crazycups_tobrin";
    public const string Door = "crazycups_door";
    public const string Light = "crazycups_light";
    public const string Icon = "crazycups_icon";

    /// <summary>The intro's curtain lifting.</summary>
    public const string IntroFinish = "FQ_FINISH";

    /// <summary>A chest or the bank flying to its place.</summary>
    public const string ChestFly = "TP_CHEST_FLY";

    /// <summary>The shuffle starting and the cups settling (each swap plays the shared swoosh).</summary>
    public const string ShuffleStart = "LASER_TAP";
    public const string CupsSettle = "SNAIL_SHELL_TAP";

    /// <summary>A reward under the picked cup, and Tobrin's cheers and groans (five of each, never twice in a row).</summary>
    public const string PickWin = "SFX_UI_Success_Generic_3_Updated1";
    public const string Great1 = "TCC_GREAT1";
    public const string Great2 = "TCC_GREAT2";
    public const string Great3 = "TCC_GREAT3";
    public const string Great4 = "TCC_GREAT4";
    public const string Great5 = "TCC_GREAT5";
    public const string Sad1 = "TCC_SAD1";
    public const string Sad2 = "TCC_SAD2";
    public const string Sad3 = "TCC_SAD3";
    public const string Sad4 = "TCC_SAD4";
    public const string Sad5 = "TCC_SAD5";

    /// <summary>The stage bar's step, the doors of the last stage opening, the spider caught, a reward counted in.</summary>
    public const string BarStep = "FQ_BAR_STEP_FINISH";
    public const string Fanfare = "TP_COMPLETE_FANFARE";
    public const string SpiderHit = "SOIL_BOMB_HIT";
    public const string RewardClick = "STONE_CLICK";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(Background, EventPainter.BackgroundWidth, EventPainter.BackgroundHeight, EventPainter.JungleBackground, EventPainter.BackgroundWidth / 10.8f, Centre),
        new(Tree, 256, 512, EventPainter.Tree, ArtPainter.UiPixelsPerUnit, Centre),
        new(Plank, 512, 96, EventPainter.Plank, ArtPainter.UiPixelsPerUnit, Centre),
        new(Cup, 200, 240, EventPainter.Cup, ArtPainter.UiPixelsPerUnit, Centre),
        new(Spider, 160, 160, EventPainter.Spider, ArtPainter.UiPixelsPerUnit, Centre),
        new(SpiderCaught, 160, 160, EventPainter.SpiderCaught, ArtPainter.UiPixelsPerUnit, Centre),
        new(Host, 256, 300, EventPainter.Tobrin, ArtPainter.UiPixelsPerUnit, Centre),
        new(Door, 160, 400, EventPainter.Door, ArtPainter.UiPixelsPerUnit, Centre),
        new(Light, 64, 64, EventPainter.Light, ArtPainter.UiPixelsPerUnit, Centre),
        new(Icon, EventPainter.Icon, EventPainter.Icon, EventPainter.CupsIcon, ArtPainter.UiPixelsPerUnit, Centre),
    ]);

    public IEnumerable<SoundRecipe> Sounds => CrazyCupsSoundRecipes.Recipes;
}
