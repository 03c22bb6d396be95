using System.Numerics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// The booster bar at the bottom of the level: it slides in once the level is set up, and while a
// booster is armed it dims everything but the board and that booster's button, and shows what the
// booster does. The shuffle is confirmed by a button over the dimmed board. The bar outlives its level:
// when the level's scene goes it parks, put back as built, and the next level takes it instead of building one.
public sealed class BoosterHud : Window, IBoosterHud
{
    private const string ParkKey = "BoosterHud";
    private static readonly Pool<BoosterHud> Parked = new(park: "BoosterHudPark");

    // Its buttons' count badges clear of the hearts of the lives and coins below.
    public const float ShownY = 196f;
    public const float HiddenY = -260f;
    public const float BarHeight = 190f;
    public const float FadeSeconds = 0.3f;

    private static readonly Vector2 ButtonSize = new(215, 178);
    private static readonly Color BarColor = new(0.16f, 0.11f, 0.3f, 0.92f);
    private static readonly Color[] BarTints = [BarColor, new(0.42f, 0.12f, 0.2f, 0.92f), new(0.3f, 0.06f, 0.38f, 0.92f)];
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.65f);
    private static readonly Vector2 BarAnchor = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public CanvasGroup? fade;
    public Button[] fadeButtons = [];

    // Around the board: above, below, left, right; then the board itself, dimmed only for the shuffle.
    public RectTransform[] fadeParts = [];
    public RectTransform? liftHolder;
    public SceneObject? shuffleConfirm;
    public Image? boosterImage;
    public Label? boosterName;
    public Label? boosterDescription;
    public List<BoosterToggle> boosterToggles = [];
    public RectTransform? hudRect;
    public Image? background;
    public BoosterExecutor? boosterExecutor;

    private Tween fadeTween;
    private Tween hideTween;
    private Tween showTween;
    private SceneObject? oldBoosterParent;
    private RectTransform? liftedButton;
    private bool tpmIsShown;
    private Booster? shownBooster;
    private ILevelInitializator? level;
    private Action<Booster>? onSelected;
    private Action? onCancelled;
    private Action? backButton;
    private Action<Scene>? park;
    private Sprite? restingPicture;

    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<LevelData>? levelDataSetHandler;
    private Action<LevelData> LevelDataSetHandler => levelDataSetHandler ??= OnLevelDataSet;

    public BoosterHud()
    {
        playShowSound = true;
        playHideSound = true;
        serveBackButton = true;
        activeOnStart = true;
    }

    public event Action? BoosterHudReady;

    public bool IsReady { get; private set; }

    public Booster? ShownBooster => shownBooster;

    public float FadeAlpha => fade?.Alpha ?? 0f;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // The last level's bar when one is parked, else a new one; either serves the executor of this level.
    public static BoosterHud Take(SceneObject canvas, BoosterExecutor executor)
    {
        if (Parked.TakeWaiting(ParkKey, canvas) is not { } kept)
            return Build(canvas, executor);
        kept.boosterExecutor = executor;
        executor.boosterToggles = kept.hudRect!.GetComponent<ToggleGroup>();
        // After this level's executor, as a new bar's Awake would.
        kept.Listen();
        kept.SceneObject.SetActive(true);
        return kept;
    }

    // The bar below the screen with a button per booster of the inventory's settings, in their order.
    private static BoosterHud Build(SceneObject canvas, BoosterExecutor executor)
    {
        var hud = UiKit.WindowRoot(canvas, "BoosterHud", new BoosterHud { windowId = "BoosterHud", boosterExecutor = executor });
        var root = hud.SceneObject;

        var bar = RectTransform.Create("Bar", root);
        bar.Set(BarAnchor, BarAnchor, BarAnchor, new Vector2(0, HiddenY), new Vector2(1000, BarHeight));
        hud.hudRect = bar;
        hud.background = UiKit.Image(bar, UiKit.PanelSprite, BarColor);
        var group = bar.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        executor.boosterToggles = group;

        var boosters = PlayerInventory.Instance?.PlayerInventoryConfig.boosters ?? [];
        float step = 245f;
        float x = -step * (boosters.Count - 1) / 2f;
        foreach (var booster in boosters)
        {
            if (booster is Booster shown)
                hud.boosterToggles.Add(BuildButton(bar.SceneObject, group, shown, new Vector2(x, 0)));
            x += step;
        }

        // The dimming comes after the bar, so it dims the bar too.
        var fadeRoot = UiKit.Stretch("Fade", root);
        hud.fade = fadeRoot.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var parts = new RectTransform[5];
        var buttons = new Button[4];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = UiKit.Centered("Dim" + i, fadeRoot.SceneObject, Vector2.Zero, Vector2.Zero);
            UiKit.Image(parts[i], null, DimColor);
            if (i < 4)
                buttons[i] = parts[i].SceneObject.AddComponent(new Button());
        }
        // Taps pass through the dimmed board: for the shuffle they reach the executor, which disarms.
        parts[4].GetComponent<Image>()!.RaycastTarget = false;
        foreach (var button in buttons)
            button.OnClick.AddListener(hud.FadePressed);
        hud.fadeParts = parts;
        hud.fadeButtons = buttons;

        BuildInfo(hud, fadeRoot.SceneObject);

        // The lifted button sits here, over the dimming, at the bar's place.
        hud.liftHolder = RectTransform.Create("Lifted", fadeRoot.SceneObject);
        hud.liftHolder.Set(bar.AnchorMin, bar.AnchorMax, bar.Pivot, bar.AnchoredPosition, bar.SizeDelta);

        return hud;
    }

    // The picture, name and description of the armed booster, over the top of the screen.
    private static void BuildInfo(BoosterHud hud, SceneObject fadeRoot)
    {
        var info = RectTransform.Create("Info", fadeRoot);
        info.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 260));
        UiKit.Image(info, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        hud.boosterImage = StoreUi.Icon(info.SceneObject, "Picture", new Vector2(-370, 0), new Vector2(200, 200), StoreUi.CoinIcon);
        hud.restingPicture = hud.boosterImage.Sprite;
        hud.boosterName = StoreUi.Text(info.SceneObject, "Name", new Vector2(-20, 65), new Vector2(500, 90), "", 64f, StoreUi.Brown);
        hud.boosterDescription = StoreUi.Text(info.SceneObject, "Description", new Vector2(-20, -45), new Vector2(500, 130), "", 42f, StoreUi.Ink);
        // Beside the texts, off the board: a tap on the board drops the shuffle.
        var confirm = UiKit.Button(info.SceneObject, "ShuffleConfirm", new Vector2(345, 0), new Vector2(270, 150), "Shuffle!", UiKit.GreenButtonSprite, hud.ShuffleButton);
        confirm.GetComponentInChildren<Label>()!.FontSize = 50f;
        hud.shuffleConfirm = confirm.SceneObject;
        hud.shuffleConfirm.SetActive(false);
    }

    private static BoosterToggle BuildButton(SceneObject bar, ToggleGroup group, Booster booster, Vector2 offset)
    {
        var rt = UiKit.Centered(booster.Key, bar, offset, ButtonSize);
        var back = UiKit.Image(rt, UiKit.PanelSprite, Color.White);
        var glow = StoreUi.Icon(rt.SceneObject, "Glow", Vector2.Zero, new Vector2(300, 300), "fx_soft_circle");
        glow.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        var sparkle = StoreUi.Icon(rt.SceneObject, "Sparkle", new Vector2(-70, 60), new Vector2(70, 70), "fx_spark");
        sparkle.Color = StoreUi.Gold;
        var icon = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(0, 5), new Vector2(150, 150), booster.uiSprite);
        var toggle = rt.SceneObject.AddComponent(new Toggle { TargetGraphic = back, Group = group });

        var badge = UiKit.Centered("Counter", rt.SceneObject, new Vector2(82, -62), new Vector2(84, 84));
        UiKit.Image(badge, StoreUi.BadgeSprite, new Color(0.2f, 0.65f, 0.3f, 1f)).RaycastTarget = false;
        var count = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "", 48f, Color.White);
        count.FontSizeMin = 26f;
        count.AutoSize = true;
        var plus = StoreUi.Icon(badge.SceneObject, "Plus", Vector2.Zero, new Vector2(84, 84), StoreUi.PlusIcon);
        var countObject = count.SceneObject;
        var plusObject = plus.SceneObject;
        // With none left the number gives way to the plus: pressing then opens the shop.
        badge.SceneObject.AddComponent(new ConsumableCounter
        {
            consumableID = booster.consumableID,
            counter = count,
            onCountIsZero = none =>
            {
                plusObject.SetActive(none);
                countObject.SetActive(!none);
            },
        });

        var padlock = UiKit.Centered("Padlock", rt.SceneObject, Vector2.Zero, ButtonSize);
        StoreUi.Icon(padlock.SceneObject, "Lock", new Vector2(0, 10), new Vector2(120, 120), "icon_lock");
        var level = UiKit.Label(UiKit.Centered("Level", padlock.SceneObject, new Vector2(0, -62), new Vector2(200, 56)), "", 40f, Color.White);
        UiKit.Image(padlock, null, Color.Clear);
        var free = UiKit.Centered("Free", rt.SceneObject, new Vector2(0, 78), new Vector2(150, 56));
        UiKit.Image(free, UiKit.PanelSprite, StoreUi.RibbonTint).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", free.SceneObject), "Free", 40f, Color.White);

        var button = rt.SceneObject.AddComponent(new BoosterToggle
        {
            booster = booster,
            toggle = toggle,
            plusParent = plusObject,
            boosterCounter = badge.SceneObject,
            toggleOnParticle = sparkle.SceneObject,
            toggleOnGlow = glow.SceneObject,
            iconImage = icon,
            toggleImage = back,
            padlock = padlock.SceneObject,
            padlockText = level,
            freeParent = free.SceneObject,
            backgroundColors = [new Color(0.55f, 0.55f, 0.62f, 1f), StoreUi.Card, new Color(1f, 0.85f, 0.85f, 1f), new Color(0.95f, 0.85f, 1f, 1f)],
        });
        var lockButton = padlock.SceneObject.AddComponent(new Button());
        lockButton.OnClick.AddListener(button.LockedButton);
        glow.SceneObject.SetActive(false);
        sparkle.SceneObject.SetActive(false);
        free.SceneObject.SetActive(false);
        return button;
    }

    public void Construct(ILevelInitializator levelInitializator)
    {
        level = levelInitializator;
        level.LevelDataSet += LevelDataSetHandler;
    }

    protected override void Awake()
    {
        onSelected = ShowBoosterInfo;
        onCancelled = HideBoosterInfo;
        backButton = HandleBackButton;
        park = Park;
        Listen();
    }

    // The booster events and the end of this level's scene.
    private void Listen()
    {
        BoosterToggle.BoosterSelected += onSelected;
        BoosterToggle.BoosterCancelled += onCancelled;
        GameHost.Current.Scenes.SceneUnloading += park;
    }

    private void StopListening()
    {
        BoosterToggle.BoosterSelected -= onSelected;
        BoosterToggle.BoosterCancelled -= onCancelled;
        GameHost.Current.Scenes.SceneUnloading -= park;
        if (level != null)
            level.LevelDataSet -= LevelDataSetHandler;
        level = null;
        BackButtonHandler.UnsignForBackButtonEvent(backButton);
        fadeTween.Kill();
        hideTween.Kill();
        showTween.Kill();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    // The level's scene goes: whatever the bar was doing, it parks as it was built, for the next level.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        StopListening();
        // Whoever waited for this level's bar went with the level.
        BoosterHudReady = null;
        PutButtonBack();
        shownBooster = null;
        tpmIsShown = false;
        IsReady = false;
        for (int i = 0; i < boosterToggles.Count; i++)
        {
            boosterToggles[i].ResetForReuse();
            boosterToggles[i].SceneObject.SetSiblingIndex(i);
        }
        if (hudRect != null)
            hudRect.AnchoredPosition = new Vector2(0, HiddenY);
        if (liftHolder != null && hudRect != null)
            liftHolder.AnchoredPosition = hudRect.AnchoredPosition;
        if (background != null)
            background.Color = BarColor;
        if (fade != null)
        {
            fade.Alpha = 0f;
            fade.BlocksRaycasts = false;
        }
        foreach (var part in fadeParts)
        {
            part.Set(Middle, Middle, Middle, Vector2.Zero, Vector2.Zero);
            part.SceneObject.SetActive(true);
        }
        shuffleConfirm?.SetActive(false);
        if (boosterImage != null)
            boosterImage.Sprite = restingPicture;
        if (boosterName != null)
            boosterName.Text = "";
        if (boosterDescription != null)
            boosterDescription.Text = "";
        Parked.Keep(ParkKey, this);
    }

    private void OnLevelDataSet(LevelData levelData)
    {
        SetupHudByTag(levelData.levelTag);
        showTween.Kill();
        if (hudRect == null)
            return;
        showTween = hudRect.TweenAnchoredPositionY(ShownY, 0.3f).SetDelay(0.25f).OnComplete(this, static h => h.OnSlidIn());
    }

    // The hole follows the board while it moves (the view slides in at the start).
    protected override void LateUpdate()
    {
        if (shownBooster != null)
            PlaceDimming(shownBooster.consumableID == ConsumableID.shuffle);
    }

    private void OnSlidIn()
    {
        IsReady = true;
        BoosterHudReady?.Invoke();
    }

    public void SetupHudByTag(LevelTag tag)
    {
        foreach (var button in boosterToggles)
            button.SetBooster(tag);
        if (background != null)
            background.Color = BarTints[tag == LevelTag.HARD ? 1 : tag == LevelTag.SUPERHARD ? 2 : 0];
    }

    public void HideForAnimation(float hideTime)
    {
        if (hudRect == null)
            return;
        hideTween.Kill();
        showTween.Kill();
        hideTween = hudRect.TweenAnchoredPositionY(HiddenY, 0.5f).SetEase(Easing.InBack);
        showTween = hudRect.TweenAnchoredPositionY(ShownY, 0.5f).SetDelay(hideTime);
    }

    public void ShowBoosterInfo(Booster booster)
    {
        if (shownBooster == booster)
        {
            HideBoosterInfo();
            return;
        }
        BackButtonHandler.UnsignForBackButtonEvent(backButton);
        BackButtonHandler.SignForBackButtonEvent(backButton);
        bool isShuffle = booster.consumableID == ConsumableID.shuffle;
        shuffleConfirm?.SetActive(isShuffle);
        PlaceDimming(isShuffle);
        shownBooster = booster;
        tpmIsShown = true;
        if (boosterImage != null)
            boosterImage.Sprite = booster.Sprite;
        if (boosterName != null)
            boosterName.Text = booster.displayName;
        if (boosterDescription != null)
            boosterDescription.Text = booster.description;
        if (fade != null)
        {
            fadeTween.Kill();
            fade.BlocksRaycasts = true;
            fadeTween = fade.TweenAlpha(1f, (1f - fade.Alpha) * FadeSeconds);
        }
        LiftButton(booster);
    }

    public void HideBoosterInfo()
    {
        BackButtonHandler.UnsignForBackButtonEvent(backButton);
        shownBooster = null;
        shuffleConfirm?.SetActive(false);
        if (!tpmIsShown)
            return;
        if (fade != null)
        {
            fadeTween.Kill();
            fade.BlocksRaycasts = false;
            fadeTween = fade.TweenAlpha(0f, fade.Alpha * FadeSeconds);
        }
        PutButtonBack();
    }

    // The back key while the overlay shows drops the booster.
    public void HandleBackButton()
    {
        foreach (var button in boosterToggles)
            button.DisableToggle();
        HideBoosterInfo();
    }

    public void ShuffleButton()
    {
        if (boosterExecutor is { ActiveBooster.consumableID: ConsumableID.shuffle, Executed: false })
            boosterExecutor.ExecuteBooster(null);
    }

    // A tap beside the board drops the armed booster, as a tap off the board would; not the shuffle,
    // which a tap on the board, its button or the back key drops.
    private void FadePressed()
    {
        if (shownBooster is { consumableID: ConsumableID.shuffle })
            return;
        foreach (var button in boosterToggles)
            button.DisableToggle();
    }

    private void LiftButton(Booster booster)
    {
        PutButtonBack();
        foreach (var button in boosterToggles)
        {
            if (button.booster != booster)
                continue;
            var rt = button.SceneObject.GetComponent<RectTransform>();
            if (rt == null || liftHolder == null || hudRect == null)
                return;
            liftHolder.AnchoredPosition = hudRect.AnchoredPosition;
            oldBoosterParent = button.SceneObject.Parent;
            liftedButton = rt;
            button.SceneObject.SetParent(liftHolder.SceneObject, worldPositionStays: false);
            return;
        }
    }

    private void PutButtonBack()
    {
        if (liftedButton == null || oldBoosterParent == null)
            return;
        if (!liftedButton.IsDestroyed && !oldBoosterParent.IsDestroyed)
            liftedButton.SceneObject.SetParent(oldBoosterParent, worldPositionStays: false);
        liftedButton = null;
        oldBoosterParent = null;
    }

    // The dimming leaves a hole over the board (filled for the shuffle, whose taps on the board cancel).
    private void PlaceDimming(bool overBoard)
    {
        if (fadeParts.Length < 5)
            return;
        var container = fade!.SceneObject.GetComponent<RectTransform>()!;
        var whole = container.Rect;
        var board = BoardOnScreen.RectIn(container) ?? new Rect(whole.Center.X, whole.Center.Y, 0, 0);
        BoardOnScreen.PlaceAround(fadeParts, whole, board);
        BoardOnScreen.Place(fadeParts[4], board.Min, board.Max);
        fadeParts[4].SceneObject.SetActive(overBoard);
    }
}
