using Velmy.Game.Darav.Flow;

namespace Velmy.Game.Economy.Offers;

// The choose-one-of-two offer; it also owns the run's count of levels won in a row, which every weekly offer reads.
public sealed class ChooseOfferController : WeeklyOfferController
{
    public const string LastSeenSaveKey = "chooseOneLastPopupSeenDateTime";

    private static ChooseOfferController? instance;

    public static ChooseOfferController? Instance => instance is { IsDestroyed: false } ? instance : null;

    // Counted by the level flow; a long background stay ends the streak for every weekly offer.
    public static int winsInRow
    {
        get => WinsInRow.Count;
        set => WinsInRow.Count = value;
    }

    public override string LastSeenKey => LastSeenSaveKey;

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void OnLongPause() => winsInRow = 0;
}
