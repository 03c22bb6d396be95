/*
 * Picks the treasure chain to advertise and opens its window on a press. Build makes the scene
 * objects, Start fills in missing chain settings from the store, and Setup chooses the chain,
 * dresses the button and starts the countdown. Take stores the chosen chain's name in eventName,
 * and ShowEndlessTreasureWindow compares that name to choose the window, so the press follows the
 * last Setup. Whether the mark is still due is kept in the save, under a separate key for each
 * chain.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Treasure;

// The menu's button of the treasure chain that runs this week (the endless one when both do), with the time to the
// week's end; a mark asks for a first look until the chain's window was opened once. Neither running, it hides for
// the visit.
public sealed class EndlessTreasureMenuButton : Behaviour
{
    /// <summary>
    /// Both marks load as true when nothing is stored and are saved as false once the window has
    /// opened, so renaming a key would bring the mark back for players who have already looked.
    /// </summary>
    public const string EndlessMarkKey = "EndlessTreasureShowExclamationMark";
    public const string JungleMarkKey = "JungleTreasureShowExclamationMark";

    public EndlessTreasureConfig? endlessTreasureConfig;
    public EndlessTreasureConfig? jungleTreasureConfig;
    public Label? timerText;
    public SceneObject? exclamationMark;
    public Image? icon;
    public Image? circleImage;
    public Image? timerBkg;
    public SceneObject? endlessIconParent;
    public SceneObject? jungleIconParent;
    public SceneObject? endlessHalloweenIconParent;
    public SceneObject? jungleHalloweenIconParent;
    // The ring and countdown plate shown, by look: 0 plain, 1 endless seasonal, 2 jungle seasonal.
    public int circleSprite;
    public int timerSprite;
    public bool showExclamationMark;
    /// <summary>
    /// Taken from the week's end by Setup and then lowered by Countdown; the clock is not read
    /// again until the next Setup.
    /// </summary>
    public double secondsToEnd;
    public string eventName = "";

    private Routine? countdown;

    public static EndlessTreasureMenuButton Build(SceneObject parent, Vector2 size)
    {
        var rt = RectTransform.Create("TreasureButton", parent);
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, size);
        // The clear image covers the whole rect and is the button's target graphic; the pictures
        // made by StoreUi.Icon above it let presses through.
        var hit = UiKit.Image(rt, null, Color.Clear);
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = hit });
        rt.SceneObject.AddComponent(new CustomButton());
        var menu = rt.SceneObject.AddComponent(new EndlessTreasureMenuButton());
        button.OnClick.AddListener(menu.ShowEndlessTreasureWindow);
        menu.circleImage = StoreUi.Icon(rt.SceneObject, "Ring", new Vector2(0, 40), new Vector2(190, 190), TreasurePictures.Rings[0]);
        // The chain's picture from its settings; the plain and seasonal art stand over it by the look of the moment.
        menu.icon = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(0, 44), new Vector2(150, 150), TreasurePictures.EndlessIcon);
        menu.endlessIconParent = StoreUi.Icon(rt.SceneObject, "EndlessIcon", new Vector2(0, 44), new Vector2(150, 150), TreasurePictures.EndlessIcon).SceneObject;
        menu.jungleIconParent = StoreUi.Icon(rt.SceneObject, "JungleIcon", new Vector2(0, 44), new Vector2(150, 150), TreasurePictures.JungleIcon).SceneObject;
        menu.endlessHalloweenIconParent = StoreUi.Icon(rt.SceneObject, "EndlessSeasonIcon", new Vector2(0, 44), new Vector2(150, 150), TreasurePictures.EndlessSeasonIcon).SceneObject;
        menu.jungleHalloweenIconParent = StoreUi.Icon(rt.SceneObject, "JungleSeasonIcon", new Vector2(0, 44), new Vector2(150, 150), TreasurePictures.JungleSeasonIcon).SceneObject;
        var timer = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -78), new Vector2(196, 58));
        menu.timerBkg = UiKit.Image(timer, TreasurePictures.Timers[0], Color.White);
        menu.timerBkg.RaycastTarget = false;
        menu.timerText = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 34f, Color.White);
        menu.timerText.WordWrap = false;
        menu.timerText.AutoSize = true;
        menu.timerText.FontSizeMin = 20f;
        menu.timerText.FontSizeMax = 34f;
        var mark = UiKit.Centered("Exclamation", rt.SceneObject, new Vector2(70, 110), new Vector2(64, 64));
        UiKit.Image(mark, StoreUi.BadgeSprite, StoreUi.RibbonTint).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", mark.SceneObject), "!", 44f, Color.White);
        menu.exclamationMark = mark.SceneObject;
        return menu;
    }

    protected override void Start()
    {
        if (IAPController.Instance is { } store)
        {
            // Settings assigned before Start are kept, and the store fills only the gaps. A config
            // that is still null counts as a chain that is not running, through the "== true"
            // tests in Setup.
            endlessTreasureConfig ??= store.endlessTreasureConfig;
            jungleTreasureConfig ??= store.jungleTreasureConfig;
        }
        Setup();
    }

    public void Setup()
    {
        // All four pictures are hidden first because Take only switches one on; without this, a
        // repeated Setup after a change of chain or season would leave the old art showing as
        // well.
        endlessIconParent?.SetActive(false);
        jungleIconParent?.SetActive(false);
        endlessHalloweenIconParent?.SetActive(false);
        jungleHalloweenIconParent?.SetActive(false);
        bool seasonal = Utility.IsSeasonOfferActive(SeasonVariant.SaintPatricOffer);
        SetRing(0);
        SetTimer(0);
        if (endlessTreasureConfig?.AreStartingConditionsMet() == true)
            Take(endlessTreasureConfig, EndlessMarkKey, seasonal ? endlessHalloweenIconParent : endlessIconParent, seasonal ? 1 : 0);
        else if (jungleTreasureConfig?.AreStartingConditionsMet() == true)
            Take(jungleTreasureConfig, JungleMarkKey, seasonal ? jungleHalloweenIconParent : jungleIconParent, seasonal ? 2 : 0);
        else
        {
            eventName = "";
            SceneObject.SetActive(false);
            return;
        }
        SetTimer(seasonal ? 2 : 0);
        secondsToEnd = UIUtility.GetSecondsUntilEndOfWeek();
        exclamationMark?.SetActive(showExclamationMark);
        SceneObject.SetActive(true);
        // The old countdown is stopped before a new one starts. Two running together would both
        // take seconds off secondsToEnd, and the time would fall twice as fast.
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    /// <summary>
    /// Dresses the button for the chosen chain. The chain's own picture goes into icon, and art,
    /// when there is one, is shown over it; with a null art the icon alone is seen. The countdown
    /// plate is left to Setup.
    /// </summary>
    private void Take(EndlessTreasureConfig chain, string markKey, SceneObject? art, int ring)
    {
        showExclamationMark = SavingSystem.Load(markKey, true);
        if (icon != null)
            Offers.OfferPictures.Swap(icon, chain.GetRibbon());
        eventName = chain.Name;
        art?.SetActive(true);
        SetRing(ring);
    }

    /// <summary>
    /// The look is an index into TreasurePictures.Rings and must lie within that array. It is
    /// recorded even when there is no image to change.
    /// </summary>
    private void SetRing(int look)
    {
        circleSprite = look;
        if (circleImage != null)
            Offers.OfferPictures.Swap(circleImage, TreasurePictures.Rings[look]);
    }

    private void SetTimer(int look)
    {
        timerSprite = look;
        if (timerBkg != null)
            Offers.OfferPictures.Swap(timerBkg, TreasurePictures.Timers[look]);
    }

    private IEnumerator Countdown()
    {
        // The cast drops the fraction: from 2.5 the label gets 2, 1 and 0, and the loop ends at
        // -0.5. A start of zero or less never touches the label.
        while (secondsToEnd > 0)
        {
            if (timerText != null)
                UIUtility.SetEventTime(timerText, (int)secondsToEnd);
            yield return Utility.GetWaitForSeconds(1f);
            secondsToEnd -= 1;
        }
    }

    public void ShowEndlessTreasureWindow()
    {
        TreasureWindow? window = null;
        string? markKey = null;
        // The name kept by Setup decides, and the starting conditions are not tested again here,
        // so the window asked for belongs to the chain the button is showing.
        if (endlessTreasureConfig != null && eventName == endlessTreasureConfig.Name)
            (window, markKey) = (TreasureWindow.Open<EndlessTreasureWindow>(), EndlessMarkKey);
        else if (jungleTreasureConfig != null && eventName == jungleTreasureConfig.Name)
            (window, markKey) = (TreasureWindow.Open<JungleTreasureWindow>(), JungleMarkKey);
        // The mark is saved as seen only when a window really came back. After a failed open the
        // stored value stays true, and the next Setup loads it again.
        if (window != null && showExclamationMark && markKey != null)
        {
            showExclamationMark = false;
            SavingSystem.Save(markKey, false);
        }
        if (window == null || !showExclamationMark)
            exclamationMark?.SetActive(false);
    }

    protected override void OnDestroy() => StopRoutine(countdown);
}
