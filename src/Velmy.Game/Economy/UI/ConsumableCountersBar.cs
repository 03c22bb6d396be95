using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Shop;

namespace Velmy.Game.Economy.UI;

// The lives and coins counters side by side at the bottom of the level: a heart with the count of lives
// and the refill timer beside it, and a coin with the balance; the menu's top bar is made of the same
// pills. Each pill has a plus: more lives (the lives window) and more coins (the shop). The bar outlives
// its level: it parks at rest when the level's scene goes and the next level takes it back.
public sealed class ConsumableCountersBar : Behaviour
{
    private const string ParkKey = "InLevel";
    private static readonly Pool<ConsumableCountersBar> Parked = new(park: "ConsumableCountersBarPark");

    public const string HeartSprite = "icon_heart";
    public const string CoinSprite = "icon_coin";

    private static readonly Color PillColor = new(0.16f, 0.11f, 0.3f, 0.92f);
    private static readonly Color TimerColor = new(1f, 0.95f, 0.85f, 1f);

    public ConsumableCounter? lives;
    public RefillableUICounter? livesTimer;
    // The coins pill: where flying coins land, and what the level's selling windows lift above their dimmer.
    public CoinsPanel? coinsPanel;
    public Button? livesButton;
    public Button? coinsButton;

    private Action<Scene>? park;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // The level's bar, at the bottom of its canvas: the last level's when one is parked.
    public static ConsumableCountersBar InLevel(SceneObject canvas)
    {
        var bar = Parked.TakeWaiting(ParkKey, canvas);
        if (bar != null)
        {
            // Its place on the canvas again: the park's root had no rectangle to keep it against.
            Place(bar.SceneObject.GetComponent<RectTransform>()!, atTop: false);
            bar.SceneObject.SetActive(true);
        }
        else
        {
            bar = Build(canvas, atTop: false);
        }
        bar.park ??= bar.Park;
        GameHost.Current.Scenes.SceneUnloading += bar.park;
        return bar;
    }

    protected override void OnDestroy()
    {
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
    }

    // The level's scene goes: the presses' pulses and a landing coin's punch end at rest, and the bar
    // waits for the next level (its counters read the inventory again when it shows).
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        livesButton?.GetComponent<CustomButton>()?.ResetForReuse();
        coinsButton?.GetComponent<CustomButton>()?.ResetForReuse();
        coinsPanel?.ResetForReuse();
        Parked.Keep(ParkKey, this);
    }

    // Anchored to the top (menu) or the bottom (level) edge of the canvas, centred across.
    public static ConsumableCountersBar Build(SceneObject canvas, bool atTop)
    {
        var rt = RectTransform.Create("ConsumableCountersBar", canvas);
        Place(rt, atTop);
        var bar = rt.SceneObject.AddComponent(new ConsumableCountersBar());
        var root = rt.SceneObject;
        var livesPill = LivesPill(root, new Vector2(-240, 0), 440f, out bar.lives, out bar.livesTimer);
        bar.livesButton = livesPill.GetComponent<Button>();
        bar.coinsPanel = CoinsPill(root, new Vector2(240, 0), 440f);
        bar.coinsButton = bar.coinsPanel.GetComponent<Button>();
        return bar;
    }

    // A pill with the heart and the count of lives on it and the refill timer beside; the whole pill
    // opens the lives window.
    public static RectTransform LivesPill(SceneObject parent, Vector2 offset, float width, out ConsumableCounter lives, out RefillableUICounter? timer, float heartSize = 150f, Action? onClick = null)
    {
        var pill = UiKit.Centered("Lives", parent, offset, new Vector2(width, 104));
        UiKit.Image(pill, UiKit.PanelSprite, PillColor).RaycastTarget = false;
        PlusButton(pill, onClick ?? OpenLivesWindow);
        var heart = UiKit.Centered("Heart", pill.SceneObject, new Vector2(-width / 2f + 20, 4), new Vector2(heartSize, heartSize));
        Icon(heart, HeartSprite);
        var livesCount = UiKit.Label(UiKit.Stretch("Count", heart.SceneObject), "", 62f, Color.White);
        var timeLabel = UiKit.Label(UiKit.Centered("Timer", pill.SceneObject, new Vector2(6, 0), new Vector2(width - 168, 90)), "", 54f, TimerColor);
        timeLabel.WordWrap = false;
        timeLabel.AutoSize = true;
        timeLabel.FontSizeMin = 36f;
        timeLabel.FontSizeMax = 54f;
        lives = pill.SceneObject.AddComponent(new ConsumableCounter { consumableID = ConsumableID.lives, counter = livesCount });
        var refillable = PlayerInventory.Instance?.PlayerInventoryConfig.Lives;
        timer = refillable != null ? pill.SceneObject.AddComponent(new RefillableUICounter { refillable = refillable, timeLabel = timeLabel }) : null;
        return pill;
    }

    // A pill with the coin and the balance; the whole pill opens the shop. It is the scene's coins panel.
    public static CoinsPanel CoinsPill(SceneObject parent, Vector2 offset, float width, float coinSize = 130f, Action? onClick = null)
    {
        var pill = UiKit.Centered("Coins", parent, offset, new Vector2(width, 104));
        UiKit.Image(pill, UiKit.PanelSprite, PillColor).RaycastTarget = false;
        PlusButton(pill, onClick ?? OpenShop);
        var coin = UiKit.Centered("Coin", pill.SceneObject, new Vector2(-width / 2f + 25, 2), new Vector2(coinSize, coinSize));
        Icon(coin, CoinSprite);
        var coinsCount = UiKit.Label(UiKit.Centered("Count", pill.SceneObject, new Vector2(8, 0), new Vector2(width - 173, 90)), "", 62f, new Color(1f, 0.9f, 0.45f, 1f));
        coinsCount.WordWrap = false;
        coinsCount.AutoSize = true;
        coinsCount.FontSizeMin = 36f;
        coinsCount.FontSizeMax = 62f;
        var counter = pill.SceneObject.AddComponent(new ConsumableCounter { consumableID = ConsumableID.coins, counter = coinsCount });
        return CoinsPanel.On(pill, coin, counter);
    }

    private static void OpenLivesWindow() => UIManager.Instance?.GetWindow<LivesWindow>()?.Show();

    private static void OpenShop() => ShopWindow.OpenFrom("topHud");

    private static void Place(RectTransform rt, bool atTop)
    {
        float edge = atTop ? 1f : 0f;
        rt.Set(new Vector2(0, edge), new Vector2(1, edge), new Vector2(0.5f, edge), new Vector2(0, atTop ? -40 : 40), new Vector2(-80, 130));
    }

    // The whole pill is the button; the plus at its right end says so.
    private static Button PlusButton(RectTransform pill, Action onClick)
    {
        var pillImage = pill.GetComponent<Image>()!;
        pillImage.RaycastTarget = true;
        var button = pill.SceneObject.AddComponent(new Button { TargetGraphic = pillImage });
        pill.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        Icon(UiKit.Centered("Plus", pill.SceneObject, new Vector2(pill.SizeDelta.X / 2f - 42, 0), new Vector2(72, 72)), StoreUi.PlusIcon);
        return button;
    }

    private static void Icon(RectTransform rt, string sprite)
    {
        var image = UiKit.Image(rt, sprite, Color.White);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
