/*
 * Builds the collection page and keeps it in step with the event. Build lays out the blocked
 * panel, the body, the notice and the overlays; Initialize and OnPageSelected then go through
 * RefreshState, which shows either the blocked panel or the body and, for the body, calls
 * RefreshCollections to redraw tiles and totals. A pressed tile comes back to OnPanelPressed,
 * which claims a reward or opens the collection. Two routines run beside this, one for the time
 * left and one that hides the notice.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// The collection tab: the current set's collections with the overall progress, the time left and the main reward;
// over it the view of one collection, the single card with its send or request button, the send list, the
// duplicates chests and the rules. Below the gate or with no collection running it shows why, and nothing else.
public sealed partial class CollectionWindow : PageWindow
{
    public const string FinishedText = "FINISHED";
    public const string SoonText = "New Collection will start soon!";
    public const int PanelColumns = 3;

    public Label? collectionSetTitle;
    public Label? timer;
    public Label? collectionsAmount;
    public RectTransform? progressFill;
    public RectTransform? content;
    public ScrollRect? collectionsScrollRect;
    public SceneObject? pageBody;
    public SceneObject? blockedCollectionInfo;
    public Label? missingCollectionReasonText;
    public SceneObject? chestCheckmark;
    public Label? quickInfo;
    /// <summary>
    /// Tiles are reused by index and not removed: when there are fewer collections than tiles,
    /// RefreshCollections hides the spare ones.
    /// </summary>
    public readonly List<CollectionPanel> panels = [];

    private CollectionLiveEvent? collectionEvent;
    /// <summary>
    /// The routines are kept so that a running one can be stopped before the next is started.
    /// </summary>
    private Routine? timerRoutine;
    private Routine? noticeRoutine;

    // The menu carries what lies outside the page: its teams tab.
    public event Action? TeamsTabRequested;

    public CollectionLiveEvent? CollectionEvent => collectionEvent;

    /// <summary>
    /// Also true while the blocked panel hasn't been built.
    /// </summary>
    public bool IsBlocked => blockedCollectionInfo?.ActiveSelf ?? true;

    public static CollectionWindow Build(SceneObject parent, float top, float bottom)
    {
        var rt = UiKit.Stretch("CollectionWindow", parent);
        var window = rt.SceneObject.AddComponent(new CollectionWindow { windowId = "CollectionWindow" });
        var area = RectTransform.Create("Area", rt.SceneObject);
        // Fits the page between the two margins: it shrinks by their sum and moves by half their
        // difference. With top 200 and bottom 100 it is 300 shorter and sits 50 lower.
        area.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, (bottom - top) / 2f), new Vector2(0, -(top + bottom)));
        var a = area.SceneObject;

        var blocked = UiKit.Centered("Blocked", a, Vector2.Zero, new Vector2(860, 700));
        UiKit.Image(blocked, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        StoreUi.Ribbon(blocked.SceneObject, 300, 600, "Collection");
        StoreUi.Icon(blocked.SceneObject, "Pack", new Vector2(0, 40), new Vector2(220, 280), CollectionArt.PackPicture(CardPack.PackType.Rare));
        window.missingCollectionReasonText = StoreUi.Text(blocked.SceneObject, "Reason", new Vector2(0, -220), new Vector2(780, 160), "", 52f, StoreUi.Brown);
        window.blockedCollectionInfo = blocked.SceneObject;

        var body = UiKit.Stretch("Body", a);
        window.pageBody = body.SceneObject;
        // Left of centre, clear of the store button at the top right.
        var header = UiKit.Centered("Header", body.SceneObject, Vector2.Zero, new Vector2(860, 300));
        header.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-70, -10), new Vector2(860, 300));
        UiKit.Image(header, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        var h = header.SceneObject;
        window.collectionSetTitle = StoreUi.Text(h, "Title", new Vector2(0, 100), new Vector2(700, 90), "", 64f, StoreUi.Brown);
        window.timer = StoreUi.Text(h, "Timer", new Vector2(0, 30), new Vector2(500, 60), "", 42f, StoreUi.Ink);
        var bar = UiKit.Centered("Progress", h, new Vector2(-50, -40), new Vector2(560, 56));
        UiKit.Image(bar, UiKit.PanelSprite, new Color(0.3f, 0.25f, 0.2f, 0.4f)).RaycastTarget = false;
        window.progressFill = RectTransform.Create("Fill", bar.SceneObject);
        window.progressFill.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Image(window.progressFill, UiKit.PanelSprite, new Color(0.35f, 0.8f, 0.35f, 1f)).RaycastTarget = false;
        window.collectionsAmount = UiKit.Label(UiKit.Stretch("Count", bar.SceneObject), "", 38f, Color.White);
        var chest = StoreUi.Icon(h, "MainReward", new Vector2(320, -40), new Vector2(120, 120), "icon_coin");
        chest.RaycastTarget = false;
        var tick = UiKit.Centered("Taken", h, new Vector2(360, -70), new Vector2(70, 70));
        UiKit.Image(tick, "icon_check", new Color(0.35f, 0.85f, 0.35f, 1f)).RaycastTarget = false;
        window.chestCheckmark = tick.SceneObject;
        UiKit.Button(h, "Info", new Vector2(-350, 100), new Vector2(110, 110), "?", UiKit.GreenButtonSprite, window.InfoButton);
        UiKit.Button(h, "Duplicates", new Vector2(0, -115), new Vector2(420, 80), "Trade stars", UiKit.GreenButtonSprite, window.DuplicatesViewButton);

        var view = RectTransform.Create("List", body.SceneObject);
        // Leaves 325 free above the list, where the header ends at 310, and 5 below it: the list
        // is 330 shorter than the body, 165 at each end, and then moved down by 160.
        view.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(0, -330));
        UiKit.Image(view, null, Color.Clear);
        view.SceneObject.AddComponent(new RectMask());
        window.content = RectTransform.Create("Content", view.SceneObject);
        window.content.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 1350));
        // Scrolling starts switched off; RefreshCollections turns it on when there are enough
        // collections.
        window.collectionsScrollRect = view.SceneObject.AddComponent(new ScrollRect { Content = window.content, Viewport = view, Horizontal = false, Vertical = false });

        var notice = UiKit.Centered("Notice", a, new Vector2(0, -300), new Vector2(900, 120));
        UiKit.Image(notice, UiKit.PanelSprite, new Color(0.15f, 0.12f, 0.1f, 0.85f)).RaycastTarget = false;
        window.quickInfo = UiKit.Label(UiKit.Stretch("Text", notice.SceneObject), "", 44f, Color.White);
        notice.SceneObject.SetActive(false);

        // The overlays share the area with the body and are made after it, so they are drawn over
        // it.
        window.BuildCollectionView(a);
        window.BuildSingleCardView(a);
        window.BuildDuplicatesView(a);
        window.BuildInfoView(a);
        window.sendCardView = SendCardView.Build(a, window);
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        // The event may not be found at this point; the page is then blocked, and OnPageSelected
        // looks for it again.
        collectionEvent = LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();
        RefreshState();
    }

    // The pager came to this tab.
    public void OnPageSelected()
    {
        collectionEvent ??= LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();
        // A blocked page logs no visit and starts no timer.
        if (!RefreshState())
            return;
        AnalyticsManager.Instance.LogCollection_TabVisited();
        // Without this, each return to the tab would leave one more timer routine running.
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(TimerRoutine());
    }

    // False, with the blocked panel and its reason, below the gate or while no collection runs.
    private bool RefreshState()
    {
        // The level gate is tested first, so a player below it reads about the level even when no
        // collection is running either.
        string? reason = null;
        if (collectionEvent == null || !collectionEvent.IsLevelAvailabilityMet())
            reason = "Reach <color=\"red\">level " + (collectionEvent?.Config.userLevelAvailability ?? 0).ToString(CultureInfo.InvariantCulture) + "</color> to unlock Collection!";
        else if (!collectionEvent.IsActive())
            reason = SoonText;
        blockedCollectionInfo?.SetActive(reason != null);
        pageBody?.SetActive(reason == null);
        if (reason != null)
        {
            if (missingCollectionReasonText != null)
                missingCollectionReasonText.Text = reason;
            // The overlays lie beside the body, not inside it, so hiding the body alone would
            // leave an open one on the screen.
            HideOverlays();
            return false;
        }
        RefreshCollections();
        return true;
    }

    /// <summary>
    /// Writes the time at once and then every second, until UpdateTimer returns false.
    /// </summary>
    private IEnumerator TimerRoutine()
    {
        while (UpdateTimer())
            yield return Utility.GetWaitForSeconds(1f);
    }

    /// <summary>
    /// The result tells the routine whether to go on. Once the event is inactive or its time is up,
    /// the finished text is written and false ends the updates.
    /// </summary>
    public bool UpdateTimer()
    {
        if (collectionEvent == null || timer == null)
            return false;
        if (!collectionEvent.IsActive() || collectionEvent.IsTimeUp())
        {
            timer.SetText(FinishedText);
            return false;
        }
        UIUtility.SetEventTime(timer, collectionEvent.GetSecondsLeft());
        return true;
    }

    /// <summary>
    /// Redraws the whole page from the event's present state, so callers can simply run it after
    /// any change, such as a claim or a bought chest.
    /// </summary>
    public void RefreshCollections()
    {
        if (collectionEvent == null || content == null)
            return;
        var collections = collectionEvent.CollectionConfig.Collections;
        // Six collections fill two rows of three; from the seventh on the list can be scrolled.
        collectionsScrollRect!.Vertical = collections.Count > 6;
        if (collectionSetTitle != null)
            collectionSetTitle.Text = collectionEvent.GetDisplayName();
        // The height is 1350 for nine collections and changes by 325 for each row of three: 12
        // give q = 1 and 1675, 6 give q = -1 and 1025.
        int q = (collections.Count - 9) / 3;
        content.SizeDelta = new Vector2(content.SizeDelta.X, 1350 + q * 325);
        // Tiles are made only for positions that have none yet. Pressed is hooked up here and not
        // in the loop below, so a redraw doesn't add a second handler to a tile.
        while (panels.Count < collections.Count)
        {
            var panel = CollectionPanel.Build(content.SceneObject, panels.Count);
            panel.Pressed += OnPanelPressed;
            panels.Add(panel);
        }
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            panel.SceneObject.SetActive(i < collections.Count);
            if (i >= collections.Count)
                continue;
            int row = i / PanelColumns, column = i % PanelColumns;
            // Measured from the content's centre, so the height has to be set before this. Columns
            // land at -325, 0 and 325; the first row's centre is 190 below the top edge and each
            // next one 380 lower. At a height of 1350 the first two rows are at 485 and 105.
            panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((column - 1) * (CollectionPanel.Size.X + 15f), content.SizeDelta.Y / 2f - CollectionPanel.Size.Y / 2f - 10f - row * (CollectionPanel.Size.Y + 20f));
            panel.Set(collections[i], collectionEvent.GetUniqueCollectedCardsAmount(collections[i]), collectionEvent, i);
        }
        int owned = collectionEvent.GetUniqueCollectedCardsAmount();
        int all = collectionEvent.GetAllCardsAmount();
        if (collectionsAmount != null)
            collectionsAmount.Text = owned.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
        // 560 is the width of the bar made in Build: 45 of 90 cards fill 280. No cards at all give
        // an empty bar and avoid a division by zero.
        progressFill?.SizeDelta = new Vector2(all == 0 ? 0 : 560f * owned / all, 0);
        chestCheckmark?.SetActive(collectionEvent.data.MainRewardCollected);
    }

    // A finished collection whose reward is not yet recorded claims it; any other opens its cards.
    private void OnPanelPressed(CollectionPanel panel)
    {
        if (collectionEvent == null || panel.currentCollection == null)
            return;
        // IsToClaim only says that the cards are complete, so the event is asked whether the
        // reward was taken; once it was, a press opens the cards.
        if (panel.IsToClaim && !collectionEvent.WasCollectionRewardClaimed(panel.index))
        {
            collectionEvent.ClaimCollectionReward(panel.index);
            // The tile reads the claim back from the event here, which is how its tick appears.
            RefreshCollections();
            return;
        }
        ShowCollection(panel.currentCollection, panel.index, true);
    }

    /// <summary>
    /// Shows a short message for two seconds. A new one replaces the text and restarts the wait, so
    /// the routine of the message before can't hide it early.
    /// </summary>
    public void ShowNotice(string text)
    {
        if (quickInfo == null)
            return;
        quickInfo.Text = text;
        var notice = quickInfo.SceneObject.Parent!;
        notice.SetActive(true);
        // The notice is built before the overlays, so it has to be moved to the end to be seen
        // over an open one.
        notice.SetAsLastSibling();
        StopRoutine(noticeRoutine);
        noticeRoutine = StartRoutine(HideNoticeLater(notice));
    }

    /// <summary>
    /// The label keeps its text after the notice is hidden, so visibility is checked first and a
    /// hidden notice gives an empty string.
    /// </summary>
    public string NoticeText => quickInfo is { } label && label.SceneObject.Parent!.ActiveSelf ? label.Text : "";

    private static IEnumerator HideNoticeLater(SceneObject notice)
    {
        // Waits in real time, so the notice also goes away while the game's time scale is zero.
        yield return new WaitForSecondsRealtime(2f);
        notice.SetActive(false);
    }

    /// <summary>
    /// Only raises the event, as the page can't switch tabs itself; with no subscriber nothing
    /// happens.
    /// </summary>
    public void RequestTeamsTab() => TeamsTabRequested?.Invoke();

    // The page is never closed as a window.
    public override void Hide()
    {
    }
}
