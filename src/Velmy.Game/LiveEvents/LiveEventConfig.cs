using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

public sealed class LiveEventConfig
{
    // The item kind the event collects on the board.
    public ItemType eventCollectedItem = new();
}
