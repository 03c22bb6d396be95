
namespace Velmy.Game.LiveEvents.DiscoRaces;

// What both disco races save of a race: the local player first, then the bots.
public abstract class DiscoRaceData : LiveEventData
{
    // A record never made by a start still holds the local player, so points always have a row to land on.
    public List<EventPLayer> Players = [new() { Id = "fakeUserId" }];
}
