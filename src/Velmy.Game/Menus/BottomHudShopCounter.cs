/*
 * Keeps the store button's badge in step with the running offers. A routine recounts every two
 * seconds, the store's purchase event recounts at once, and BumpCounter recounts when an offer's
 * icon lands. UpdateCounter subtracts the store's newOffersCount from the raw Count, so an offer
 * whose icon is still due stays out of the number until BumpCounter lowers that field.
 */
using Velmy.Game.Core.UI;
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Menus;

// The badge on the store button: how many store offers run now. From level 5 on; each of the milestone,
// supply and welcome packs counts, the spender packs count once together.
public sealed class BottomHudShopCounter : Behaviour
{
    public const int FirstLevel = 5;

    public SceneObject? counterParent;
    public Label? counterText;
    public UiBurst? counterParticles;
    public int currentCounterValue;

    private readonly WaitForSeconds firstWait = new(0.3f);
    private readonly WaitForSeconds everyWait = new(2f);
    private readonly Action offerBought;
    /// <summary>
    /// The controller Start subscribed to, kept so that OnDestroy detaches from that same object
    /// even if Instance has changed.
    /// </summary>
    private IAPController? listened;
    private Tween bump;

    public BottomHudShopCounter() => offerBought = UpdateCounter;

    protected override void Start()
    {
        listened = IAPController.Instance;
        if (listened != null)
            listened.customOfferBought += offerBought;
        StartRoutine(Every2Seconds());
    }

    protected override void OnDestroy()
    {
        if (listened != null)
            listened.customOfferBought -= offerBought;
        bump.Kill();
    }

    private IEnumerator Every2Seconds()
    {
        yield return firstWait;
        while (true)
        {
            UpdateCounter();
            yield return everyWait;
        }
    }

    public void UpdateCounter()
    {
        // With no game manager the level reads 0, which is below FirstLevel and hides the badge.
        int level = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
        // Offers unlocked whose popup has not yet flown its icon here are counted once it lands.
        var store = IAPController.Instance;
        int count = level < FirstLevel ? 0 : Count(store) - (store?.newOffersCount ?? 0);
        // Visibility is compared as well as the number: BumpCounter can force the badge on at a
        // count of 0, and the next pass must still hide it.
        if (count == currentCounterValue && counterParent?.ActiveSelf == count > 0)
            return;
        currentCounterValue = count;
        // The count is negative when more icons are pending than offers are active.
        if (counterText != null)
            counterText.Text = NumberTexts.Of(Math.Max(0, count));
        counterParent?.SetActive(count > 0);
    }

    // An offer's icon reached the badge.
    public void BumpCounter()
    {
        if (IAPController.Instance is { newOffersCount: > 0 } store)
            store.newOffersCount--;
        UpdateCounter();
        counterParent?.SetActive(true);
        if (counterParent == null)
            return;
        // Completing the old bump lets the new one start from the resting scale, not a half-grown
        // one.
        bump.Kill(complete: true);
        bump = counterParent.TweenScale(new Vector3(1.2f), 0.2f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        counterParticles?.Play();
    }

    public static int Count(IAPController? store)
    {
        if (store == null)
            return 0;
        int count = 0;
        if (store.IsOfferActive(CustomOfferType.MILESTONE_PACK))
            count++;
        if (store.IsOfferActive(CustomOfferType.SUPPLY_PACK))
            count++;
        if (store.IsOfferActive(CustomOfferType.WELCOME_PACK))
            count++;
        // With the supply pack and two spender packs active the result is 2, not 3.
        if (store.IsOfferActive(CustomOfferType.LOW_SPENDER_PACK) || store.IsOfferActive(CustomOfferType.MID_SPENDER_PACK) || store.IsOfferActive(CustomOfferType.WHALE_PACK))
            count++;
        return count;
    }
}
