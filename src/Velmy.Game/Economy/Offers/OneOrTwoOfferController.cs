using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.Offers;

// The one-or-two offer; it remembers the week of its last purchase, in which the one-plus-one offer takes its turn.
public sealed class OneOrTwoOfferController : WeeklyOfferController
{
    public const string LastSeenSaveKey = "oneOrTwoOfferLastPopupSeenDateTime";
    public const string BuyDateWeekKey = "oneOrTwoOfferBuyDateWeek";

    private static OneOrTwoOfferController? instance;

    public static OneOrTwoOfferController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public override string LastSeenKey => LastSeenSaveKey;

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public void SaveBuyDateWeek() => SavingSystem.Save(BuyDateWeekKey, UIUtility.GetWeekNumber());

    // Only the week number is kept: the same week of a later year counts too.
    public int GetBuyDateWeek() => SavingSystem.Load(BuyDateWeekKey, -1);
}
