using Velmy.Game.Darav;

namespace Zorv.LiveEvents;

public sealed class LiveEventConfig
{
    // The item kind the event collects on the board.
    public ItemType eventCollectedItem = new();
}
