using Velmy.Game.Core.Saving;

namespace Velmy.Game.Economy.Rewards;

// The recovery list as one reward window shows it: the rewards summed by kind and placement, with the saved
// entries they stand for, so the window's grant takes exactly those entries off the list.
public sealed class RecoveryRewardList : List<Reward>
{
    public List<SavedRewardData> Entries { get; } = [];

    // Writes each reward to the recovery list first, so a game closed before the reward window hands them out
    // still pays them on its next start.
    public static RecoveryRewardList Promise(IEnumerable<Reward> rewards)
    {
        var promised = new RecoveryRewardList();
        foreach (var reward in rewards)
        {
            promised.Add(reward);
            if (SavingSystem.AddRewardToRecoveryList(reward) && SavingSystem.TryGetSavedReward(reward, out var saved))
                promised.Entries.Add(saved);
        }
        return promised;
    }
}
