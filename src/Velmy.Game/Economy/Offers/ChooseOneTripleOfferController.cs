/*
 * Publishes the weekly offer as a static instance on Awake and gives its base class a separate
 * last-seen save key.
 */
namespace Velmy.Game.Economy.Offers;

// The choose-one-of-three offer.
public sealed class ChooseOneTripleOfferController : WeeklyOfferController
{
    public const string LastSeenSaveKey = "chooseOneTripleOfferLastPopupSeenDateTime";

    private static ChooseOneTripleOfferController? instance;

    /// <summary>
    /// A destroyed controller still held in the field reads as null.
    /// </summary>
    public static ChooseOneTripleOfferController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public override string LastSeenKey => LastSeenSaveKey;

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        // Set before base.Awake, so code run from there can already reach this controller through
        // Instance.
        instance = this;
        base.Awake();
    }
}
