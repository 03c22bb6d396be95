namespace Velmy.Game.Collection;

// One kind of pack the collection can grant: how many distinct cards it holds.
public sealed class CardPack
{
    // The kinds of pack; the names are sent, the values index the opened counts and the pack pictures.
    public enum PackType
    {
        Common = 0,
        Uncommon = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
    }

    public const int TypeCount = 5;

    public PackType type;
    public int cardsAmount;
}
