/*
 * Builds the button's scene objects in code, then repaints them from the player's inventory.
 * SetButton is the centre: OnEnable, the end of an unlimited period and the return from the shop
 * go through it, and it settles both the look and the selection. OnClick takes one of four paths:
 * a locked hint, nothing during an unlimited period, a toggle of the selection, or the shop when
 * none is left. The shop reports back through its Hidden event, which is hooked before the window
 * is shown. No power-up is spent here; the selection is a flag exposed through IsSelected.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy.UI;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Menus;

// One pre-level power-up of the play window: a toggle with the player's count on a badge. Locked, it
// shows a padlock and says from which level; with none left, a plus opens the shop for a pack; during an
// unlimited period it is taken into every level (but a bonus level) and shows the time left.
public sealed class PowerUpSelectionButton : Behaviour
{
    public const string LockedText = "Unlock at level {0}";

    public Label? infiniteTimeCounter;
    public SceneObject? infiniteTimerParent;
    public Image? indicatorBackground;
    public Label? countText;
    public string redIndicatorBackground = MenuArt.Badge;
    public string plainIndicatorBackground = MenuArt.BadgeDark;
    public SceneObject? plusIcon;
    public Image? buttonImage;
    public Image? selectedButtonImage;
    public Image? powerUpImage;
    public ItemType? powerUp;
    public SceneObject? padlock;
    public RectTransform? iconTransform;
    public SceneObject? selectedParent;
    /// <summary>
    /// Indexed by SetLook: 0 is the locked slot, 1 the unlocked one, so the array needs both
    /// entries in this order.
    /// </summary>
    public string[] bkgSprites = [MenuArt.PowerUpSlotLocked, MenuArt.PowerUpSlot];
    public Button? button;
    public PowerUpsConfig? powerUpsConfig;
    /// <summary>
    /// The icon moves up from y 5 to y 18 while the timer is shown, as the timer covers the lower
    /// part of the slot.
    /// </summary>
    public Vector2 timerOnIconPos = new(0, 18);
    public Vector2 timerOffIconYPos = new(0, 5);
    // The tag of the level the window offers; none is taken along unasked into a bonus level.
    public LevelTag levelTag;

    private IAudioManager? audioManager;
    private PlayerInventory? playerInventory;
    private bool isSelected;
    /// <summary>
    /// A snapshot taken by SetButton, not a live query; OnClick relies on it until the next
    /// repaint.
    /// </summary>
    private bool isInfinite;
    private BoosterShopWindow? boosterWindow;
    /// <summary>
    /// Looked up once, on the first SetButton with a power-up set; it stays at its default when the
    /// config has no entry for the power-up.
    /// </summary>
    private ConsumableID consumableID;
    private bool isInitialized;
    private Routine? timeRoutine;
    private Tween padlockShake;
    private readonly WaitForSecondsRealtime second = new(1f);
    /// <summary>
    /// One delegate kept for both adding to and removing from Hidden. It is assigned in the
    /// constructor because a field initializer cannot refer to an instance method.
    /// </summary>
    private readonly Action shopHidden;

    public PowerUpSelectionButton() => shopHidden = OnShopHidden;

    public bool IsSelected => isSelected;

    public ItemType? PowerUp => powerUp;

    public bool IsInfinite => isInfinite;

    public static PowerUpSelectionButton Build(SceneObject parent, string name, Vector2 offset, ItemType powerUp, PowerUpsConfig config)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(200, 200));
        // The power-up and config are set before the component is added, so they are there
        // whenever OnEnable first runs. The visual parts are filled in afterwards, which is why
        // SetButton checks them for null.
        var b = rt.SceneObject.AddComponent(new PowerUpSelectionButton { powerUp = powerUp, powerUpsConfig = config });
        b.buttonImage = UiKit.Image(rt, MenuArt.PowerUpSlot, Color.White);
        b.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = b.buttonImage });
        rt.SceneObject.AddComponent(new CustomButton());
        b.button.OnClick.AddListener(b.OnClick);
        b.selectedButtonImage = UiKit.Image(UiKit.Centered("Selected", rt.SceneObject, Vector2.Zero, new Vector2(232, 232)), MenuArt.PowerUpSelected, Color.White);
        // The frame is larger than the button (232 against 200) and lies over it, so it must not
        // catch the clicks.
        b.selectedButtonImage.RaycastTarget = false;
        b.iconTransform = UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 5), new Vector2(150, 150));
        b.powerUpImage = StoreUi.Icon(b.iconTransform, powerUp.uiSprite);
        b.padlock = StoreUi.Icon(rt.SceneObject, "Padlock", new Vector2(0, -10), new Vector2(120, 120), "icon_lock").SceneObject;

        var badge = UiKit.Centered("Badge", rt.SceneObject, new Vector2(70, -70), new Vector2(84, 84));
        b.indicatorBackground = UiKit.Image(badge, MenuArt.Badge, Color.White);
        b.indicatorBackground.RaycastTarget = false;
        b.countText = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "", 50f, Color.White);
        b.plusIcon = StoreUi.Icon(rt.SceneObject, "Plus", new Vector2(70, -70), new Vector2(84, 84), StoreUi.PlusIcon).SceneObject;
        b.selectedParent = StoreUi.Icon(rt.SceneObject, "Tick", new Vector2(70, -70), new Vector2(90, 90), "icon_check").SceneObject;

        b.infiniteTimerParent = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -66), new Vector2(190, 52)).SceneObject;
        UiKit.Image(b.infiniteTimerParent.GetComponent<RectTransform>()!, UiKit.PanelSprite, new Color(0.16f, 0.11f, 0.3f, 0.92f)).RaycastTarget = false;
        b.infiniteTimeCounter = UiKit.Label(UiKit.Stretch("Text", b.infiniteTimerParent), "", 36f, Color.White);
        return b;
    }

    protected override void OnEnable() => SetButton();

    /// <summary>
    /// Stops the countdown while the button is hidden; the next OnEnable starts it again through
    /// SetButton if the period still runs.
    /// </summary>
    protected override void OnDisable()
    {
        StopRoutine(timeRoutine);
        timeRoutine = null;
    }

    protected override void OnDestroy()
    {
        padlockShake.Kill();
        // The shop window can outlive this button, so the handler is removed lest Hidden call into
        // a destroyed component.
        if (boosterWindow != null)
            boosterWindow.Hidden -= shopHidden;
    }

    // The whole look from the inventory: locked, unlimited, available or none left.
    public void SetButton()
    {
        if (powerUp == null)
            return;
        if (!isInitialized)
        {
            consumableID = powerUpsConfig?.GetPowerUpData(powerUp)?.consumableID ?? default;
            audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
            playerInventory = PlayerInventory.Instance;
            isInitialized = true;
        }
        var inventory = playerInventory;
        if (inventory == null)
            return;
        bool bonus = levelTag == LevelTag.BONUS;
        // Ends any earlier countdown first, so repeated repaints do not leave several running.
        StopRoutine(timeRoutine);
        timeRoutine = null;
        if (!inventory.PlayerData.powerUpsUnlocked)
        {
            plusIcon?.SetActive(false);
            infiniteTimerParent?.SetActive(false);
            PlaceIcon(timerOffIconYPos);
            SetLook(0);
            indicatorBackground?.SceneObject.SetActive(false);
            padlock?.SetActive(true);
            ShowSelection();
            return;
        }
        indicatorBackground?.SceneObject.SetActive(true);
        SetLook(1);
        padlock?.SetActive(false);
        isInfinite = inventory.IsInfinite(consumableID);
        infiniteTimerParent?.SetActive(isInfinite);
        PlaceIcon(isInfinite ? timerOnIconPos : timerOffIconYPos);
        if (isInfinite && !bonus)
        {
            SetEndTimer();
            timeRoutine = StartRoutine(InfiniteEndCounter());
        }
        int count = inventory.GetConsumableCount(consumableID);
        bool available = count > 0;
        plusIcon?.SetActive(!available);
        if (countText != null)
            countText.Text = isInfinite ? "∞" : count.ToString(CultureInfo.InvariantCulture);
        // With 3 left and no unlimited period, the badge reads "3" on the red background; with 0
        // left, the badge is hidden and the plus takes its place.
        if (indicatorBackground != null)
        {
            indicatorBackground.SceneObject.SetActive(available);
            string key = available && !isInfinite ? redIndicatorBackground : plainIndicatorBackground;
            if (GameHost.Current.Sprites.TryGet(key, out var sprite))
                indicatorBackground.Sprite = sprite;
        }
        // Comes last because ShowSelection may hide the badge switched on above. It also replaces
        // a choice made by hand: after a repaint, the button is selected just when the period is
        // unlimited and the level is not a bonus one.
        Select(!bonus && isInfinite);
    }

    public void Select(bool select)
    {
        isSelected = select;
        ShowSelection();
    }

    public void OnClick()
    {
        var inventory = playerInventory ?? PlayerInventory.Instance;
        if (inventory == null || powerUp == null)
            return;
        if (!inventory.PlayerData.powerUpsUnlocked)
        {
            // Finishes a shake still running, so quick clicks do not start the next one from a
            // tilted padlock.
            padlockShake.Kill(complete: true);
            if (padlock != null)
                padlockShake = padlock.TweenShakeRotation(0.4f, 25f, 12).SetUnscaled();
            // The configured level is one below the level shown: a value of 9 gives "Unlock at
            // level 10", and a missing config gives level 1.
            int level = (powerUpsConfig?.powerUpsRequiredLevel ?? 0) + 1;
            UIManager.Instance?.ShowQuickInfo(string.Format(CultureInfo.InvariantCulture, LockedText, level), 0f);
            audioManager?.Play(Sounds.DaravChain2);
            return;
        }
        // An unlimited power-up cannot be toggled, so the click ends here, before the sound.
        if (isInfinite)
            return;
        audioManager?.Play(Sounds.UiButtonClick);
        if (inventory.GetConsumableCount(consumableID) > 0)
        {
            Select(!isSelected);
            return;
        }
        boosterWindow = UIManager.Instance?.GetWindow<BoosterShopWindow>();
        if (boosterWindow == null)
            return;
        boosterWindow.SetPowerUp(powerUp);
        // Removing before adding keeps a single subscription, however many times the shop is
        // opened from this button.
        boosterWindow.Hidden -= shopHidden;
        boosterWindow.Hidden += shopHidden;
        boosterWindow.Show();
    }

    // Back from the shop: a pack bought there is taken into the level.
    private void OnShopHidden()
    {
        // Unhooks itself, so a later closing of the window does not select this power-up unless
        // this button opened it again.
        if (boosterWindow != null)
            boosterWindow.Hidden -= shopHidden;
        if (playerInventory != null && playerInventory.GetConsumableCount(consumableID) > 0)
        {
            // SetButton must come before Select, since it resets the selection. Closing the shop
            // with the count still at 0 skips both.
            SetButton();
            Select(true);
        }
    }

    private void SetEndTimer()
    {
        if (infiniteTimeCounter == null || playerInventory == null)
            return;
        // The cast drops any fraction of a second, so 59.9 is passed on as 59.
        UIUtility.SetEventTime(infiniteTimeCounter, (int)playerInventory.GetInfiniteSecondsLeft(consumableID));
    }

    private IEnumerator InfiniteEndCounter()
    {
        // The period is asked for anew on each pass, about once a second in real time, so a period
        // extended meanwhile simply keeps the loop going.
        while (playerInventory != null && playerInventory.IsInfinite(consumableID))
        {
            SetEndTimer();
            yield return second;
        }
        // Cleared before the repaint, so that SetButton does not try to stop the routine it is
        // being called from.
        timeRoutine = null;
        SetButton();
    }

    private void ShowSelection()
    {
        selectedButtonImage?.SceneObject.SetActive(isSelected);
        selectedParent?.SetActive(isSelected);
        // The tick sits at the same offset as the badge, (70, -70), so the badge gives way to it.
        if (isSelected)
            indicatorBackground?.SceneObject.SetActive(false);
    }

    private void SetLook(int index)
    {
        // A sprite key that is not found leaves the previous sprite in place; the icon's tint
        // below is still applied, dimmed for index 0.
        if (buttonImage != null && GameHost.Current.Sprites.TryGet(bkgSprites[index], out var sprite))
            buttonImage.Sprite = sprite;
        if (powerUpImage != null)
            powerUpImage.Color = index == 0 ? new Color(0.55f, 0.55f, 0.62f, 0.75f) : Color.White;
    }

    private void PlaceIcon(Vector2 position)
    {
        if (iconTransform != null)
            iconTransform.AnchoredPosition = position;
    }
}
