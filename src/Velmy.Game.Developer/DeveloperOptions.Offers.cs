/*
 * Opens the offer popups on demand and resets the piggy bank and hike deal for testing. Each popup
 * goes through PrepareOfferPopup, which stops outside the menu and otherwise folds the panel and
 * hides the active windows. The custom and personalized packs must then also pass
 * IsUnlockedOrActive, and are refused with a logged error if they don't. SpenderInfo stands apart:
 * it only reads the store and the saved purchase history into one line of text.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Offers;

namespace Velmy.Game.Developer;

// The offer popups on demand, the spender segment, and new piggy bank and hike deal states.
public sealed partial class DeveloperOptions
{
    /// <summary>
    /// Show takes its arguments by position: the pack popups get the offer type first and this
    /// second, the season deal gets this alone.
    /// </summary>
    public const string PopupPlacement = "popup";

    private void AddOfferOptions()
    {
        Button("Deals", nameof(ShowChooseOffer), ShowChooseOffer);
        Button("Deals", nameof(ShowOnePlusOneOffer), ShowOnePlusOneOffer);
        Button("Deals", nameof(ShowOneTripleOffer), ShowOneTripleOffer);
        Button("Deals", nameof(ShowOneOrTwoOffer), ShowOneOrTwoOffer);
        Button("Deals", nameof(ShowCustomOfferWelcome), ShowCustomOfferWelcome);
        Button("Deals", nameof(ShowCustomOfferSupply), ShowCustomOfferSupply);
        Button("Deals", nameof(ShowCustomOfferMilestone), ShowCustomOfferMilestone);
        Button("Deals", nameof(ShowPersonalizedOffer), ShowPersonalizedOffer);
        Button("Deals", nameof(ShowHikeDealOffer), ShowHikeDealOffer);
        Button("Deals", nameof(ShowSeasonDealOffer), ShowSeasonDealOffer);
        Button("Deals", nameof(ShowSpenderInfo), ShowSpenderInfo);
        Button("Piggy Bank", nameof(SetAlmostFullPiggyBank), SetAlmostFullPiggyBank);
        Button("Piggy Bank", nameof(ResetPiggyBank), ResetPiggyBank);
        Button("Hike Deal", nameof(ResetHikeDeal), ResetHikeDeal);
    }

    public void ShowChooseOffer() => ShowWeeklyOffer<ChooseOneOfferPopup>();

    public void ShowOnePlusOneOffer() => ShowWeeklyOffer<OnePlusOneOfferPopup>();

    public void ShowOneTripleOffer() => ShowWeeklyOffer<ChooseOneTripleOfferPopup>();

    public void ShowOneOrTwoOffer() => ShowWeeklyOffer<OneOrTwoOfferPopup>();

    /// <summary>
    /// The type argument alone picks the popup. Unlike the packs, weekly offers are not asked here
    /// whether they are unlocked or active.
    /// </summary>
    private void ShowWeeklyOffer<T>() where T : WeeklyOfferPopup
    {
        if (PrepareOfferPopup())
            WeeklyOfferPopup.Open<T>();
    }

    public void ShowCustomOfferWelcome() => ShowCustomOfferInternal(CustomOfferType.WELCOME_PACK);

    public void ShowCustomOfferSupply() => ShowCustomOfferInternal(CustomOfferType.SUPPLY_PACK);

    public void ShowCustomOfferMilestone() => ShowCustomOfferInternal(CustomOfferType.MILESTONE_PACK);

    public void ShowPersonalizedOffer()
    {
        if (!PrepareOfferPopup())
            return;
        // The fallback covers a store that has no offer type for this player. With no store at all
        // it only names the pack in the error, since IsUnlockedOrActive is then false.
        var type = IAPController.Instance?.GetSpenderOfferType() ?? CustomOfferType.LOW_SPENDER_PACK;
        if (IsUnlockedOrActive(type))
            UIManager.Instance?.GetWindow<PersonalizedOfferPopup>()?.Show([type, PopupPlacement]);
        else
            Refuse($"Unable to show personalized offer: {type} is not unlocked/active.");
    }

    // The first of its two looks, with the first promo picture.
    public void ShowHikeDealOffer()
    {
        if (PrepareOfferPopup())
            UIManager.Instance?.GetWindow<HikeDealOfferPopup>()?.Show([0, 0]);
    }

    public void ShowSeasonDealOffer()
    {
        if (PrepareOfferPopup())
            UIManager.Instance?.GetWindow<SeasonDealPopup>()?.Show([PopupPlacement]);
    }

    public void ShowSpenderInfo() => Log.Warning(SpenderInfo());

    /// <summary>
    /// Without a store the tag and offer type are empty, and values never saved show their
    /// defaults, so a new player gets PURCHASES:0 and TOTALVALUE:0. The invariant culture keeps a
    /// decimal point in the amounts whatever the device's language.
    /// </summary>
    public static string SpenderInfo()
    {
        var store = IAPController.Instance;
        return string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "TAG: {0}|OFFERTYPE:{1}|PURCHASES:{2}|FIRSTDAYVALUE:{3}|TOTALVALUE:{4}|FIRST DATE:{5}|NEXT DATE:{6}",
            store?.GetSpenderTag() ?? "",
            store?.GetSpenderOfferType()?.ToString() ?? "",
            SavingSystem.Load(PurchaseHistory.PurchaseCountKey, 0),
            SavingSystem.Load(PurchaseHistory.FirstDaySpenderValueKey, 0f),
            SavingSystem.Load(PurchaseHistory.CurrentSpenderValueKey, 0f),
            SavingSystem.Load(PurchaseHistory.FirstPurchaseDateKey, SpenderDefaultDate),
            SavingSystem.Load(PurchaseHistory.SpenderPackUnbanDateKey, SpenderDefaultDate));
    }

    /// <summary>
    /// Shown for the first purchase and the next pack when no such date has been saved.
    /// </summary>
    public static readonly DateTime SpenderDefaultDate = new(2023, 10, 1);

    public void SetAlmostFullPiggyBank()
    {
        PiggyBankManager.Instance.SetAlmostFullPiggyBankForTest();
        // The menu button is refreshed after the manager has changed, so that it shows the new
        // state and not the old one.
        RefreshPiggyBankButton();
    }

    public void ResetPiggyBank()
    {
        PiggyBankManager.Instance.ResetPiggyForTest();
        RefreshPiggyBankButton();
    }

    /// <summary>
    /// Resets the controller's dates and opens nothing; ShowHikeDealOffer shows the popup.
    /// </summary>
    public void ResetHikeDeal() => HikeDealController.Instance.ResetDates();

    // The welcome pack first becomes showable again, bought or expired; the other packs are asked as they are.
    public void ShowCustomOfferInternal(CustomOfferType offerType)
    {
        if (!PrepareOfferPopup())
            return;
        if (offerType == CustomOfferType.WELCOME_PACK)
        {
            // All three saves must come before the check below: the bought and seen flags are
            // cleared and the disable date is moved to OpenDate, so the pack is judged by the new
            // values. The date is written through DateText, as it is kept as text.
            SavingSystem.Save(CustomOffer.WelcomePackBoughtKey, false);
            SavingSystem.Save(IAPController.WelcomePackSeenKey, false);
            SavingSystem.Save(CustomOffer.DisableDateKey(CustomOfferType.WELCOME_PACK)!, CustomOffer.DateText(OpenDate));
        }
        if (IsUnlockedOrActive(offerType))
            UIManager.Instance?.GetWindow<CustomOfferPopup>()?.Show([offerType, PopupPlacement]);
        else
            Refuse($"Unable to show custom offer: {offerType} is not unlocked/active.");
    }

    /// <summary>
    /// Asking can change state: TryUnlockCustomOffer runs first and may unlock the pack, and
    /// IsOfferActive is asked only when that returns false. Without a store the answer is false.
    /// </summary>
    private static bool IsUnlockedOrActive(CustomOfferType type) =>
        IAPController.Instance is { } store && (store.TryUnlockCustomOffer(type) || store.IsOfferActive(type));

    // Only in the menu, over a clear screen.
    private bool PrepareOfferPopup()
    {
        // False tells the caller to stop, with the panel and windows left as they were.
        if (!InMenu)
            return false;
        HidePanel();
        UIManager.Instance?.HideActiveWindows();
        return true;
    }

    /// <summary>
    /// Does nothing in a scene that has no piggy bank button.
    /// </summary>
    private static void RefreshPiggyBankButton() => GameHost.Current.Scenes.FindObjectOfType<PiggyBankMenuButton>()?.Refresh();
}
