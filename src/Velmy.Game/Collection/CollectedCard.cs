namespace Velmy.Game.Collection;

// A card the player owns in this iteration: amount copies (1 is no duplicate), isNew until a card view showed it.
public sealed class CollectedCard
{
    public string ID = "";
    public int amount;
    public bool isNew;
}
