/*
 * Builds the sprite keys that the card panels, the pack window and the reward kinds use.
 */
namespace Velmy.Game.Collection;

// The collection's painted pictures, by key: a card's face is "card_" and its id.
public static class CollectionArt
{
    public const string CardBack = "collection_card_back";
    public const string CardFrame = "collection_card_frame";
    public const string Star = "collection_star";
    public const string GreyStar = "collection_star_grey";
    public const string PackTop = "collection_pack_top_";
    public const string PackBottom = "collection_pack_bottom_";
    public const string PackIconPrefix = "collection_pack_icon_";

    public static string CardFace(string cardId) => "card_" + cardId;

    /// <summary>
    /// The key ends in the kind's number and not its name, so renumbering PackType would point the
    /// kinds at other pictures.
    /// </summary>
    public static string PackIcon(CardPack.PackType type) => PackIconPrefix + (int)type;

    public static string PackPicture(CardPack.PackType type) => PackTop + (int)type;
}
