namespace Velmy.Game.Economy.Rewards;

// How settings mark an empty slot: grants nothing and reads as nothing.
public sealed class EmptyReward(string name) : RewardType(name)
{
    public override void Grant(int amount)
    {
    }

    public override string GetFormattedAmount(int amount) => "";

    // Reported, if ever, as nothing rather than as the coins every kind defaults to.
    public override string ResourceName => "empty";
}
