using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Shop;

namespace Velmy.Game.Economy.UI;

// The lives and coins counters side by side: a heart with the count of lives and the refill timer
// beside it, and a coin with the balance. The menu shows it at the top, the level at the bottom.
// Each pill has a plus: more lives (the lives window) and more coins (the shop). The level's bar outlives
// its level: it parks at rest when the level's scene goes and the next level takes it back. The menu's is
// built every time: the coins that fly in on the way into the menu leave their burst on its coin.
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
    public ConsumableCounter? coins;

    // Where flying coins land.
    public RectTransform? coinIcon;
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
        if (coinIcon != null)
        {
            Tweens.Kill(coinIcon.SceneObject);
            coinIcon.SceneObject.LocalScale = Vector3.One;
        }
        Parked.Keep(ParkKey, this);
    }

    // Anchored to the top (menu) or the bottom (level) edge of the canvas, centred across.
    public static ConsumableCountersBar Build(SceneObject canvas, bool atTop)
    {
        var rt = RectTransform.Create("ConsumableCountersBar", canvas);
        Place(rt, atTop);
        var bar = rt.SceneObject.AddComponent(new ConsumableCountersBar());
        var root = rt.SceneObject;

        var livesPill = UiKit.Centered("Lives", root, new Vector2(-240, 0), new Vector2(440, 104));
        UiKit.Image(livesPill, UiKit.PanelSprite, PillColor).RaycastTarget = false;
        bar.livesButton = PlusButton(livesPill, static () => UIManager.Instance?.GetWindow<LivesWindow>()?.Show());
        var heart = UiKit.Centered("Heart", livesPill.SceneObject, new Vector2(-200, 4), new Vector2(150, 150));
        Icon(heart, HeartSprite);
        var livesCount = UiKit.Label(UiKit.Stretch("Count", heart.SceneObject), "", 62f, Color.White);
        var timer = UiKit.Label(UiKit.Centered("Timer", livesPill.SceneObject, new Vector2(60, 0), new Vector2(280, 90)), "", 54f, TimerColor);
        bar.lives = livesPill.SceneObject.AddComponent(new ConsumableCounter { consumableID = ConsumableID.lives, counter = livesCount });
        var refillable = PlayerInventory.Instance?.PlayerInventoryConfig.Lives;
        if (refillable != null)
            bar.livesTimer = livesPill.SceneObject.AddComponent(new RefillableUICounter { refillable = refillable, timeLabel = timer });

        var coinsPill = UiKit.Centered("Coins", root, new Vector2(240, 0), new Vector2(440, 104));
        UiKit.Image(coinsPill, UiKit.PanelSprite, PillColor).RaycastTarget = false;
        bar.coinsButton = PlusButton(coinsPill, static () => ShopWindow.OpenFrom("topHud"));
        bar.coinIcon = UiKit.Centered("Coin", coinsPill.SceneObject, new Vector2(-195, 2), new Vector2(130, 130));
        Icon(bar.coinIcon, CoinSprite);
        var coinsCount = UiKit.Label(UiKit.Centered("Count", coinsPill.SceneObject, new Vector2(40, 0), new Vector2(320, 90)), "", 62f, new Color(1f, 0.9f, 0.45f, 1f));
        bar.coins = coinsPill.SceneObject.AddComponent(new ConsumableCounter { consumableID = ConsumableID.coins, counter = coinsCount });
        return bar;
    }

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
