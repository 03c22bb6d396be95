using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.CurtainObstacle;

/// <summary>The curtain and its sounds.</summary>
internal sealed class CurtainArt : IArtRegistration
{
    /// <summary>The curtain's cloth (nine-slice, hanging from its top), bar (nine-slice), rope (hanging) and ring.</summary>
    public const string CurtainCloth = "curtain_cloth";
    public const string CurtainBar = "curtain_bar";
    public const string CurtainRope = "curtain_rope";
    public const string CurtainRing = "curtain_ring";

    /// <summary>A tap on the cloth, the rope snapping, and the curtain rolling up.</summary>
    public const string CurtainTap = "CURTAIN_TAP";
    public const string CurtainBreak = "CURTAIN_BREAK";
    public const string CurtainDestroy = "CURTAIN_DESTROY";

    /// <summary>A magical tug on the rope before it snaps.</summary>
    public const string FairyGiftExit = "FairyGiftExit";

    public IEnumerable<SpriteRecipe> Pictures => CurtainPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => CurtainSoundRecipes.Recipes;
}
