namespace Velmy.Game.LiveEvents;

// A generated opponent's look; never saved, made again from its seed wherever it shows.
public sealed class FakePlayer
{
    public enum Gender
    {
        male = 0,
        female = 1,
    }

    public int seed;
    public string avatar = "";
    public string frameSprite = "";
    public string name = "";
    public Gender gender;
}
