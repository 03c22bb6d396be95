/*
 * Builds the shop page and decides which offers it shows. Build lays everything out once; OpenFrom
 * logs the visit and calls Show, which takes the store's configuration, listens for pass
 * purchases, fills the coin packs and lets SetupCustomOffers pick the offers. ShowMoreOffers later
 * lifts the limit, and a pass bought meanwhile leads back to one of these two. The panels' own
 * active state is the record of what is on offer, so passes and the spender pack must be set
 * before they are counted. Hide and OnDestroy both end the listening.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;

namespace Velmy.Game.Economy.UI.Shop;

// The coin shop: a scrolling page of the pass offers, the spender pack, the timed offers, a button
// for more offers and the coin packs. At most two promoted offers show before the player asks for
// more. The shop only buys; every grant is the purchase controller's.
public sealed class ShopWindow : Window
{
    /// <summary>
    /// Should stay even: the packs stand in two columns and the rows are CoinPackCount / 2, so 7
    /// would still make room for only 3 rows.
    /// </summary>
    public const int CoinPackCount = 6;
    private const float ContentWidth = 920;
    /// <summary>
    /// How far the list is moved up before it slides into place on opening.
    /// </summary>
    private const float IntroHeight = 2000;
    private const float PanelY = -50;
    private const float PanelHeight = 1450;

    public List<StorePanel> coinsPanels = [];
    public IAPConfig IAPConfig = new();
    public CustomOffersConfig customOffersConfig = new();
    public SeasonPassOffer? seasonPassOffer;
    public DeluxePassOffer? deluxePassOffer;
    public List<CustomOfferStorePanel> customOffers = [];
    public CustomOfferStorePanel? spenderOffer;
    /// <summary>
    /// Extra rows shown by ShowMoreOffers; the first is also used as a filler when few offers show.
    /// </summary>
    public List<SceneObject> moreOffers = [];
    public SceneObject? moreOffersButton;
    public RectTransform? scrollRect;
    public ScrollRect? shopScrollRect;
    /// <summary>
    /// The coin pack last pressed, set just before its purchase and read when its coins fly off.
    /// </summary>
    public int selectedCoinOffer;

    private RectTransform? content;
    /// <summary>
    /// The one tween that moves the list, shared by the opening slide and ScrollTo; each kills it
    /// first so that two never pull at the same position.
    /// </summary>
    private Tween intro;
    /// <summary>
    /// The very object subscribed to, kept so that the handlers come off that one even if the
    /// locator later gives another.
    /// </summary>
    private ISeasonPassPurchases? subscribedSeasonPass;

    // The shop shown in the scene now, if any; a window never made is not made for the question.
    public static ShopWindow? Open
    {
        get
        {
            // A destroyed manager is treated like a missing one.
            if (UIManager.Instance is not { IsDestroyed: false } manager)
                return null;
            foreach (var window in manager.InstantiatedWindows)
            {
                if (window is ShopWindow { IsShown: true } shop)
                    return shop;
            }
            return null;
        }
    }

    public static ShopWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "ShopWindow", new ShopWindow { windowId = "ShopWindow" });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.75f);
        // Clear of the bars at the top and the bottom of the screen, whose coin counter it lifts above its dimmer.
        var panel = StoreUi.Panel(root, "Panel", new Vector2(0, PanelY), new Vector2(1020, PanelHeight), StoreUi.Cream);
        var p = panel.SceneObject;
        float panelTop = PanelHeight / 2f;
        StoreUi.Ribbon(p, panelTop + 10, 700, "Shop");
        StoreUi.CloseButton(p, new Vector2(440, panelTop), window.Hide);

        // The list starts below the ribbon, inside the panel's rim, so what scrolls under the ribbon is cut
        // where nothing is drawn over it.
        var view = UiKit.Centered("Scroll", p, new Vector2(0, -30), new Vector2(960, PanelHeight - 200));
        UiKit.Image(view, null, Color.Clear);
        view.SceneObject.AddComponent(new RectMask());
        window.scrollRect = view;
        var content = RectTransform.Create("Content", view);
        // Held by its top centre, so y 0 shows the start of the list and a larger y scrolls
        // further down; the opening slide and ScrollTo rely on this. The height of 0 is replaced
        // by the fitter with that of the rows.
        content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ContentWidth, 0));
        content.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(0, 0, 10, 30),
            Spacing = 16,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        window.content = content;
        window.shopScrollRect = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });

        // The rows are laid out in the order they are created, so this order is the order of the
        // page.
        var c = content.SceneObject;
        window.seasonPassOffer = SeasonPassOffer.Build(c);
        window.deluxePassOffer = DeluxePassOffer.Build(c);
        window.spenderOffer = CustomOfferStorePanel.Build(c, "SpenderOffer", new Color(0.2f, 0.55f, 0.75f, 1f));
        window.spenderOffer.personalizedPackAdjuster = SpenderLook(window.spenderOffer);
        Color[] offerTints = [new(0.85f, 0.4f, 0.45f, 1f), new(0.35f, 0.6f, 0.35f, 1f), new(0.8f, 0.5f, 0.2f, 1f), new(0.5f, 0.4f, 0.7f, 1f)];
        // Panel i shows offer i of the configuration, so an offer past the fourth has no panel
        // here.
        for (int i = 0; i < 4; i++)
            window.customOffers.Add(CustomOfferStorePanel.Build(c, "CustomOffer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), offerTints[i]));
        window.moreOffersButton = Entry(c, "MoreOffers", 150);
        UiKit.Button(window.moreOffersButton, "Button", Vector2.Zero, new Vector2(560, 130), "More offers", UiKit.BlueButtonSprite, window.ShowMoreOffers);
        var tip = Entry(c, "CoinsTip", 150);
        UiKit.Image(UiKit.Centered("Card", tip, Vector2.Zero, new Vector2(ContentWidth, 140)), UiKit.PanelSprite, new Color(0.93f, 0.86f, 0.74f, 1f)).RaycastTarget = false;
        StoreUi.Text(tip, "Text", Vector2.Zero, new Vector2(ContentWidth - 80, 120), "Bigger packs give more coins per dollar.", 40f, StoreUi.Ink);
        // Must be the first entry, since SetupCustomOffers shows moreOffers[0] by index.
        window.moreOffers.Add(tip);

        var header = Entry(c, "CoinsHeader", 90);
        StoreUi.Text(header, "Title", Vector2.Zero, new Vector2(ContentWidth, 90), "Coins", 64f, StoreUi.Brown);
        const float packWidth = 448, packHeight = 440;
        // Three rows of 440 + 16 make 1368, so the top edge is at 684 from the centre.
        var packs = Entry(c, "CoinPacks", (packHeight + 16) * (CoinPackCount / 2));
        float top = (packHeight + 16) * (CoinPackCount / 2) / 2f;
        for (int i = 0; i < CoinPackCount; i++)
        {
            // The handler needs its own copy; with i itself, each pack would select 6, the value
            // after the loop.
            int index = i;
            // Pack 0 stands at x -232, y 684 - 220 = 464; pack 3 is in the right column of the
            // second row, at x 232, y 684 - 456 - 220 = 8. The two columns and their gap take 912
            // of the 920.
            var offset = new Vector2(i % 2 == 0 ? -(packWidth / 2 + 8) : packWidth / 2 + 8, top - (i / 2) * (packHeight + 16) - packHeight / 2);
            var pack = StorePanel.Build(packs, "CoinPack" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), offset, new Vector2(packWidth, packHeight));
            pack.beforeBuy = () => window.SelectOffer(index);
            window.coinsPanels.Add(pack);
        }
        return window;
    }

    // Opens the shop from the given place ("topHud", "icon", "tab").
    public static void OpenFrom(string placement)
    {
        var shop = UIManager.Instance?.GetWindow<ShopWindow>();
        // A shop already showing is not logged as another visit.
        if (shop == null || shop.IsShown)
            return;
        AnalyticsManager.Instance.LogVisitStore(placement);
        shop.Show();
    }

    public override void Show(object?[]? list)
    {
        // A second call while open would restart the slide and throw the player back to the top of
        // the list.
        if (IsShown)
            return;
        var controller = IAPController.Instance;
        // Without a controller the shop keeps the configuration it already has, and the packs get
        // empty prices.
        if (controller != null)
        {
            IAPConfig = controller.config;
            customOffersConfig = controller.customOffersConfig;
        }
        intro.Kill();
        if (content != null)
            content.AnchoredPosition = new Vector2(0, IntroHeight);
        // Done on each opening and undone on each closing, so pass purchases change the page only
        // while it is shown.
        Subscribe();
        for (int i = 0; i < coinsPanels.Count; i++)
        {
            string id = IAPConfig.CoinsPackId(i);
            // The configuration decides how many packs are sold: with 4 entries, the last two
            // panels are hidden.
            bool sold = i < IAPConfig.iapDatas.Count;
            coinsPanels[i].SceneObject.SetActive(sold);
            if (sold)
                coinsPanels[i].SetPanel(id, IAPConfig.iapDatas[i].amount, controller?.GetProductPrice(id) ?? "");
        }
        base.Show(list);
        UIManager.Instance?.ShowCoinsPanel(this);
        // Comes after base.Show because an offer panel starts its countdown only when active in
        // the hierarchy.
        SetupCustomOffers();
        if (content != null)
        {
            // Runs in unscaled time, so a paused game does not hold it up; stopping the scroll at
            // the end drops any speed left over from the slide.
            intro = content.TweenAnchoredPosition(Vector2.Zero, 0.45f).SetEase(Easing.OutBack).SetUnscaled()
                .OnComplete(() => shopScrollRect?.StopMovement());
        }
    }

    public override void Hide()
    {
        // A purchase that completes after closing must not set up or scroll a hidden page.
        Unsubscribe();
        UIManager.Instance?.HideCoinsPanel(this, 0f);
        base.Hide();
    }

    /// <summary>
    /// Back also returns the menu to its home tab, which the close button, calling only Hide, does
    /// not.
    /// </summary>
    protected override void OnBackButton()
    {
        base.OnBackButton();
        MenuHuds.ForceHomeTab();
    }

    /// <summary>
    /// Covers a shop destroyed while still open, whose handlers would otherwise keep being called
    /// by the pass service.
    /// </summary>
    protected override void OnDestroy()
    {
        intro.Kill();
        Unsubscribe();
        base.OnDestroy();
    }

    public void SelectOffer(int index) => selectedCoinOffer = index;

    // The coins of a pack bought here fly from its panel to the scene's coin counter; onComplete runs as they land.
    public void AnimateCoin(Action onComplete)
    {
        // An index outside the packs gives no starting panel. If no flight starts, onComplete runs
        // at once, so the caller is never left waiting for coins to land.
        var from = selectedCoinOffer >= 0 && selectedCoinOffer < coinsPanels.Count ? coinsPanels[selectedCoinOffer].GetComponent<RectTransform>() : null;
        if (!CoinFlight.FlyToCoinCounter(from, onComplete))
            onComplete();
    }

    /// <summary>
    /// Gives the page its limited view. Passes and the spender pack show whenever they may and are
    /// counted first; the timed packs then fill what is left of two places, and the rest wait
    /// behind the button.
    /// </summary>
    public void SetupCustomOffers()
    {
        var seasonPass = SeasonPassEvent();
        HandleSeasonPassOffer(seasonPass);
        // The deluxe pass is offered only while the event runs, its deluxe track is on and the
        // pass is not yet owned.
        deluxePassOffer?.SetState(seasonPass != null && seasonPass.IsActive() && seasonPass.IsDeluxeTrackActive && !seasonPass.IsDeluxePassActive);
        var controller = IAPController.Instance;
        // The view is 960 wide as built, which gives the panels a rewards scale of about 0.76.
        float width = scrollRect?.SizeDelta.X ?? ContentWidth;
        var spenderType = controller?.GetSpenderOfferType();
        // With no spender type, or none of that type in the configuration, the panel gets null and
        // hides itself.
        spenderOffer?.SetOffer(spenderType is { } spender ? customOffersConfig.personalizedOffers.Find(o => o.offerType == spender) : null, width);
        CustomOfferStorePanel? welcome = null, milestone = null, supply = null;
        for (int i = 0; i < customOffers.Count; i++)
        {
            var offer = i < customOffersConfig.customOffers.Count ? customOffersConfig.customOffers[i] : null;
            customOffers[i].SetOffer(offer, width);
            // The panels are found by offer type because the configuration may list them in any
            // order; if a type appears twice, the later one is kept. Offers of other types stay as
            // SetOffer left them and do not count towards the limit.
            switch (offer?.offerType)
            {
                case CustomOfferType.WELCOME_PACK: welcome = customOffers[i]; break;
                case CustomOfferType.MILESTONE_PACK: milestone = customOffers[i]; break;
                case CustomOfferType.SUPPLY_PACK: supply = customOffers[i]; break;
            }
        }
        foreach (var entry in moreOffers)
            entry.SetActive(false);
        // With the season pass and the spender pack showing, shown is already 2, so a running
        // milestone and welcome pack are both held back and the button appears.
        int shown = 0, heldBack = 0;
        if (seasonPassOffer?.SceneObject.ActiveSelf == true)
            shown++;
        if (deluxePassOffer?.SceneObject.ActiveSelf == true)
            shown++;
        if (spenderOffer?.SceneObject.ActiveSelf == true)
            shown++;
        // The order here is the priority for the free places, milestone first; it does not change
        // where the panels stand on the page.
        foreach (var (panel, type) in new[] { (milestone, CustomOfferType.MILESTONE_PACK), (welcome, CustomOfferType.WELCOME_PACK), (supply, CustomOfferType.SUPPLY_PACK) })
        {
            if (panel == null || controller?.IsOfferActive(type) != true)
                continue;
            bool show = shown < 2;
            panel.SceneObject.SetActive(show);
            if (show)
                shown++;
            else
                heldBack++;
        }
        // The button is a promise of more: only while a running offer waits behind it.
        moreOffersButton?.SetActive(heldBack > 0);
        // With one promoted offer or none, the tip row fills the space.
        if (shown <= 1 && moreOffers.Count > 0)
            moreOffers[0].SetActive(true);
    }

    /// <summary>
    /// Shows each offer that is running, without the limit, and moves to the first one that was not
    /// visible before.
    /// </summary>
    public void ShowMoreOffers()
    {
        HandleSeasonPassOffer(SeasonPassEvent());
        foreach (var entry in moreOffers)
            entry.SetActive(true);
        float width = scrollRect?.SizeDelta.X ?? ContentWidth;
        CustomOfferStorePanel? firstRevealed = null;
        for (int i = 0; i < customOffers.Count; i++)
        {
            // Read before the panel is switched on, to tell an offer that is new to the player
            // from one already in view.
            bool before = customOffers[i].SceneObject.ActiveSelf;
            customOffers[i].SceneObject.SetActive(true);
            // Hides the panel again if its offer is not running, and starts the countdown afresh
            // for one that was held back.
            customOffers[i].SetOffer(i < customOffersConfig.customOffers.Count ? customOffersConfig.customOffers[i] : null, width);
            if (!before && customOffers[i].SceneObject.ActiveSelf)
                firstRevealed ??= customOffers[i];
        }
        moreOffersButton?.SetActive(false);
        if (firstRevealed != null)
            ScrollTo(firstRevealed.GetComponent<RectTransform>()!);
    }

    // The offers the button held back take its place; the list glides until the first of them is in view.
    private void ScrollTo(RectTransform entry)
    {
        if (content == null || shopScrollRect == null)
            return;
        // The rows just shown have no valid position until the layout has run, and the corners
        // below are read from it.
        GameHost.Current.Canvases.UpdateLayout();
        // World corners are in scaled canvas units; dividing by the scale turns their distance
        // into the list's own units.
        float scale = content.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> own = stackalloc Vector2[4];
        entry.GetWorldCorners(corners);
        content.GetWorldCorners(own);
        // Corner 1 is the top left; the screen's y runs up.
        float below = (own[1].Y - corners[1].Y) / scale;
        // Kept at 0 or more because Math.Clamp throws when its upper bound is below its lower one,
        // as it would be for a list shorter than the view.
        float hidden = MathF.Max(0f, content.Rect.Height - shopScrollRect.Viewport.Rect.Height);
        intro.Kill();
        shopScrollRect.StopMovement();
        // An entry 900 below the list's top is scrolled to 870, leaving 30 of space above it; if
        // only 700 is hidden, the list stops at 700, its end.
        intro = content.TweenAnchoredPosition(new Vector2(content.AnchoredPosition.X, Math.Clamp(below - 30f, 0f, hidden)), 0.35f).SetUnscaled();
    }

    /// <summary>
    /// Offered only while the event runs and premium is not yet owned; without a pass service the
    /// panel hides.
    /// </summary>
    private void HandleSeasonPassOffer(ISeasonPassPurchases? seasonPass) =>
        seasonPassOffer?.SetState(seasonPass != null && seasonPass.IsActive() && !seasonPass.IsPremiumPassActive);

    // A pass was just bought: both pass offers go and the freed place is filled again.
    private void OnPremiumActivated(ISeasonPassPurchases seasonPass)
    {
        seasonPassOffer?.SceneObject.SetActive(false);
        deluxePassOffer?.SceneObject.SetActive(false);
        // A visible button means the limited view is up, so the places are counted again, and the
        // states of both passes are asked anew. Otherwise the full view is filled again, which
        // asks only about the season pass.
        if (moreOffersButton?.ActiveSelf == true)
            SetupCustomOffers();
        else
            ShowMoreOffers();
    }

    private static ISeasonPassPurchases? SeasonPassEvent() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>();

    private void Subscribe()
    {
        // Taking off the old handlers first keeps a single one on each event, so one purchase is
        // handled once.
        Unsubscribe();
        var seasonPass = SeasonPassEvent();
        if (seasonPass == null)
            return;
        seasonPass.PremiumActivated += OnPremiumActivated;
        seasonPass.DeluxeActivated += OnPremiumActivated;
        subscribedSeasonPass = seasonPass;
    }

    private void Unsubscribe()
    {
        if (subscribedSeasonPass == null)
            return;
        subscribedSeasonPass.PremiumActivated -= OnPremiumActivated;
        subscribedSeasonPass.DeluxeActivated -= OnPremiumActivated;
        // Cleared so that a second call, as when OnDestroy follows Hide, does nothing.
        subscribedSeasonPass = null;
    }

    // The spender pack's panel wears its segment's colours and badge.
    private static PersonalizedPackAdjuster SpenderLook(CustomOfferStorePanel panel)
    {
        // The panel must come from CustomOfferStorePanel.Build, because the badge is placed on its
        // main background, which has to exist by now.
        var adjuster = panel.SceneObject.AddComponent(new PersonalizedPackAdjuster
        {
            mainBkg = panel.mainBkg,
            badgeText = StoreUi.Text(panel.mainBkg!.SceneObject, "Badge", new Vector2(-80, -185), new Vector2(420, 44), "", 32f, Color.White),
        });
        adjuster.rewardsBkgs.AddRange(panel.rewardsBkg);
        adjuster.timerBkg.AddRange(panel.timersBkg);
        // These three lists have three entries each, in matching order; add or remove entries in
        // all of them together.
        adjuster.bkgs.AddRange([new Color(0.85f, 0.5f, 0.25f, 1f), new Color(0.2f, 0.5f, 0.8f, 1f), new Color(0.5f, 0.28f, 0.7f, 1f)]);
        adjuster.rwardBkgSprites.AddRange([new Color(1f, 1f, 1f, 0.22f), new Color(1f, 1f, 1f, 0.25f), new Color(1f, 0.9f, 1f, 0.3f)]);
        adjuster.timerBkgs.AddRange([new Color(0f, 0f, 0f, 0.3f), new Color(0f, 0f, 0.2f, 0.3f), new Color(0.15f, 0f, 0.2f, 0.35f)]);
        return adjuster;
    }

    /// <summary>
    /// A plain row for the list. The list's layout sets the row's height from PreferredHeight, so a
    /// size given only in SizeDelta would not hold.
    /// </summary>
    private static SceneObject Entry(SceneObject parent, string name, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(ContentWidth, height);
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height });
        return rt.SceneObject;
    }
}
