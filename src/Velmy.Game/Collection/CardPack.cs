namespace Velmy.Game.Collection;

// A pack of collection cards, as far as the rewards name it.
public static class CardPack
{
    // The kinds of pack; the names are sent.
    public enum PackType
    {
        Common = 0,
        Uncommon = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
    }
}
