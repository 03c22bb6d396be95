namespace Velmy.Backend.Functions;

// One push waiting for the player's game: its number in the player's queue and the data keys the game reacts to.
public sealed class PushMessageRecord
{
    public long id { get; set; }

    public Dictionary<string, string> data { get; set; } = [];
}
