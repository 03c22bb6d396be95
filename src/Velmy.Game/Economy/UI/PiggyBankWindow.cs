/*
 * Shows how full the piggy bank is and sells the breaking of it. Build makes two views, one for a
 * filling bank and one for a full one; Show runs SetupView, which reads PiggyBankManager and
 * switches between them. BreakPiggyBankButton subscribes to the IAPController, sets
 * transactionActive and starts the purchase; OpenPiggyBank hears the result, undoes both and then
 * hides the window or reports an error. The info panel lies over the page with a fade of its own
 * and takes the back key first.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI;

// The piggy bank's page: how full it is and, once full, the purchase that breaks it. The purchase controller grants
// the coins by the product id, so a purchase that completes while this window is closed is paid too.
public sealed class PiggyBankWindow : Window
{
    public const string Location = "PiggyBank";
    /// <summary>
    /// The fill's width and the place of the half mark are both computed from this, so they stay in
    /// line with the bar.
    /// </summary>
    public const float BarWidth = 700f;
    private const float BarHeight = 70f;
    /// <summary>
    /// A zero-based stage index: 2 is the stage shown as LEVEL 3.
    /// </summary>
    private const int LastStageWithUpgrade = 2;

    public Image? pigImage;
    public Image? cappedPig2;
    public SceneObject? cappedElementsParent;
    public SceneObject? notCappedElementParent;
    public Label? iapPrice;
    public Label? currentAmount;
    public Label? currentStage;
    public Label? middleRewardText;
    public Label? cappedRewardText;
    public RectTransform? middleRewardParent;
    public RectTransform? rewardProgressBarMaskRectTransform;
    public Label? currentCappedStage;
    public Label? nextStage;
    public Label? cappedProgressText;
    public Label? cappedDescitpion;
    public Label? maxedProgressText;
    public List<SceneObject> elementsToDisableWhenCappedOnMaximumLevel = [];
    public SceneObject? maxedElements;
    public Button? buyButton;
    public Button? closeButton;
    public Button? infoButton;
    public SceneObject? infoPanel;
    public CanvasGroup? infoCanvasGroup;

    /// <summary>
    /// These hold the state as SetupView last read it; a change of the bank while the window is
    /// open does not reach them until SetupView runs again.
    /// </summary>
    public bool isCapped;
    public bool transactionActive;
    public PiggyBankStage currentPiggyStage = new();

    private readonly Action<bool> purchaseEnded;
    /// <summary>
    /// The controller that holds our handler, kept so that Unsubscribe removes it from that same
    /// object even if IAPController.Instance has changed since.
    /// </summary>
    private IAPController? subscribed;
    private Tween infoFade;

    public PiggyBankWindow() => purchaseEnded = OpenPiggyBank;

    public static PiggyBankWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PiggyBankWindow", new PiggyBankWindow { windowId = "PiggyBankWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, 1120), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 540, 760, "Piggy Bank");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(370, 520), window.Hide);
        window.pigImage = StoreUi.Icon(p, "Pig", new Vector2(0, 250), new Vector2(380, 332), PiggyBankPictures.Pig);
        window.cappedPig2 = StoreUi.Icon(p, "PigFull", new Vector2(0, 250), new Vector2(380, 332), PiggyBankPictures.PigFull);

        var open = window.notCappedElementParent = UiKit.Centered("NotCapped", p, new Vector2(0, -150), new Vector2(800, 500)).SceneObject;
        window.currentStage = StoreUi.Text(open, "Stage", new Vector2(0, 190), new Vector2(600, 70), "", 48f, StoreUi.Brown);
        var bar = UiKit.Centered("Bar", open, new Vector2(0, 60), new Vector2(BarWidth, BarHeight));
        UiKit.Image(bar, PiggyBankPictures.BarBack, Color.White).RaycastTarget = false;
        var fill = window.rewardProgressBarMaskRectTransform = RectTransform.Create("Fill", bar.SceneObject);
        // Anchored and pivoted at the left middle with width 0, so a larger width extends the fill
        // to the right.
        fill.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, BarHeight));
        UiKit.Image(fill, PiggyBankPictures.BarFill, Color.White).RaycastTarget = false;
        window.currentAmount = UiKit.Label(UiKit.Stretch("Amount", bar.SceneObject), "", 44f, Color.White);
        var middle = window.middleRewardParent = UiKit.Centered("Middle", open, new Vector2(0, -20), new Vector2(220, 60));
        window.middleRewardText = UiKit.Label(middle, "", 38f, StoreUi.Ink);
        window.cappedRewardText = StoreUi.Text(open, "Cap", new Vector2(BarWidth / 2f - 60, -20), new Vector2(220, 60), "", 38f, StoreUi.Ink);
        StoreUi.Text(open, "Hint", new Vector2(0, -150), new Vector2(720, 140), "Win levels to fill your Piggy Bank. Break it open when it is full!", 42f, StoreUi.Ink);

        var full = window.cappedElementsParent = UiKit.Centered("Capped", p, new Vector2(0, -150), new Vector2(800, 500)).SceneObject;
        var stages = UiKit.Centered("Stages", full, new Vector2(0, 190), new Vector2(720, 70)).SceneObject;
        window.currentCappedStage = StoreUi.Text(stages, "Current", new Vector2(-200, 0), new Vector2(300, 70), "", 46f, StoreUi.Brown);
        var arrow = StoreUi.Text(stages, "Arrow", Vector2.Zero, new Vector2(100, 70), ">", 52f, StoreUi.Brown);
        window.nextStage = StoreUi.Text(stages, "Next", new Vector2(200, 0), new Vector2(300, 70), "", 46f, StoreUi.Brown);
        window.elementsToDisableWhenCappedOnMaximumLevel = [arrow.SceneObject, window.nextStage.SceneObject];
        window.cappedProgressText = StoreUi.Text(full, "Progress", new Vector2(0, 100), new Vector2(600, 80), "", 58f, StoreUi.Brown);
        window.cappedDescitpion = StoreUi.Text(full, "Description", new Vector2(0, -10), new Vector2(720, 130), "", 42f, StoreUi.Ink);
        // Takes the same place and size as the description; SetupView shows one or the other,
        // depending on whether this is the last stage.
        window.maxedElements = UiKit.Centered("Maxed", full, new Vector2(0, -10), new Vector2(720, 130)).SceneObject;
        window.maxedProgressText = StoreUi.Text(window.maxedElements, "MaxedProgress", Vector2.Zero, new Vector2(720, 130), "", 42f, StoreUi.Ink);
        // A child of the full view, so the purchase is offered on a full bank and hidden with that
        // view otherwise.
        window.buyButton = StoreUi.PriceButton(full, "Buy", new Vector2(0, -170), new Vector2(480, 150), window.BreakPiggyBankButton, out var caption);
        window.iapPrice = caption;

        window.infoButton = UiKit.Button(p, "Info", new Vector2(-370, 520), new Vector2(100, 100), "i", UiKit.BlueButtonSprite, window.ShowInfoButton);
        // Over the whole panel; a tap anywhere on it closes it.
        var info = UiKit.Centered("Info", p, Vector2.Zero, new Vector2(860, 1120));
        window.infoPanel = info.SceneObject;
        window.infoCanvasGroup = info.SceneObject.AddComponent(new CanvasGroup());
        var back = UiKit.Image(info, UiKit.PanelSprite, new Color(0.2f, 0.14f, 0.1f, 0.94f));
        info.SceneObject.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(window.HideInfoButton);
        StoreUi.Text(info.SceneObject, "Title", new Vector2(0, 380), new Vector2(760, 100), "How it works", 64f, StoreUi.Gold);
        StoreUi.Icon(info.SceneObject, "Pig", new Vector2(0, 200), new Vector2(240, 210), PiggyBankPictures.Pig);
        StoreUi.Text(info.SceneObject, "Text", new Vector2(0, -110), new Vector2(760, 420),
            "Every level you win drops coins into your Piggy Bank.\n\nOnce it is full, break it open to take all the coins. Each time you break it, the next one holds more!",
            44f, Color.White);
        StoreUi.Text(info.SceneObject, "Close", new Vector2(0, -460), new Vector2(760, 70), "Tap to close", 36f, new Color(1f, 1f, 1f, 0.7f));
        info.SceneObject.SetActive(false);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Stops a fade left from the last time, then closes the info, so the window opens on its
        // main page even if it was closed with the info up.
        infoFade.Kill();
        infoPanel?.SetActive(false);
        // Before base.Show, so the window does not appear with the labels of its last showing.
        SetupView();
        base.Show(list);
    }

    public override void OnShown()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(143, "");
        base.OnShown();
    }

    public void SetupView()
    {
        var bank = PiggyBankManager.Instance;
        isCapped = bank.IsCapped();
        currentPiggyStage = bank.GetCurrentStage();
        int index = bank.StageIndex;
        int cap = currentPiggyStage.capBreakPoint;
        pigImage?.SceneObject.SetActive(!isCapped);
        cappedPig2?.SceneObject.SetActive(isCapped);
        cappedElementsParent?.SetActive(isCapped);
        notCappedElementParent?.SetActive(!isCapped);
        // The button reads "Break" when there is no controller or the store gives no price text.
        if (iapPrice != null)
            iapPrice.Text = IAPController.Instance?.GetProductPrice(currentPiggyStage.iapID) is { Length: > 0 } price ? price : "Break";
        if (!isCapped)
        {
            Set(currentAmount, Number(bank.CurrentRewardAmount));
            Set(currentStage, "LEVEL " + Number(index + 1));
            Set(middleRewardText, Number(currentPiggyStage.middleBreakPoint));
            Set(cappedRewardText, Number(cap));
            // The half mark stands where the half popup shows along the bar.
            float middle = cap <= 0 ? 0.5f : Math.Clamp((float)currentPiggyStage.middleBreakPoint / cap, 0f, 1f);
            // The bar's middle is x 0: a half mark at 250 of 1000 gives 0.25 and lands at -175,
            // one at 500 lands at 0. A cap of zero or less would break the division, so it uses
            // 0.5.
            middleRewardParent?.AnchoredPosition = new Vector2((middle - 0.5f) * BarWidth, -20);
            RefreshProgressBar();
            // The texts of the full view are left as they were; that view is hidden until a later
            // SetupView finds the bank capped and fills them.
            return;
        }
        // The index counts from zero: with 4 stages, index 3 is the last.
        bool last = index + 1 >= bank.config.GetStagesCount();
        // Both sides are the cap, so a full bank reads like 1000/1000 whatever its reward amount
        // says.
        string progress = Number(cap) + "/" + Number(cap);
        Set(currentCappedStage, "LEVEL " + Number(index + 1));
        Set(nextStage, "LEVEL " + Number(index + 2));
        Set(cappedProgressText, progress);
        maxedElements?.SetActive(last);
        cappedDescitpion?.SceneObject.SetActive(!last);
        Set(maxedProgressText, "Your Piggy Bank is at its biggest. Open it now!");
        // The arrow and the next level are hidden on the last stage and also at index 2, even when
        // the config has stages after it.
        foreach (var element in elementsToDisableWhenCappedOnMaximumLevel)
            element.SetActive(index != LastStageWithUpgrade && !last);
        Set(cappedDescitpion, index == LastStageWithUpgrade ? "Open your Piggy Bank now!" : "Open your Piggy Bank now and upgrade it to the next stage!");
    }

    public void RefreshProgressBar()
    {
        // A progress of 0.5 makes the fill 350 wide, half of the bar.
        if (rewardProgressBarMaskRectTransform != null)
            rewardProgressBarMaskRectTransform.SizeDelta = new Vector2(PiggyBankManager.Instance.GetCurrentProgress() * BarWidth, BarHeight);
    }

    // A second press while the store works is ignored.
    public void BreakPiggyBankButton()
    {
        if (transactionActive || IAPController.Instance is not { } controller)
            return;
        // The flag and the handler are both set before BuyProductId, so a result reported during
        // that call is still heard and its clearing of the flag is not overwritten.
        transactionActive = true;
        Unsubscribe();
        controller.onPurchaseEnded += purchaseEnded;
        subscribed = controller;
        FTUEAnalyticsController.Instance.LogFTUEStep(144, "buy");
        // Buys the product of the stage SetupView last read, the same one whose price is on the
        // button.
        controller.BuyProductId(new IapInfo { iapId = currentPiggyStage.iapID, location = Location });
    }

    // The coins were granted and flown by the purchase controller; this only closes or reports.
    public void OpenPiggyBank(bool success)
    {
        // The event carries a success flag and no product, so a handler left on it would take the
        // end of some later purchase for this one.
        Unsubscribe();
        // Cleared on failure too, or the buy button would stay dead.
        transactionActive = false;
        if (success)
        {
            Hide();
            return;
        }
        ErrorWindow.ShowPopup("Something went wrong!");
    }

    public override void Hide()
    {
        // Checked before base.Hide, so a call on a window that is not shown logs no exit.
        if (IsShown)
            FTUEAnalyticsController.Instance.LogFTUEStep(144, "exit");
        // Closing does not unsubscribe: a purchase still running reports to OpenPiggyBank
        // afterwards, and a failure still brings up the error.
        base.Hide();
    }

    public void ShowInfoButton()
    {
        if (infoPanel == null || infoCanvasGroup == null)
            return;
        // A fade-out still running would switch the panel off at its end, just after it was opened
        // again.
        infoFade.Kill();
        infoPanel.SetActive(true);
        infoCanvasGroup.Alpha = 0f;
        // Unscaled, so the fade also runs while game time is stopped.
        infoFade = infoCanvasGroup.TweenAlpha(1f, 0.3f).SetEase(Easing.InOutSine).SetUnscaled();
    }

    public void HideInfoButton()
    {
        if (infoPanel == null || infoCanvasGroup == null)
            return;
        infoFade.Kill();
        // The panel stays active until the fade is over; switching it off at once would cut the
        // fade.
        infoFade = infoCanvasGroup.TweenAlpha(0f, 0.3f).SetEase(Easing.InOutSine).SetUnscaled()
            .OnComplete(() => infoPanel.SetActive(false));
    }

    // The back key closes the info first.
    protected override void OnBackButton()
    {
        // Still true during the fade-out, so a back key pressed then restarts that fade and does
        // not close the window.
        if (infoPanel?.ActiveSelf == true)
            HideInfoButton();
        else
            base.OnBackButton();
    }

    protected override void OnDestroy()
    {
        infoFade.Kill();
        // The controller's event would otherwise keep calling a destroyed window.
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        // Does nothing when not subscribed, so it may be called at any time and more than once.
        if (subscribed != null)
            subscribed.onPurchaseEnded -= purchaseEnded;
        subscribed = null;
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
