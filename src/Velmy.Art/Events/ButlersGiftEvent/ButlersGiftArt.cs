using System.Numerics;
using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Events.ButlersGiftEvent;

/// <summary>The butler's three chests, richer wood with every streak, and the sounds of his visit to the board.</summary>
internal sealed class ButlersGiftArt : IArtRegistration
{
    public const string ChestTop1 = "butler_chest_top_1";
    public const string ChestTop2 = "butler_chest_top_2";
    public const string ChestTop3 = "butler_chest_top_3";
    public const string ChestBottom1 = "butler_chest_bottom_1";
    public const string ChestBottom2 = "butler_chest_bottom_2";
    public const string ChestBottom3 = "butler_chest_bottom_3";
    public const string ChestIcon1 = "butler_chest_icon_1";
    public const string ChestIcon2 = "butler_chest_icon_2";
    public const string ChestIcon3 = "butler_chest_icon_3";

    /// <summary>The chest popping in, its lid opening, the gifts' spell and the lid closing; it goes with the curtain's
    /// exit sound.</summary>
    public const string GiftEnter = "FairyGiftEnter";
    public const string GiftOpen = "FairyGiftOpen";
    public const string GiftSpell = "FairyGiftSpell";
    public const string GiftClose = "FairyGiftClose";

    private const string Page = "butler";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Bronze, silver, gold.
    private static readonly string[] Woods = ["#B0703A", "#8E9BB0", "#E0A92E"];

    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        .. Chest(ChestTop1, ChestBottom1, ChestIcon1, Woods[0]),
        .. Chest(ChestTop2, ChestBottom2, ChestIcon2, Woods[1]),
        .. Chest(ChestTop3, ChestBottom3, ChestIcon3, Woods[2]),
    ], Page);

    public IEnumerable<SoundRecipe> Sounds => ButlersGiftSoundRecipes.Recipes;

    // The lid and body open over the board, so they have the board's scale.
    private static SpriteRecipe[] Chest(string top, string bottom, string icon, string wood) =>
    [
        new(top, 160, 80, EventPainter.ChestTop(wood), ArtPainter.BoardPixelsPerUnit, Centre),
        new(bottom, 160, 96, EventPainter.ChestBottom(wood), ArtPainter.BoardPixelsPerUnit, Centre),
        new(icon, 128, 128, EventPainter.ChestIcon(wood), ArtPainter.UiPixelsPerUnit, Centre),
    ];
}
