using System.Numerics;
using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Events.DragonQuestEvent;

/// <summary>The dragon's cave, its rocks and the dragon, the event's icon, and the quest's sounds.</summary>
internal sealed class DragonQuestEventArt : IArtRegistration
{
    public const string Background = "dragonquest_background";
    public const string Rock = "dragonquest_rock";
    public const string Dragon = "dragonquest_dragon";
    public const string Icon = "dragonquest_icon";

    /// <summary>The search for contestants ticking over, and it finding them all.</summary>
    public const string Search = "DQSEARCH";
    public const string SearchComplete = "DQ_SEARCH_COMPLETE";

    /// <summary>The player's hop to the next rock, and a contestant falling (the cup shuffle's loss uses it too).</summary>
    public const string JumpSuccess = "DQ_JUMP_SUCCESS";
    public const string JumpFail = "DQ_JUMP_FAIL";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(Background, EventPainter.BackgroundWidth, EventPainter.BackgroundHeight, EventPainter.CaveBackground, EventPainter.BackgroundWidth / 10.8f, Centre),
        new(Rock, 256, 96, EventPainter.Rock, ArtPainter.UiPixelsPerUnit, Centre),
        new(Dragon, 320, 280, EventPainter.Dragon, ArtPainter.UiPixelsPerUnit, Centre),
        new(Icon, EventPainter.Icon, EventPainter.Icon, EventPainter.DragonIcon, ArtPainter.UiPixelsPerUnit, Centre),
    ]);

    public IEnumerable<SoundRecipe> Sounds => DragonQuestSoundRecipes.Recipes;
}
