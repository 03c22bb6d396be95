/*
 * Shows the lives count, a countdown to the next life and a button that trades coins for lives.
 * Build lays out the hierarchy once; Show fills it through Refresh, then subscribes to the lives
 * timer and to balance changes, which keep the texts current until OnHidden or OnDestroy
 * unsubscribes. RefillButton spends the coins before it grants lives and closes the window, or
 * hands over to NotEnoughCoinsWindow when the spend is refused. Initialize has to supply the
 * Refillable before Show, or the timer stays blank and unsubscribed.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.UI;

// Opens when the player wants to play without lives (or taps the lives counter): the lives, the
// time to the next one and a refill for coins. Too few coins opens the out-of-coins window.
public sealed class LivesWindow : Window
{
    /// <summary>
    /// Height with the countdown and refill button showing; ShortBackground serves when both are
    /// hidden.
    /// </summary>
    private static readonly Vector2 TallBackground = new(800, 940);
    private static readonly Vector2 ShortBackground = new(800, 720);

    public Refillable? lives;
    public Label? livesTimerText;
    public Label? livesCountText;
    public Label? refillPriceLabel;
    public Label? statusText;
    public int refillAmount = 5;
    /// <summary>
    /// Build formats this into the button's caption once, so a price changed later must also be
    /// written to refillPriceLabel.
    /// </summary>
    public int refillPrice = 500;
    public SceneObject? buttonParent;
    public RectTransform? bkgRect;
    public SceneObject? timeToNextLifeParent;
    public Button? refillButton;
    public Button? closeButton;

    // One delegate each, to subscribe and unsubscribe the same.
    private readonly Action<TimeSpan> timeUpdated;
    private readonly Action<ConsumableID, int> balanceChanged;
    /// <summary>
    /// The objects actually subscribed to, kept so that unsubscribing reaches the same ones even if
    /// the lives field or PlayerInventory.Instance has changed since.
    /// </summary>
    private Refillable? listenedLives;
    private PlayerInventory? listenedInventory;

    public LivesWindow()
    {
        timeUpdated = OnTimeUpdated;
        balanceChanged = OnBalanceChanged;
    }

    /// <summary>
    /// The zero offsets and the tall size are provisional: Layout, run from Refresh at each
    /// opening, sets the final height and positions by child name.
    /// </summary>
    public static LivesWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LivesWindow", new LivesWindow { windowId = "LivesWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        window.bkgRect = StoreUi.Panel(root, "Panel", Vector2.Zero, TallBackground, StoreUi.Cream);
        var p = window.bkgRect.SceneObject;
        StoreUi.Ribbon(p, 0, 660, "Lives");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(330, 0), window.Hide);
        var heart = StoreUi.Icon(p, "Heart", new Vector2(0, 0), new Vector2(280, 280), StoreUi.HeartIcon);
        window.livesCountText = UiKit.Label(UiKit.Stretch("Count", heart.SceneObject), "", 110f, Color.White);
        window.statusText = StoreUi.Text(p, "Status", Vector2.Zero, new Vector2(700, 80), "", 50f, StoreUi.Ink);
        window.timeToNextLifeParent = UiKit.Centered("NextLife", p, Vector2.Zero, new Vector2(700, 130)).SceneObject;
        StoreUi.Text(window.timeToNextLifeParent, "Caption", new Vector2(0, 35), new Vector2(700, 60), "Next life in", 44f, StoreUi.Ink);
        window.livesTimerText = StoreUi.Text(window.timeToNextLifeParent, "Timer", new Vector2(0, -30), new Vector2(400, 76), "", 66f, StoreUi.Brown);
        window.buttonParent = UiKit.Centered("Refill", p, Vector2.Zero, new Vector2(560, 170)).SceneObject;
        window.refillButton = StoreUi.PriceButton(window.buttonParent, "RefillButton", Vector2.Zero, new Vector2(560, 170), window.RefillButton, out var caption);
        window.refillPriceLabel = caption;
        window.refillPriceLabel.Text = string.Format(CultureInfo.InvariantCulture, "Refill <sprite name=\"icon_coin\"> {0}", window.refillPrice);
        return window;
    }

    /// <summary>
    /// Keeps a Refillable assigned beforehand. Without an inventory the field stays null, and
    /// Refresh and Listen then skip the timer.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        lives ??= PlayerInventory.Instance?.PlayerInventoryConfig.Lives;
    }

    /// <summary>
    /// A call while already shown does nothing. Refresh comes before base.Show so that the window
    /// starts to appear with its texts and height already right.
    /// </summary>
    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        Refresh();
        base.Show(list);
        Listen();
        UIManager.Instance?.ShowCoinsPanel(this);
    }

    // The count, and the refill with the time to the next life while lives are missing.
    private void Refresh()
    {
        var inventory = PlayerInventory.Instance;
        // Without an inventory the count is taken as 0, so a missing player reads as having no
        // lives.
        int count = inventory?.GetConsumableCount(ConsumableID.lives) ?? 0;
        bool canRefill = count < PlayerInventory.CurrentMaxLives;
        buttonParent?.SetActive(canRefill);
        timeToNextLifeParent?.SetActive(canRefill);
        // The panel's height follows the same flag as the two hidden blocks; changing one without
        // the other leaves a gap or an overlap.
        Layout(canRefill ? TallBackground : ShortBackground, canRefill);
        if (livesCountText != null)
            livesCountText.Text = count == PlayerInventory.Unlimited ? "∞" : count.ToString(CultureInfo.InvariantCulture);
        if (statusText != null)
            statusText.Text = count == PlayerInventory.Unlimited ? "Unlimited lives!" : canRefill ? "" : "Your lives are full!";
        if (lives != null)
            OnTimeUpdated(lives.TimeToNextRefill);
    }

    // The refiller publishes the time once a second: the window counts down with the bars behind it.
    private void OnTimeUpdated(TimeSpan time)
    {
        if (livesTimerText != null)
            livesTimerText.Text = RefillableUICounter.FormatTime(time);
    }

    /// <summary>
    /// Coins and other consumables change through the same event, so the id is checked first. A
    /// lives change can flip canRefill, hence the full Refresh instead of a new count alone.
    /// </summary>
    private void OnBalanceChanged(ConsumableID id, int balance)
    {
        if (id == ConsumableID.lives && IsShown)
            Refresh();
    }

    /// <summary>
    /// Drops earlier subscriptions first, so a repeated call can't leave a handler attached twice
    /// and run it twice per event.
    /// </summary>
    private void Listen()
    {
        StopListening();
        listenedLives = lives;
        listenedInventory = PlayerInventory.Instance;
        if (listenedLives != null)
            listenedLives.TimeUpdated += timeUpdated;
        if (listenedInventory != null)
            listenedInventory.ConsumableBalanceChanged += balanceChanged;
    }

    /// <summary>
    /// Can be called repeatedly: the fields are cleared after unsubscribing, so a second call, such
    /// as OnDestroy after OnHidden, finds nothing to do.
    /// </summary>
    private void StopListening()
    {
        if (listenedLives != null)
            listenedLives.TimeUpdated -= timeUpdated;
        if (listenedInventory != null)
            listenedInventory.ConsumableBalanceChanged -= balanceChanged;
        listenedLives = null;
        listenedInventory = null;
    }

    public override void OnHidden()
    {
        StopListening();
        base.OnHidden();
    }

    /// <summary>
    /// Covers a window destroyed without OnHidden, whose handlers would otherwise stay on the
    /// inventory and the Refillable, which can outlive it.
    /// </summary>
    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>
    /// With the defaults, 500 coins buy 5 lives. The steps after the spend are reached just when it
    /// succeeds, so lives are not granted or logged for a refused payment.
    /// </summary>
    public void RefillButton()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        if (!inventory.TryUseConsumable(ConsumableID.coins, refillPrice))
        {
            // Passing a placement without a missing amount picks the one-argument Show, which
            // offers the small pack. This window stays open beneath, and the placement tells a
            // refill during play from one in the menu.
            UIManager.Instance?.GetWindow<NotEnoughCoinsWindow>()?.Show(Utility.IsGameSceneActive() ? "livesRefillGameplay" : "livesRefillMenu");
            return;
        }
        var analytics = AnalyticsManager.Instance;
        string price = refillPrice.ToString(CultureInfo.InvariantCulture);
        analytics.LogSinkEvent("life_purchase", "coins", price);
        analytics.LogLifePurchase(refillPrice);
        inventory.AddConsumable(ConsumableID.lives, refillAmount, invokeEvent: true);
        analytics.LogSourceEvent("refillButtonLives_reward", "lives", refillAmount.ToString(CultureInfo.InvariantCulture));
        audioManager?.Play("COINS");
        Hide();
    }

    /// <summary>
    /// Both the close button and a successful refill come through here. The coins panel is released
    /// with the same window that Show passed, so the two calls must stay paired; the home HUD
    /// returns just in the menu scene.
    /// </summary>
    public override void Hide()
    {
        UIManager.Instance?.HideCoinsPanel(this, 0f);
        base.Hide();
        if (Utility.IsMenuSceneActive())
            MenuHuds.ShowHome();
    }

    // The panel keeps its title at the top and its button at the bottom at either height.
    private void Layout(Vector2 size, bool tall)
    {
        if (bkgRect == null)
            return;
        bkgRect.SizeDelta = size;
        // Offsets run from the panel's centre, so half the height is its top edge. At 940 the top
        // is 470, the heart sits at 180 and the refill button at -330; at 720 the top is 360 and
        // the heart sits at 60.
        float top = size.Y / 2f;
        Place("Ribbon", new Vector2(0, top - 20));
        Place("Close", new Vector2(330, top - 30));
        Place("Heart", new Vector2(0, top - (tall ? 290 : 300)));
        // Status and NextLife lie 10 units apart and would overlap; Refresh blanks the status in
        // the ordinary refill case, when the countdown shows.
        Place("Status", new Vector2(0, top - 540));
        Place("NextLife", new Vector2(0, top - 550));
        Place("Refill", new Vector2(0, -top + 140));
    }

    /// <summary>
    /// Finds the child by the name it was built with; a name that doesn't match is skipped silently
    /// and that element keeps its old position.
    /// </summary>
    private void Place(string child, Vector2 position)
    {
        var rt = bkgRect?.SceneObject.Find(child)?.GetComponent<RectTransform>();
        if (rt != null)
            rt.AnchoredPosition = position;
    }
}
