/*
 * Offers one store product for the season pass, the premium one unless the caller names another.
 * Build lays the window out once; Show turns its argument list into placement and iapId, and the
 * look, the price, the analytics events and the purchase all read those two fields. OnShown
 * fetches the live season and starts a countdown routine, which OnHidden stops. The button only
 * hides the window and passes iapId to the store, so nothing is granted here.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The offer of a pass, premium or deluxe, with its price and the season's time left; its button starts the
// store's purchase, whose grant comes back through the store's one grant path.
public sealed class SeasonPassPopup : Window
{
    /// <summary>
    /// The product id may be null or empty, and Show then stays with the premium product.
    /// </summary>
    public sealed record SeasonPassPopupData(string placement, string iapId);

    public Label? timerText;
    public Label? priceLabel;
    public SeasonPass? seasonPassData;
    public string placement = "";
    public string iapId = INAPP;

    private const string INAPP = SeasonPass.INAPP_ID;
    private Routine? timerRoutine;

    public static void Open(object? parameter) => UIManager.Instance?.GetWindow<SeasonPassPopup>()?.Show([parameter]);

    public static SeasonPassPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SeasonPassPopup", new SeasonPassPopup { windowId = "SeasonPassPopup" });
        var p = SeasonPassPanels.Panel(window, "Season Pass", "Deluxe Pass",
            "Open the premium rewards of every stage and the Ancient Bank, and get 10 lives at once!", 1000, out var description);
        // Panel already swaps the title, icon and ribbon colour; the description needs its own
        // swapper because its deluxe wording is known only here.
        description.SceneObject.AddComponent(new SeasonPassTextSwapper
        {
            items = [new(description, "Open the deluxe rewards of every stage and the deluxe Ancient Bank, a deluxe frame and 15 lives!",
                "Open the premium rewards of every stage and the Ancient Bank, and get 10 lives at once!")],
        });
        var timer = UiKit.Centered("Timer", p, new Vector2(0, -200), new Vector2(420, 80));
        UiKit.Image(timer, LiveEvents.UI.LiveEventArt.TimerPlate, Color.White).RaycastTarget = false;
        window.timerText = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 40f, Color.White);
        StoreUi.PriceButton(p, "Buy", new Vector2(0, -360), new Vector2(440, 140), window.PurchaseSeasonPass, out window.priceLabel);
        return window;
    }

    public override void Show(object?[]? list)
    {
        base.Show(list);
        // Both fields go back to their defaults before the list is read, so a deluxe offer shown
        // earlier does not leak into a later one that names no product. A null list, or one of
        // another shape, ends with these defaults.
        placement = "";
        iapId = INAPP;
        switch (list)
        {
            case [SeasonPassPopupData data, ..]:
                placement = data.placement;
                if (!string.IsNullOrEmpty(data.iapId))
                    iapId = data.iapId;
                break;
            // The short form: ["menu"] offers the premium product with placement "menu", and a
            // second string replaces the product.
            case [string where, ..]:
                placement = where;
                if (list is [_, string product, ..])
                    iapId = product;
                break;
        }
        // The look and the price both depend on iapId, so they come after the switch.
        RefreshSwappers();
        if (priceLabel != null)
            priceLabel.Text = IAPController.Instance?.GetProductPrice(iapId) ?? "";
        AnalyticsManager.Instance.LogSeasonPass_PreviewPopup(placement, true);
    }

    /// <summary>
    /// The look follows the product on offer, not the live season as Refresh would: a premium
    /// player who is offered the deluxe pass must see the deluxe panel before owning it.
    /// </summary>
    public void RefreshSwappers() => SeasonPassRefreshable.ApplyAll(SceneObject, string.Equals(iapId, SeasonPass.DELUXE_INAPP_ID, StringComparison.OrdinalIgnoreCase));

    public override void OnShown()
    {
        seasonPassData = LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>();
        // A countdown left from an earlier showing is stopped first, or two would write to the
        // same label.
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(TimerRoutine());
        base.OnShown();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
        AnalyticsManager.Instance.LogSeasonPass_PreviewPopup(placement, false);
    }

    private IEnumerator TimerRoutine()
    {
        // The first update comes before the first wait, so the label is filled at once. The loop
        // ends by itself when UpdateTimer returns false.
        while (UpdateTimer())
            yield return Utility.GetWaitForSeconds(1f);
    }

    /// <summary>
    /// Returns whether the countdown should go on. A missing, inactive, timed-out or completed
    /// season writes "OPEN" and ends it; zero seconds left in a season that still runs keeps the
    /// last text and tries again a second later.
    /// </summary>
    public bool UpdateTimer()
    {
        var pass = seasonPassData;
        if (pass == null || !pass.IsActive() || pass.IsTimeUp() || pass.IsCompleted())
        {
            SetText(timerText, "OPEN");
            return false;
        }
        int seconds = pass.GetSecondsLeft();
        if (seconds > 0)
            UIUtility.SetEventTime(timerText, seconds);
        return true;
    }

    public void PurchaseSeasonPass()
    {
        // OnHidden leaves iapId and placement alone, so both can still be read after hiding.
        Hide();
        AnalyticsManager.Instance.LogSeasonPass_PreviewPopup_PurchaseButtonClicked(placement);
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = iapId, location = "popup" });
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
            label.Text = text;
    }
}
