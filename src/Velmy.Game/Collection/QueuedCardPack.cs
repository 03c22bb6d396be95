namespace Velmy.Game.Collection;

// A drawn pack waiting for the pack window. isEventStarted travels with it, so a pack queued behind the welcome
// pack shows as the ordinary pack it is.
public sealed class QueuedCardPack
{
    public CardPack.PackType packType;
    public List<Card> cards = [];
    public bool isEventStarted;
}
