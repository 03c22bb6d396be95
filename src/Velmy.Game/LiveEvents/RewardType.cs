namespace Velmy.Game.LiveEvents;

// A kind of reward; its asset name is its text.
public sealed class RewardType(string name)
{
    public string name { get; } = name;

    public override string ToString() => name;
}
