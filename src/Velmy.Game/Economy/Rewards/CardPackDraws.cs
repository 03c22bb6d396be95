namespace Velmy.Game.Economy.Rewards;

// The card packs as the collection's registration hands them over; without one there are no packs to draw.
public static class CardPackDraws
{
    private static readonly IReadOnlyList<ICardPackDraws> Found = Registrations.Of<ICardPackDraws>(typeof(ICardPackDraws).Assembly);

    public static bool IsCollectionActive => Found.Count > 0 && Found[0].IsCollectionActive;

    public static bool IsCardPack(RewardType? kind) => Found.Count > 0 && Found[0].IsCardPack(kind);

    // The rewards as they are shown and granted now: card packs only while the collection runs.
    public static List<Reward> Visible(List<Reward> rewards) =>
        IsCollectionActive ? rewards : rewards.FindAll(static r => !IsCardPack(r.rewardType));

    // max(multiplier, 1) packs, one draw each, saved after the last; the shows of the packs that drew cards are added
    // in draw order.
    public static void Draw(Reward reward, List<Action> shows)
    {
        if (Found.Count == 0 || reward.rewardType == null)
            return;
        int packs = Math.Max(reward.multiplier, 1);
        for (int i = 0; i < packs; i++)
        {
            if (Found[0].DrawOne(reward.rewardType, i == packs - 1) is { } show)
                shows.Add(show);
        }
    }
}
