/*
 * Registers the piggy bank's pictures by pairing each key with a size, a pivot, slice borders and
 * a painter made by PiggyBankPainter for the given colours. Enumerating only creates recipes;
 * drawing happens when a recipe's Paint is called.
 */
using System.Numerics;
using Velmy.Art.Painting;

namespace Velmy.Art.PiggyBank;

/// <summary>The piggy bank's pictures: the pig, plain and golden when full, its ribbons and its progress bar.</summary>
internal sealed class PiggyBankArt : IArtRegistration
{
    /// <summary>
    /// Given to each recipe below, so these pictures share textures among themselves only.
    /// </summary>
    private const string Page = "piggybank";

    public const string Pig = "piggy_pig";
    public const string PigFull = "piggy_pig_full";
    public const string RibbonRed = "piggy_ribbon_red";
    public const string RibbonGreen = "piggy_ribbon_green";
    public const string BarBack = "piggy_bar_back";
    public const string BarFill = "piggy_bar_fill";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            const float ui = ArtPainter.UiPixelsPerUnit;
            yield return new(Pig, 256, 224, PiggyBankPainter.Pig("#F49AB4", "#D9668A"), ui, Centre, Page: Page);
            yield return new(PigFull, 256, 224, PiggyBankPainter.Pig("#FFD45A", "#D99A1E"), ui, Centre, Page: Page);
            // Borders of 40 hold the rounded ends, about 27 wide, and leave 112 of the 192 to
            // stretch.
            yield return new(RibbonRed, 192, 72, PiggyBankPainter.Ribbon("#E0485E", "#A82038"), ui, Centre, new Vector4(40, 0, 40, 0), Page: Page);
            yield return new(RibbonGreen, 192, 72, PiggyBankPainter.Ribbon("#58C24A", "#2E8A26"), ui, Centre, new Vector4(40, 0, 40, 0), Page: Page);
            yield return new(BarBack, 128, 64, PiggyBankPainter.Bar("#6B3F22", "#4A2814"), ui, Centre, new Vector4(30, 0, 30, 0), Page: Page);
            // The pivot is at the left middle instead of the centre, so widening the fill moves
            // only its right end.
            yield return new(BarFill, 128, 64, PiggyBankPainter.Bar("#FFD45A", "#E89A1A"), ui, new Vector2(0f, 0.5f), new Vector4(30, 0, 30, 0), Page: Page);
        }
    }
}
