/*
 * Shows the piggy bank on the menu and opens its window on a tap. Build makes the objects and
 * wires the click; Initialize then reads PiggyBankManager and picks a plain ribbon, a FULL ribbon
 * or the count-up of the last win. The count-up ends in PlayIdleAnim, which starts the endless
 * idle loop and refreshes the ribbon. Refresh also runs on PiggyBankManager.Changed from Awake
 * until OnDestroy, so the ribbon and the button's visibility follow the bank.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// The menu's piggy bank: its ribbon tells the coins inside (or FULL), it counts up the coins of the last win, and
// between taps the pig shakes and a coin drops into its slot.
public sealed class PiggyBankMenuButton : Behaviour
{
    public static readonly Vector2 Size = new(240, 250);
    private const string CoinSprite = " <sprite name=\"icon_coin\">";

    public Label? ribbonText;
    public SceneObject? exclamationMark;
    public Image? ribbonImage;
    public Image? greenRibbonImage;
    public RectTransform? pigTransform;
    public RectTransform? coinTransform;
    public Label? piggyAddText;
    public Button? button;
    public int lastAddedCoins;
    public bool showAnimation;

    private Tween sequence;
    private Tween addAnimation;
    /// <summary>
    /// Made once in the constructor and used for both += and -=, so neither has to create a
    /// delegate.
    /// </summary>
    private readonly Action changed;

    public PiggyBankMenuButton() => changed = Refresh;

    public static PiggyBankMenuButton Build(SceneObject parent)
    {
        var rt = RectTransform.Create("PiggyBankButton", parent);
        rt.SizeDelta = Size;
        var piggy = rt.SceneObject.AddComponent(new PiggyBankMenuButton());
        // An invisible image on the root serves as the button's target graphic, so the tap area is
        // the full 240 by 250 and not the outline of the pig.
        var hit = UiKit.Image(rt, null, Color.Clear);
        piggy.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = hit });
        rt.SceneObject.AddComponent(new CustomButton());
        piggy.button.OnClick.AddListener(piggy.ShowPiggyBank);
        var coin = piggy.coinTransform = UiKit.Centered("Coin", rt.SceneObject, new Vector2(0, 70), new Vector2(70, 70));
        StoreUi.Icon(coin, "icon_coin");
        // Scale 0.4 and height 70 are also the values SetupSequence brings the coin back to;
        // change them in both places, or the coin jumps when the loop starts.
        coin.SceneObject.LocalScale = new Vector3(0.4f);
        var pig = piggy.pigTransform = UiKit.Centered("Pig", rt.SceneObject, new Vector2(0, 20), new Vector2(220, 192));
        StoreUi.Icon(pig, PiggyBankPictures.Pig);
        var ribbon = UiKit.Centered("Ribbon", rt.SceneObject, new Vector2(0, -90), new Vector2(230, 76));
        piggy.ribbonImage = UiKit.Image(ribbon, PiggyBankPictures.RibbonRed, Color.White);
        piggy.ribbonImage.RaycastTarget = false;
        piggy.greenRibbonImage = UiKit.Image(UiKit.Stretch("Green", ribbon.SceneObject), PiggyBankPictures.RibbonGreen, Color.White);
        piggy.greenRibbonImage.RaycastTarget = false;
        var text = piggy.ribbonText = UiKit.Label(UiKit.Stretch("Text", ribbon.SceneObject), "", 40f, Color.White);
        // One line that shrinks from size 40 down to 24, so a long amount still fits the ribbon.
        text.WordWrap = false;
        text.AutoSize = true;
        text.FontSizeMin = 24f;
        text.FontSizeMax = 40f;
        piggy.exclamationMark = StoreUi.Icon(rt.SceneObject, "Exclamation", new Vector2(90, 90), new Vector2(70, 70), PiggyBankPictures.Exclamation).SceneObject;
        piggy.piggyAddText = UiKit.Label(UiKit.Centered("Add", rt.SceneObject, new Vector2(0, 130), new Vector2(240, 70)), "", 52f, StoreUi.Gold);
        piggy.piggyAddText.SceneObject.SetActive(false);
        return piggy;
    }

    // For as long as the button lives, also while hidden: a bank that opens makes it show.
    protected override void Awake() => PiggyBankManager.Changed += changed;

    protected override void OnDestroy()
    {
        // The event belongs to the PiggyBankManager type, so a handler left on it would keep this
        // button referenced and call it after its end.
        PiggyBankManager.Changed -= changed;
        sequence.Kill();
        addAnimation.Kill();
    }

    // When the menu sets up its buttons: the ribbon first shows the bank before the last win, then counts it in.
    public void Initialize()
    {
        var bank = PiggyBankManager.Instance;
        // Copied here because the bank's own value is cleared at the end of this method, while the
        // label and the ribbon still need it.
        lastAddedCoins = bank.LastAddedCoins;
        if (piggyAddText != null)
            piggyAddText.Text = "+" + lastAddedCoins.ToString(CultureInfo.InvariantCulture);
        if (lastAddedCoins <= 0 || !bank.IsPiggyBankAvailable())
        {
            Refresh();
            SetupSequence();
        }
        else if (bank.WasCappedBeforeLastLevel())
        {
            // The bank was full before the last level already, so there is no older amount to
            // count up from and the idle loop starts at once.
            ShowRibbon("FULL", full: true);
            SetupSequence();
        }
        else
        {
            SceneObject.SetActive(true);
            // With 120 coins in the bank and 20 of them just won, the ribbon starts at 100; the
            // Refresh at the end of the animation brings it to 120.
            ShowRibbon((bank.CurrentRewardAmount - lastAddedCoins).ToString(CultureInfo.InvariantCulture), full: false);
            showAnimation = true;
        }
        // Cleared whichever branch ran, so a later Initialize without a new win takes the first
        // branch and does not count the same coins again.
        bank.LastAddedCoins = 0;
        if (IsAnimationToShow())
            ShowAddPointsAnimation();
    }

    public bool IsAnimationToShow() => showAnimation;

    // The won coins rise over the pig, the pig bounces and the ribbon shows the new amount.
    public void ShowAddPointsAnimation()
    {
        showAnimation = false;
        addAnimation.Kill();
        // Without the label or the pig there is nothing to animate, but the ribbon may still show
        // the amount before the win, so go straight to the step that refreshes it.
        if (piggyAddText == null || pigTransform == null)
        {
            PlayIdleAnim();
            return;
        }
        var add = piggyAddText.SceneObject;
        add.SetActive(true);
        // Starts at zero so the text is not seen at full size during the first 0.4 seconds.
        add.LocalScale = Vector3.Zero;
        // The text has grown by 0.7 seconds, holds until 1.1 and is gone by 1.35; then the sound
        // plays and the pig bounces until 1.75. The ribbon keeps the old amount until that point,
        // unless Changed refreshes it sooner.
        addAnimation = Tweens.Sequence()
            .AppendInterval(0.4f)
            .Append(add.TweenScale(1f, 0.3f).SetEase(Easing.OutBack))
            .AppendInterval(0.4f)
            .Append(add.TweenScale(0f, 0.25f).SetEase(Easing.InBack))
            .AppendCallback(add, static text => text.SetActive(false))
            .AppendCallback(PlayJumpMusic)
            .Append(pigTransform.SceneObject.TweenPunchScale(new Vector3(0.15f), 0.4f, 6))
            .AppendCallback(PlayIdleAnim);
    }

    public void Refresh()
    {
        if (SceneObject.IsDestroyed)
            return;
        var bank = PiggyBankManager.Instance;
        if (!bank.IsPiggyBankAvailable())
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        bool full = bank.IsCapped();
        ShowRibbon(full ? "FULL" : bank.CurrentRewardAmount.ToString(CultureInfo.InvariantCulture), full);
    }

    // Endless: a pause, the pig shakes, a coin pops over it and drops into the slot.
    public void SetupSequence()
    {
        // Both Initialize and PlayIdleAnim come here, and a loop without end must be stopped
        // before another one drives the same coin and pig.
        sequence.Kill();
        if (!PiggyBankManager.Instance.IsPiggyBankAvailable() || coinTransform == null || pigTransform == null)
            return;
        var coin = coinTransform.SceneObject;
        // One round takes 5.12 seconds. The coin is shrunk to nothing before it is moved up to 70,
        // so that move is not seen; it then grows to 0.4 and drops to 10.
        sequence = Tweens.Sequence()
            .AppendInterval(3f)
            .Append(coin.TweenScale(0f, 0.01f))
            // A punch, not a shake: a shake draws on the engine random, which the board shares.
            .Append(pigTransform.SceneObject.TweenPunchRotation(-5f, 0.5f, 10))
            .Append(coinTransform.TweenAnchoredPositionY(70f, 0.01f))
            .Append(coin.TweenScale(0.4f, 0.5f).SetEase(Easing.OutBounce))
            .AppendInterval(0.7f)
            .Append(coinTransform.TweenAnchoredPositionY(10f, 0.4f))
            .AsTween.SetLoops(-1);
    }

    public void PlayIdleAnim()
    {
        SetupSequence();
        Refresh();
    }

    public void PlayJumpMusic() => ServiceLocator.GetAndResolve<IAudioManager>()?.Play("UI_EventRewardPointsMenu");

    public void ShowPiggyBank()
    {
        var manager = UIManager.Instance;
        // Without a manager or a window the tap does nothing, and no opening is logged.
        if (manager?.GetWindow<PiggyBankWindow>() is not { } window)
            return;
        AnalyticsManager.Instance.LogPiggyBankOpen("icon");
        window.Show();
    }

    private void ShowRibbon(string text, bool full)
    {
        if (ribbonText != null)
            ribbonText.Text = text + CoinSprite;
        // Red ribbon while filling, green ribbon and exclamation mark when full; the three switch
        // together, so they cannot disagree.
        ribbonImage?.SceneObject.SetActive(!full);
        greenRibbonImage?.SceneObject.SetActive(full);
        exclamationMark?.SetActive(full);
    }
}
