/*
 * Plugs its own last-seen key into the shared weekly rules and publishes the live controller
 * through Instance, which reads null once it is destroyed.
 */
namespace Velmy.Game.Economy.Offers;

// The one-plus-one offer.
public sealed class OnePlusOneOfferController : WeeklyOfferController
{
    public const string LastSeenSaveKey = "onePlusOneLastPopupSeenDateTime";

    private static OnePlusOneOfferController? instance;

    public static OnePlusOneOfferController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public override string LastSeenKey => LastSeenSaveKey;

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        // Loads the last-seen time through LastSeenKey.
        base.Awake();
    }
}
