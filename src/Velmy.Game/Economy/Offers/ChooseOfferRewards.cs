using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// A bought pack shown as a row of rewards with up to three chests; the indexes pick the chests' pictures.
public sealed class ChooseOfferRewards
{
    public List<Reward> mainRewards = [];
    public List<Reward> firstChestRewards = [];
    public List<Reward>? secondChestRewards;
    public List<Reward>? thirdChestRewards;
    public int firstChestIndex;
    public int secondChestIndex;
    public int thirdChestIndex;

    // Everything the pack grants: the row and every present chest.
    public IEnumerable<Reward> AllRewards()
    {
        foreach (var r in mainRewards)
            yield return r;
        foreach (var r in firstChestRewards)
            yield return r;
        foreach (var r in secondChestRewards ?? [])
            yield return r;
        foreach (var r in thirdChestRewards ?? [])
            yield return r;
    }
}
