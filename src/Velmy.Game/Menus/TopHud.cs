/*
 * Builds the bar in code, publishes it through Instance and turns presses into windows. Build
 * creates the objects and wires the buttons, Awake sets Instance, and Start fills in the avatar,
 * the team lives count and the unread mark. Start also subscribes to LivesChanged, and OnDestroy
 * must undo that. The position getters and the Bump methods work in pairs: one tells where a panel
 * is, the other plays a scale tween, and with it a particle burst, on that panel.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The menu's top bar: the player's picture, the lives, the coins (the scene's coins panel, which the
// selling windows lift above their dimmer), the settings and, under the bar, the store with its offer
// badge. Rewards fly to its panels and bump them.
public sealed class TopHud : Behaviour
{
    /// <summary>
    /// Also passed by TeamsPage to its window and used for the store button's offset, so a change
    /// here shifts those layouts too.
    /// </summary>
    public const float Height = 230f;
    private const float BumpScale = 1.2f;
    /// <summary>
    /// The time for one direction; the yoyo runs it twice, so a whole bump takes 0.2 seconds.
    /// </summary>
    private const float BumpSeconds = 0.1f;

    public static TopHud? Instance { get; private set; }

    public AvatarController? avatarController;
    public SceneObject? extraLivesParent;
    public Label? extraLivesText;
    public CoinsPanel? coinsPanel;
    public RectTransform? coinTransform;
    public RectTransform? liveTransform;
    public RectTransform? playerProfileTransform;
    public SceneObject? unreadMessageIndicator;
    public BottomHudShopCounter? bottomHudShopCounter;
    public Button? livesButton;
    public Button? coinsButton;
    public Button? settingsButton;
    public Button? profileButton;
    public Button? shopButton;

    /// <summary>
    /// Null until Start resolves it, so a press handled earlier opens its window without the click
    /// sound.
    /// </summary>
    private IAudioManager? audioManager;
    private Tween bumpLivesTween;
    private Tween bumpPlayerProfileTween;
    private UiBurst? coinParticles;
    private UiBurst? livesParticles;
    private UiBurst? profileParticles;

    /// <summary>
    /// A static reference outlives the scene's objects, so it is cleared here without waiting for
    /// OnDestroy.
    /// </summary>
    [StaticReset]
    internal static void ResetLevelStatics() => Instance = null;

    /// <summary>
    /// Creates the whole bar under the canvas and returns it with its public references filled. The
    /// order matters: the bursts at the end are attached to the coin, heart and avatar objects made
    /// earlier.
    /// </summary>
    public static TopHud Build(SceneObject canvas)
    {
        var rt = RectTransform.Create("TopHud", canvas);
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Height));
        var hud = rt.SceneObject.AddComponent(new TopHud());
        var bar = UiKit.Image(UiKit.Stretch("Bar", rt.SceneObject), MenuArt.TopBar, new Color(0.3f, 0.2f, 0.55f, 1f));
        // The bar takes presses itself, so they do not fall through to what lies behind it.
        bar.RaycastTarget = true;
        var row = UiKit.Centered("Row", rt.SceneObject, new Vector2(0, 10), new Vector2(1080, 180)).SceneObject;

        hud.avatarController = AvatarController.Build(row, new Vector2(-455, 0), 150, "Profile");
        hud.playerProfileTransform = hud.avatarController.GetComponent<RectTransform>();
        // An invisible image stretched over the avatar, there to catch the press for the button.
        var avatarHit = UiKit.Image(UiKit.Stretch("Press", hud.avatarController.SceneObject), null, Color.Clear);
        hud.avatarController.SceneObject.AddComponent(new Button { TargetGraphic = avatarHit }).OnClick.AddListener(hud.ShowPlayerProfile);
        // The chained AddListener call above leaves no button in hand, so it is read back from the
        // avatar's object.
        hud.profileButton = hud.avatarController.GetComponent<Button>();
        hud.unreadMessageIndicator = StoreUi.Icon(hud.avatarController.SceneObject, "Unread", new Vector2(58, 58), new Vector2(54, 54), MenuArt.Badge).SceneObject;
        // Hidden until RefreshUnreadMessageIndicator finds an unread support chat.
        hud.unreadMessageIndicator.SetActive(false);

        var lives = ConsumableCountersBar.LivesPill(row, new Vector2(-195, 0), 300f, out _, out _, 130f, hud.ShowLivesPopup);
        // Found by child name: the pill must contain a "Heart" with a RectTransform, or Build
        // fails here. The heart, not the whole pill, is what gets bumped and what rewards aim at.
        hud.liveTransform = lives.SceneObject.Find("Heart")!.GetComponent<RectTransform>();
        hud.livesButton = lives.GetComponent<Button>();
        var extra = UiKit.Centered("TeamLives", lives.SceneObject, new Vector2(-85, -45), new Vector2(64, 64));
        // The badge lets presses through, so a touch on it still reaches the lives button beneath.
        UiKit.Image(extra, MenuArt.Badge, Color.White).RaycastTarget = false;
        hud.extraLivesText = UiKit.Label(UiKit.Stretch("Count", extra.SceneObject), "", 38f, Color.White);
        hud.extraLivesParent = extra.SceneObject;

        hud.coinsPanel = ConsumableCountersBar.CoinsPill(row, new Vector2(140, 0), 300f, 120f, hud.ShowShopPopup);
        hud.coinTransform = hud.coinsPanel.coinTransform;
        hud.coinsButton = hud.coinsPanel.GetComponent<Button>();

        hud.settingsButton = RoundButton(row, "Settings", new Vector2(445, 0), 120f, "icon_settings", hud.ShowSettingsPopup);
        // The offset is -230 / 2 - 95 = -210 from the bar's middle, which puts the button's centre
        // 95 under the bar's lower edge. At a size of 150 its top is then 20 clear of the bar.
        var shop = RoundButton(rt.SceneObject, "Store", new Vector2(445, -Height / 2f - 95), 150f, StoreUi.ShopIcon, hud.ShowShopPopup);
        hud.shopButton = shop;
        // As wide as the button: at the screen's right edge a wider caption would leave it.
        UiKit.Label(UiKit.Centered("Caption", shop.SceneObject, new Vector2(0, -78), new Vector2(150, 56)), "Store", 42f, Color.White);
        var badge = UiKit.Centered("OfferBadge", shop.SceneObject, new Vector2(52, 52), new Vector2(70, 70));
        UiKit.Image(badge, MenuArt.Badge, Color.White).RaycastTarget = false;
        var badgeText = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "", 40f, Color.White);
        hud.bottomHudShopCounter = shop.SceneObject.AddComponent(new BottomHudShopCounter { counterParent = badge.SceneObject, counterText = badgeText });
        hud.bottomHudShopCounter.counterParticles = UiBurst.Build(badge.SceneObject, 8, 110f, new Color(1f, 0.85f, 0.4f, 1f));
        // Hidden to begin with; the shop counter holds this object as its counterParent.
        badge.SceneObject.SetActive(false);

        hud.coinParticles = UiBurst.Build(hud.coinTransform!.SceneObject, UiBurst.CollectParticles, 150f, new Color(1f, 0.9f, 0.4f, 1f));
        hud.livesParticles = UiBurst.Build(hud.liveTransform!.SceneObject, UiBurst.CollectParticles, 150f, new Color(1f, 0.45f, 0.55f, 1f));
        hud.profileParticles = UiBurst.Build(hud.avatarController.SceneObject, UiBurst.CollectParticles, 170f, new Color(1f, 0.95f, 0.6f, 1f));
        return hud;
    }

    // A picture button with no caption of its own, pressed as a button.
    private static Button RoundButton(SceneObject parent, string name, Vector2 offset, float size, string sprite, Action onClick)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(size, size));
        var image = StoreUi.Icon(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Runs before Start, so Instance is set before the profile and team lives are loaded.
    /// </summary>
    protected override void Awake() => Instance = this;

    /// <summary>
    /// Shows the current team lives once before subscribing, since the event only reports later
    /// changes. The support chat is refreshed only if one already exists.
    /// </summary>
    protected override void Start()
    {
        avatarController?.SetLocalPlayerProfile();
        RefreshTeamLives();
        PlayFabManager.Instance.livesController.LivesChanged += OnTeamLivesChanged;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        if (CloudSaveManager.Instance.CurrentSupportChat != null)
            TryRefreshUnreadMessageIndicator();
    }

    protected override void OnDestroy()
    {
        // If another bar's Awake has already replaced the instance, that newer reference must
        // survive this one's destruction.
        if (Instance == this)
            Instance = null;
        // Without this the event would keep the destroyed bar alive and go on calling it.
        PlayFabManager.Instance.livesController.LivesChanged -= OnTeamLivesChanged;
        bumpLivesTween.Kill();
        bumpPlayerProfileTween.Kill();
    }

    /// <summary>
    /// Falls back to the zero vector when the panel is missing, so callers need no null check; the
    /// two getters below do the same.
    /// </summary>
    public Vector3 GetCoinsPanelPosition() => coinsPanel?.CoinPosition ?? Vector3.Zero;

    public Vector3 GetLivesPanelPosition() => liveTransform?.SceneObject.Position ?? Vector3.Zero;

    public Vector3 GetPlayerProfilePosition() => playerProfileTransform?.SceneObject.Position ?? Vector3.Zero;

    public void BumpCoin()
    {
        coinsPanel?.Bump();
        coinParticles?.Play();
    }

    public void BumpLives()
    {
        Bump(ref bumpLivesTween, liveTransform, 1f);
        livesParticles?.Play();
    }

    public void BumpPlayerProfile()
    {
        Bump(ref bumpPlayerProfileTween, playerProfileTransform, 0.8f);
        profileParticles?.Play();
    }

    /// <summary>
    /// Restarts a bump on the target. The tween comes by reference so that the new handle lands in
    /// the caller's field, where the next bump or OnDestroy can kill it.
    /// </summary>
    private static void Bump(ref Tween tween, RectTransform? target, float from)
    {
        // Kills the running bump first, or two tweens would write the same scale.
        tween.Kill();
        if (target == null)
            return;
        // Sets a known starting scale, so quick repeated bumps do not build on a half-grown size.
        target.SceneObject.LocalScale = new Vector3(from);
        // Two yoyo loops go from the starting scale to 1.2 and back, so the target ends at the
        // value passed as from. Unscaled time keeps it moving while the game's time is stopped.
        tween = target.SceneObject.TweenScale(new Vector3(BumpScale), BumpSeconds).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }

    /// <summary>
    /// Asks for a fresh chat and passes the method below as the callback, so the mark changes once
    /// the answer arrives.
    /// </summary>
    public void TryRefreshUnreadMessageIndicator() => CloudSaveManager.Instance.RefreshSupportChat(RefreshUnreadMessageIndicator);

    public void RefreshUnreadMessageIndicator(SupportChat? supportChat)
    {
        // The callback may come after the bar is gone, hence the destroyed check. The state is
        // read from the save manager, not from the argument, and no chat at all counts as nothing
        // unread.
        if (unreadMessageIndicator != null && !unreadMessageIndicator.IsDestroyed)
            unreadMessageIndicator.SetActive(CloudSaveManager.Instance.CurrentSupportChat is { IsUnread: true });
    }

    private void OnTeamLivesChanged(int _) => RefreshTeamLives();

    // Lives sent by team mates that wait to be taken.
    public void RefreshTeamLives()
    {
        int count = SocialData.ReceivedLivesDonors.Count;
        // The badge is shown from one waiting life upwards; at zero the text becomes "0" but the
        // badge is off.
        extraLivesParent?.SetActive(count > 0);
        if (extraLivesText != null)
            extraLivesText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Leaves the choice of window to the bottom bar and does nothing when there is none.
    /// </summary>
    public void ShowLivesPopup() => BottomHud.Instance?.ShowLivesTopHUD();

    public void ShowShopPopup()
    {
        var manager = UIManager.Instance;
        var shop = manager?.GetWindow<ShopWindow>();
        // An open shop ends the method here, so a second press is not logged as another visit and
        // does not hide the shop along with the other windows.
        if (manager == null || shop == null || shop.IsShown)
            return;
        AnalyticsManager.Instance.LogVisitStore("topHud");
        // Must come before Show, or the shop would itself be among the active windows to hide.
        manager.HideActiveWindows();
        shop.Show();
    }

    public void ShowPlayerProfile()
    {
        audioManager?.Play(Sounds.UiButtonClick);
        UIManager.Instance?.GetWindow<PlayerProfileWindow>()?.Show();
    }

    public void ShowSettingsPopup()
    {
        audioManager?.Play(Sounds.UiButtonClick);
        UIManager.Instance?.GetWindow<SettingsWindow>()?.Show();
    }
}
