/*
 * Checks what the shop puts on its page for the offers and passes that are running, and what
 * buying from it changes. Tests start in the menu, arrange offers and events, open the shop and
 * read which panels are active; purchases are a tap on a button followed by a simulated store
 * answer. Places for promoted offers are limited: a pass offer and the spender pack take them
 * before the running packs do, and what does not fit waits behind the button for more offers. The
 * offers and events live in static state, so they are arranged before the shop opens.
 */
using System.Globalization;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.UI;

public class ShopWindowTests
{
    // An offer of the type runs for an hour from now (its end date kept as the save keeps it).
    private static SeasonPass RegisterSeasonPass(bool premium = false, bool deluxeTrack = false)
    {
        // The two flags are what the player already owns. With the defaults nothing is bought, so
        // the shop has a season pass to offer and keeps the deluxe offer hidden.
        var seasonPass = new SeasonPass { Active = true, data = new TieredSeasonPassData { SeasonPassUnlocked = premium, DeluxeTrackStarted = deluxeTrack } };
        // Clears the manager left by the app's start before another is made. The new one is built
        // for its effect alone and knows no event but this pass.
        LiveEventsManager.ResetStatics();
        _ = new LiveEventsManager([seasonPass]);
        return seasonPass;
    }

    /// <summary>
    /// Call it after the offers are started, since the page is read as it stands after this
    /// opening. It reports the placement "icon", so tests of the store button's own report tap that
    /// button instead.
    /// </summary>
    private static ShopWindow OpenShop(AppFixture app)
    {
        var shop = app.Window<ShopWindow>()!;
        // Clears the flag on the custom and the personalized offers alike, so that nothing set
        // before this opening carries over into it.
        foreach (var offer in IAPController.Instance!.customOffersConfig.customOffers.Concat(IAPController.Instance.customOffersConfig.personalizedOffers))
            offer.initialized = false;
        ShopWindow.OpenFrom("icon");
        app.Host.Step(0.6);
        return shop;
    }

    /// <summary>
    /// Both conditions matter: a hidden panel may still hold an offer, and a panel without an offer
    /// matches no type.
    /// </summary>
    private static bool Shows(ShopWindow shop, CustomOfferType type) =>
        shop.customOffers.Any(p => p.SceneObject.ActiveSelf && p.currentOffer?.offerType == type);

    [Fact]
    public void The_coin_panels_fill_from_the_first_products_with_their_amounts_and_store_prices_and_the_store_button_opening_is_reported()
    {
        using var app = StoreSteps.StartInMenu();
        // Opened by a real tap, because the placement reported for this button is part of what is
        // tested.
        app.Host.TapUi(TopHud.Instance!.shopButton!);
        app.Host.Step(0.6);
        var shop = app.Window<ShopWindow>()!;
        Assert.True(shop.IsShown);
        Assert.Equal("topHud", Assert.Single(app.Named("af_store-visited"))["placement"]);
        Assert.Equal(["coinsPack1", "coinsPack2", "coinsPack3"], shop.coinsPanels.Take(3).Select(p => p.currentID));
        Assert.Equal(["1000\nCOINS", "5500\nCOINS", "12000\nCOINS"], shop.coinsPanels.Take(3).Select(p => p.coinsValueText!.Text));
        Assert.Equal(["$1.99", "$9.99", "$19.99"], shop.coinsPanels.Take(3).Select(p => p.priceText!.Text));

        // The back key closes the shop.
        BackButtonHandler.PressedActions[^1]!();
        app.Host.Step(0.2);
        Assert.False(shop.IsShown);
    }

    [Fact]
    public void With_a_pass_offer_and_the_spender_pack_up_no_other_promoted_offer_shows_until_more_are_asked_for()
    {
        using var app = StoreSteps.StartInMenu();
        RegisterSeasonPass();
        // A low spender whose pack runs.
        PurchaseHistory.AddNewPurchaseData(199);
        // Moves on after the purchase is recorded and before the offers start, so the purchase is
        // a day old while the offers have their whole time ahead.
        app.Host.ManualClock.Advance(TimeSpan.FromDays(1));
        app.StartOffer(CustomOfferType.LOW_SPENDER_PACK);
        app.StartOffer(CustomOfferType.MILESTONE_PACK);
        app.StartOffer(CustomOfferType.WELCOME_PACK);
        app.StartOffer(CustomOfferType.SUPPLY_PACK);
        var shop = OpenShop(app);
        Assert.True(shop.seasonPassOffer!.SceneObject.ActiveSelf);
        Assert.Equal("$4.99", shop.seasonPassOffer.priceLabel!.Text);
        Assert.False(shop.deluxePassOffer!.SceneObject.ActiveSelf);
        Assert.True(shop.spenderOffer!.SceneObject.ActiveSelf);
        Assert.Equal("Helper Pack", shop.spenderOffer.packNameText!.Text);
        // Fails if even one of the three packs shows: the pass offer and the spender pack have
        // taken both places.
        Assert.False(Shows(shop, CustomOfferType.MILESTONE_PACK) || Shows(shop, CustomOfferType.WELCOME_PACK) || Shows(shop, CustomOfferType.SUPPLY_PACK));
        Assert.False(shop.moreOffers[0].ActiveSelf);
        // Was not started above and still shows, so the limit on promoted offers does not hold it
        // back.
        Assert.True(Shows(shop, CustomOfferType.REGULAR_OFFER));

        var list = shop.shopScrollRect!.Content!;
        // Taken before the tap, because the glide that follows is measured from here.
        float top = list.AnchoredPosition.Y;
        // The field is the holder that gets hidden afterwards; the part that takes the tap is the
        // Button found from it.
        app.Host.TapUi(shop.moreOffersButton!.GetComponentInChildren<Button>()!);
        Assert.True(Shows(shop, CustomOfferType.MILESTONE_PACK) && Shows(shop, CustomOfferType.WELCOME_PACK) && Shows(shop, CustomOfferType.SUPPLY_PACK));
        Assert.False(shop.moreOffersButton.ActiveSelf);
        Assert.True(shop.moreOffers[0].ActiveSelf);
        // The list glides down to the offers it brought out.
        app.Host.Step(0.5);
        Assert.True(list.AnchoredPosition.Y > top + 100, $"the list at {list.AnchoredPosition.Y}");
    }

    /// <summary>
    /// The third row is the limit: of three running packs, milestone and welcome show and supply
    /// waits behind the button. The extra entry comes with one pack or none and stays away once two
    /// show.
    /// </summary>
    [Theory]
    [InlineData(new[] { CustomOfferType.WELCOME_PACK, CustomOfferType.SUPPLY_PACK }, new[] { CustomOfferType.WELCOME_PACK, CustomOfferType.SUPPLY_PACK }, false)]
    [InlineData(new[] { CustomOfferType.MILESTONE_PACK }, new[] { CustomOfferType.MILESTONE_PACK }, true)]
    [InlineData(new[] { CustomOfferType.MILESTONE_PACK, CustomOfferType.WELCOME_PACK, CustomOfferType.SUPPLY_PACK }, new[] { CustomOfferType.MILESTONE_PACK, CustomOfferType.WELCOME_PACK }, false)]
    [InlineData(new CustomOfferType[0], new CustomOfferType[0], true)]
    public void Without_pass_offers_at_most_two_running_packs_show_milestone_first_and_a_near_empty_page_gets_the_extra_entry(
        CustomOfferType[] running, CustomOfferType[] shown, bool extraEntry)
    {
        using var app = StoreSteps.StartInMenu();
        // Started in the order of the row, before the shop opens.
        foreach (var type in running)
            app.StartOffer(type);
        var shop = OpenShop(app);
        foreach (var type in new[] { CustomOfferType.WELCOME_PACK, CustomOfferType.SUPPLY_PACK, CustomOfferType.MILESTONE_PACK })
            Assert.True(Shows(shop, type) == shown.Contains(type), $"{type} shown: {Shows(shop, type)}");
        Assert.Equal(extraEntry, shop.moreOffers[0].ActiveSelf);
        Assert.False(shop.seasonPassOffer!.SceneObject.ActiveSelf);
        // The button for more offers promises only what it holds back.
        Assert.Equal(running.Length > shown.Length, shop.moreOffersButton!.ActiveSelf);
    }

    [Fact]
    public void Buying_the_season_pass_in_the_open_shop_hides_both_pass_offers_and_frees_the_place_for_another_offer()
    {
        using var app = StoreSteps.StartInMenu();
        RegisterSeasonPass();
        // The pass offer takes one of the two places and the milestone pack the other, which
        // leaves the welcome pack waiting until the pass is bought.
        app.StartOffer(CustomOfferType.MILESTONE_PACK);
        app.StartOffer(CustomOfferType.WELCOME_PACK);
        var shop = OpenShop(app);
        Assert.True(shop.seasonPassOffer!.SceneObject.ActiveSelf);
        Assert.True(Shows(shop, CustomOfferType.MILESTONE_PACK));
        Assert.False(Shows(shop, CustomOfferType.WELCOME_PACK));

        // The offer opens the pass's own popup, whose button asks the store.
        app.Host.TapUi(shop.seasonPassOffer.priceLabel!.SceneObject.GetComponentInParent<Button>()!);
        var popup = app.Window<SeasonPassPopup>()!;
        app.Host.RunUntil(() => popup.IsShown, 2, "the pass's popup");
        Assert.Equal("store", popup.placement);
        // The label itself is not the button, so the search climbs from it to the Button around
        // it.
        app.Host.TapUi(popup.priceLabel!.SceneObject.GetComponentInParent<Button>()!);
        app.AnswerStore();
        // The shop has been open all along and is not reopened here, so it has to rearrange its
        // page when the purchase completes.
        Assert.False(shop.seasonPassOffer.SceneObject.ActiveSelf);
        Assert.False(shop.deluxePassOffer!.SceneObject.ActiveSelf);
        Assert.True(Shows(shop, CustomOfferType.WELCOME_PACK));
        // Compares the whole count and not a difference: after the purchase the player has exactly
        // PremiumLives.
        Assert.Equal(SeasonPass.PremiumLives, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.lives));
        // The purchase is reported from "popup", although the popup itself was opened with the
        // placement "store".
        Assert.Equal("popup", Assert.Single(app.Named("af_purchase_success"))["placement"]);
    }

    [Fact]
    public void In_a_level_the_coins_counter_opens_the_shop_and_a_pack_bought_there_is_in_the_balance_at_once()
    {
        using var app = StoreSteps.StartInMenu();
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.coinsButton!);
        app.Host.Step(0.6);
        var shop = app.Window<ShopWindow>()!;
        Assert.True(shop.IsShown);
        Assert.Equal("topHud", Assert.Single(app.Named("af_store-visited"))["placement"]);
        // Read just before the purchase, so that coins changed by starting the level do not enter
        // the difference.
        int before = StoreSteps.Coins;
        app.Host.TapUi(shop.coinsPanels[0].buyButton!);
        app.AnswerStore();
        Assert.Equal(before + 1000, StoreSteps.Coins);
        // The bar's label is read with no further step after the store's answer, so the new
        // balance must already be shown, as plain digits without separators.
        Assert.Equal((before + 1000).ToString(CultureInfo.InvariantCulture), app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.coinsPanel!.counter!.counter!.Text);
    }
}
