using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Seasons;

namespace Velmy.Game.Economy.UI.Offers;

// What the four weekly offer popups share: the packs with their store prices, the buy buttons, the chests' info
// bubbles and the end of a purchase. The store grants the bought pack and shows it in the reward window; the
// popup counts the purchase, reports it and goes.
public abstract class WeeklyOfferPopup : Window
{
    public const string Location = "popup";
    public const string FailureText = "Something went wrong!";
    public const float PanelWidth = 980;
    // A press that has just closed a bubble does not open it again.
    public const float ReopenGuardSeconds = 0.15f;
    public static readonly Color SaintPatrickTint = new(0.88f, 0.97f, 0.84f, 1f);

    public readonly List<Label> priceTexts = [];
    public readonly List<SceneObject> rewardInfos = [];
    public SceneObject? mainParent;
    public Label? titleLabel;
    public Button? closeButton;
    public float hideTime;
    public int lastRewardIndex = -1;
    public string currentInAppActive = "";

    // Reward rows filled from the settings as the popup shows.
    private readonly List<(RectTransform Row, float IconSize, Func<WeeklyOffersConfig, List<Reward>> Rewards)> rows = [];
    private IAPController? subscribed;

    // The products of the buy buttons, in the order of priceTexts.
    public abstract IReadOnlyList<string> Products { get; }

    public abstract CustomOfferType PackType { get; }

    public abstract string CounterKey { get; }

    protected abstract WeeklyOfferController? Controller { get; }

    protected abstract void LogPurchase(int pack, int count);

    protected static WeeklyOffersConfig Config => IAPController.Instance?.weeklyOffersConfig ?? new WeeklyOffersConfig();

    // For the developer options and the menu's queue: the popup of the type, shown now.
    public static T? Open<T>() where T : WeeklyOfferPopup
    {
        var popup = UIManager.Instance?.GetWindow<T>();
        popup?.Show(null);
        return popup;
    }

    // In the Valentine's window the title reads its seasonal twin under hearts; in the Saint Patrick's window the
    // panel turns clover green.
    protected static T BuildPopup<T>(SceneObject parent, string id, T window, string title, string valentineTitle, float height, Color tint) where T : WeeklyOfferPopup
    {
        window.windowId = id;
        window.animateOnShow = true;
        var root = UiKit.WindowRoot(parent, id, window).SceneObject;
        UiKit.Image(UiKit.Stretch("Fade", root), null, new Color(0f, 0f, 0f, 0.75f));
        var main = StoreUi.Panel(root, "Main", Vector2.Zero, new Vector2(PanelWidth, height), tint);
        window.mainParent = main.SceneObject;
        main.SceneObject.AddComponent(new SeasonColorSwapper { normalColor = tint, seasonColor = SaintPatrickTint });
        var hearts = UiKit.Centered("Hearts", main.SceneObject, new Vector2(0, height / 2f + 20), new Vector2(PanelWidth, 10)).SceneObject;
        StoreUi.Icon(hearts, "Left", new Vector2(-PanelWidth / 2f + 40, 30), new Vector2(130, 130), OfferPictures.Heart);
        StoreUi.Icon(hearts, "Right", new Vector2(PanelWidth / 2f - 150, 60), new Vector2(90, 90), OfferPictures.Heart);
        window.titleLabel = StoreUi.Ribbon(main.SceneObject, height / 2f + 20, 820, title);
        window.titleLabel.SceneObject.AddComponent(new SeasonTextSwapper { normalText = title, seasonText = valentineTitle, seasonVariant = Core.Utilities.SeasonVariant.ValentinesOffer });
        hearts.SetAsLastSibling();
        main.SceneObject.AddComponent(new SeasonObjectActivator { objectToEnable = hearts, seasonVariant = Core.Utilities.SeasonVariant.ValentinesOffer });
        window.closeButton = StoreUi.CloseButton(main.SceneObject, new Vector2(PanelWidth / 2f - 40, height / 2f - 20), window.Hide);
        return window;
    }

    // A card of one pack: a lighter plate with its name across the top.
    protected static RectTransform PackCard(SceneObject parent, string name, Vector2 offset, Vector2 size, Color tint, string title)
    {
        var card = StoreUi.Panel(parent, name, offset, size, tint);
        if (title.Length > 0)
            StoreUi.Text(card.SceneObject, "Title", new Vector2(0, size.Y / 2f - 50), new Vector2(size.X - 40, 70), title, 48f, StoreUi.Brown);
        return card;
    }

    protected void RewardRow(SceneObject parent, string name, Vector2 offset, float width, float iconSize, Func<WeeklyOffersConfig, List<Reward>> rewards) =>
        rows.Add((UiKit.Centered(name, parent, offset, new Vector2(width, iconSize + 60)), iconSize, rewards));

    // A chest the player taps for its contents: the bubble opens above it.
    protected void Chest(SceneObject parent, string name, Vector2 offset, float size, string picture, Func<WeeklyOffersConfig, List<Reward>> contents)
    {
        int index = rewardInfos.Count;
        var rt = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var image = StoreUi.Icon(rt, picture);
        image.RaycastTarget = true;
        rt.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(() => ShowRewardInfo(index));
        rt.SceneObject.AddComponent(new CustomButton());
        StoreUi.Icon(rt.SceneObject, "Info", new Vector2(size * 0.36f, -size * 0.36f), new Vector2(size * 0.34f, size * 0.34f), OfferPictures.InfoIcon);
        var bubble = StoreUi.Panel(mainParent ?? parent, name + "Info", Vector2.Zero, new Vector2(560, 250), StoreUi.Card);
        bubble.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        bubble.SceneObject.AddComponent(new BubbleAnchor { anchor = rt });
        RewardRow(bubble.SceneObject, "Rewards", new Vector2(0, -5), 520, 100, contents);
        bubble.SceneObject.SetActive(false);
        rewardInfos.Add(bubble.SceneObject);
    }

    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        HideAllRewards();
        SetPrices();
        FillRows();
        base.Show(list);
        AfterShow();
        AnalyticsManager.Instance.LogPackOpen(PackType.ToString(), 0, Location);
        Subscribe();
    }

    protected virtual void AfterShow() => Controller?.SavePopupSeen();

    public override void Hide()
    {
        Unsubscribe();
        base.Hide();
    }

    protected virtual void SetPrices()
    {
        for (int i = 0; i < priceTexts.Count && i < Products.Count; i++)
            priceTexts[i].Text = Price(Products[i]);
    }

    protected static string Price(string product) => IAPController.Instance?.GetProductPrice(product) is { Length: > 0 } price ? price : "Buy";

    // The product of a buy button by its index; an index no button has buys nothing.
    public void BuyButton(int index) => Buy(index >= 0 && index < Products.Count ? Products[index] : "");

    protected void Buy(string productId)
    {
        currentInAppActive = productId;
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = productId, location = Location });
    }

    // The store's end of the purchase started here.
    public void ClaimReward(bool success)
    {
        if (!success)
        {
            ErrorWindow.ShowPopup(FailureText);
            return;
        }
        OnPurchased();
        int count = SavingSystem.Load(CounterKey, 0) + 1;
        SavingSystem.Save(CounterKey, count);
        int pack = IndexOf(currentInAppActive) + 1;
        if (pack == 0)
            return;
        Granted();
        LogPurchase(pack, count);
    }

    protected virtual void OnPurchased()
    {
    }

    // The store showed the pack in the reward window; the popup goes.
    protected virtual void Granted() => Hide();

    private int IndexOf(string product)
    {
        for (int i = 0; i < Products.Count; i++)
        {
            if (Products[i] == product)
                return i;
        }
        return -1;
    }

    public virtual void ShowRewardInfo(int index)
    {
        if (index < 0 || index >= rewardInfos.Count)
            return;
        if (index == lastRewardIndex && Time.UnscaledTime - hideTime < ReopenGuardSeconds)
            return;
        HideAllRewards();
        rewardInfos[index].GetComponent<BubbleAnchor>()?.Place();
        rewardInfos[index].SetAsLastSibling();
        rewardInfos[index].SetActive(true);
        lastRewardIndex = index;
    }

    // Closes every open bubble; the moment is kept when one was open.
    public virtual void HideAllRewards()
    {
        foreach (var info in rewardInfos)
        {
            if (!info.ActiveSelf)
                continue;
            info.SetActive(false);
            hideTime = Time.UnscaledTime;
        }
    }

    // A press anywhere closes the bubbles, before the press's own button hears it.
    protected override void Update()
    {
        if (IsShown && SceneObject.Host.Input.GetMouseButtonDown(0))
            HideAllRewards();
    }

    private void FillRows()
    {
        var config = Config;
        foreach (var (row, iconSize, rewards) in rows)
        {
            for (int i = row.SceneObject.ChildCount - 1; i >= 0; i--)
                SceneObject.Destroy(row.SceneObject.GetChild(i));
            StoreUi.RewardRow(row.SceneObject, "Row", Vector2.Zero, row.SizeDelta.X, rewards(config), iconSize);
        }
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (IAPController.Instance is not { } controller)
            return;
        controller.onPurchaseEnded += ClaimReward;
        subscribed = controller;
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.onPurchaseEnded -= ClaimReward;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    protected static string Times(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);
}
