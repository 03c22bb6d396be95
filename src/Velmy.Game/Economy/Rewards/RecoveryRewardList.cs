namespace Velmy.Game.Economy.Rewards;

// The recovery list as one reward window shows it: the rewards summed by kind and placement, with the saved
// entries they stand for, so the window's grant takes exactly those entries off the list.
public sealed class RecoveryRewardList : List<Reward>
{
    public List<SavedRewardData> Entries { get; } = [];
}
