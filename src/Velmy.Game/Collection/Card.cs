namespace Velmy.Game.Collection;

// One card of a set. ID is what saves, trades and our server name it by; sprite is its painted face.
public sealed class Card
{
    public string ID = "";
    public string DisplayName = "";
    public string sprite = "";
    // 1 to 5 stars.
    public int rarity = 1;
}
