/*
 * Holds the scene, the parameters and the closing steps for offer popups. BuildPopup makes the
 * objects once; as a popup shows, the subclass calls ResetLook and TakeParameters, then fills in
 * the offer from currentOffer. Closing either goes straight to Close or through FlyAway, whose
 * animation calls Close at its end. The flight tween is shared by these steps, and each kills the
 * old one before going on, so two flights never run on the same objects.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Shop;

namespace Velmy.Game.Economy.UI.Offers;

// What the custom and the personalized offer popups share: a dimmed screen, a panel with a ribbon, the offer's
// picture and text over its store panel, and the closing flight into the store's badge.
public abstract class OfferPopup : Window
{
    public const float PanelWidth = 980;
    public const float PanelHeight = 1320;

    public CustomOfferStorePanel? panel;
    public Label? mainText;
    public Label? descriptionText;
    public Image? promoImage;
    public List<Image> ribbonImage = [];
    public RectTransform? ribbonRect;
    public RectTransform? mainTextRect;
    public RectTransform? buyRect;
    public Image? mainBkg;
    public SceneObject? mainParent;
    public SceneObject? flyingIndicator;
    public CanvasGroup? fade;
    public Button? closeButton;
    /// <summary>
    /// Kept between openings: TakeParameters replaces it only when it gets an offer or an offer
    /// type.
    /// </summary>
    public CustomOffer? currentOffer;
    public string placement = "";
    /// <summary>
    /// True while the popup is closing, so that a second tap on the close button does not start
    /// again; ResetLook and Close clear it.
    /// </summary>
    public bool hideAnimationActive;

    private Tween flight;

    protected static T BuildPopup<T>(SceneObject parent, string id, T window, Color tint, bool personalized) where T : OfferPopup
    {
        window.windowId = id;
        var root = UiKit.WindowRoot(parent, id, window).SceneObject;
        var dim = UiKit.Stretch("Fade", root);
        UiKit.Image(dim, null, new Color(0f, 0f, 0f, 0.75f));
        window.fade = dim.SceneObject.AddComponent(new CanvasGroup());
        var main = StoreUi.Panel(root, "Main", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), StoreUi.Cream);
        window.mainParent = main.SceneObject;
        var p = main.SceneObject;
        window.mainBkg = p.GetComponent<Image>();
        // A holder without height at the panel's top edge, at y 1320 / 2 + 10 = 670; the ribbon is
        // built inside it and moves with it.
        var ribbon = window.ribbonRect = UiKit.Centered("RibbonPlace", p, Vector2.Zero, new Vector2(PanelWidth, 0));
        ribbon.AnchoredPosition = new Vector2(0, PanelHeight / 2f + 10);
        window.mainText = StoreUi.Ribbon(ribbon.SceneObject, 0, 820, "");
        window.mainTextRect = window.mainText.GetComponent<RectTransform>();
        // Takes the first image found under the holder, so the ribbon must be in place before this
        // line.
        window.ribbonImage.Add(ribbon.SceneObject.GetComponentInChildren<Image>()!);
        window.closeButton = StoreUi.CloseButton(p, new Vector2(PanelWidth / 2f - 40, PanelHeight / 2f - 20), window.Hide);
        StoreUi.Icon(p, "Burst", new Vector2(0, 290), new Vector2(560, 560), OfferPictures.Burst);
        window.promoImage = StoreUi.Icon(p, "Promo", new Vector2(0, 290), new Vector2(360, 360), OfferPictures.Gift);
        window.descriptionText = StoreUi.Text(p, "Description", new Vector2(0, 40), new Vector2(860, 140), "", 44f, StoreUi.Ink);
        window.panel = CustomOfferStorePanel.Build(p, "Offer", tint, isPopup: true, isPersonalized: personalized);
        window.buyRect = window.panel.GetComponent<RectTransform>();
        // A child of the root, not of the main panel: the flight shrinks the panel to nothing, and
        // a sign inside it would vanish too. It stays at scale zero until then.
        window.flyingIndicator = StoreUi.Icon(root, "FlyingIndicator", Vector2.Zero, new Vector2(120, 120), OfferPictures.Gift).SceneObject;
        window.flyingIndicator.LocalScale = Vector3.Zero;
        return window;
    }

    // As it shows: the look the closing flight left behind is put back.
    protected void ResetLook(float fadeAlpha)
    {
        // Must come before the values are put back, or a running flight would go on changing them
        // and then close the popup that has just opened.
        flight.Kill();
        if (fade != null)
            fade.Alpha = fadeAlpha;
        if (mainParent != null)
        {
            mainParent.LocalScale = Vector3.One;
            mainParent.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
        if (flyingIndicator != null)
        {
            flyingIndicator.LocalScale = Vector3.Zero;
            flyingIndicator.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
        hideAnimationActive = false;
    }

    // Parameter 0 an offer or its kind (the first of the kind in the list), parameter 1 where it opened from.
    protected void TakeParameters(object?[]? list, List<CustomOffer> offers)
    {
        // An offer is taken as it is, and a type is looked up in the list, which gives null when
        // none matches. With anything else, or no list, currentOffer stays as it was. The
        // placement likewise changes only when a second string parameter is given.
        var first = list is { Length: > 0 } ? list[0] : null;
        if (first is CustomOffer offer)
            currentOffer = offer;
        else if (first is CustomOfferType type)
            currentOffer = offers.Find(o => o.offerType == type);
        if (list is { Length: > 1 } && list[1] is string where)
            placement = where;
        // The flying sign takes the offer's icon, so it matches what waits in the store.
        if (flyingIndicator?.GetComponent<Image>() is { } sign && currentOffer != null)
            OfferPictures.Swap(sign, currentOffer.icon);
    }

    /// <summary>
    /// Without a controller or a config, each read gives a new default config, so callers need no
    /// null check.
    /// </summary>
    protected static CustomOffersConfig Offers => IAPController.Instance?.customOffersConfig ?? new CustomOffersConfig();

    /// <summary>
    /// Without all three objects there is nothing to animate, so the popup closes at once.
    /// Otherwise Close runs as the flight's last step, and the window stays up until then.
    /// </summary>
    protected void FlyAway()
    {
        if (mainParent == null || flyingIndicator == null || fade == null)
        {
            Close();
            return;
        }
        flight.Kill();
        flight = OfferPopupFlight.FlyToBadge(mainParent, flyingIndicator, fade, Close);
    }

    /// <summary>
    /// Calls base.Hide and not the subclass's Hide, which could start the closing flight over again
    /// instead of finishing it.
    /// </summary>
    protected void Close()
    {
        flight.Kill();
        hideAnimationActive = false;
        base.Hide();
    }

    protected static void LogExit() => FTUEAnalyticsController.Instance.LogFTUEStep(142, "exit");

    public abstract void HideInstant();

    protected override void OnDestroy()
    {
        // Stops the flight before its objects go, so that it does not write to them or call Close
        // afterwards.
        flight.Kill();
        base.OnDestroy();
    }
}
