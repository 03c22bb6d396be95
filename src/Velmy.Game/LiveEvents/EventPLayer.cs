namespace Velmy.Game.LiveEvents;

// One competitor of a race as its record saves it, locally and in the cloud: the member names are the saved form.
public sealed class EventPLayer
{
    public string Id = "";

    // Empty for the local player: how the race screens tell the player from a bot.
    public string DisplayName = "";

    // "local-N": built-in avatar N.
    public string AvatarURl = "";

    public int Score;

    // Seconds from the race's start to its completion; 0 while not completed.
    public int EventCompleteDuration;

    // The bot's look and score come from it, not from the seed its name was drawn with.
    public int seed;

    public int frameId;
}
