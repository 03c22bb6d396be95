/*
 * Shows the journey map and plays the player's progress on it. Build assembles the objects;
 * Initialize then starts a routine that filters the map, waits a limited time for the story
 * pictures and only then makes the list. Show filters again from JourneyController's points and
 * animates the current row, or leaves that to the routine through progressPending while the list
 * is not ready. SetupList replaces currentList and currentCellIndex together, and the list reads
 * its rows back through GetItemCount, GetItemHeight and SetCell. Leaving the page reloads the rows
 * once the pager rests, and Update drives the scroll buttons.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The journey page of the menu: the map as a recycling list, newest section on top, with the player's row in
// view. Every visit plays the points won since the last one on the current row; two buttons scroll the map
// while it moves, and the info button (and the first visit) explain it.
public sealed class JourneyPage : MenuPage, IRecyclableScrollRectDataSource
{
    public const string StoryFallback = "journey_story_fallback";
    public const string CloudsSprite = "journey_clouds";
    public const float PictureWaitSeconds = 5f;
    /// <summary>
    /// Base speed of a button scroll, multiplied by the section number: 14000 in the first section,
    /// 70000 in the fifth.
    /// </summary>
    public const int ScrollPower = 14000;
    public const float VelocityThreshold = 10f;
    /// <summary>
    /// Unscaled seconds the list must stay slow, without a break, before the scroll buttons fade.
    /// </summary>
    public const float StopThreshold = 2f;

    // The list starts under the top bar's store button, which hangs over the page's right edge.
    public const float ListTop = TopHud.Height + 215f;

    /// <summary>
    /// The order matters: Initialize fills stickers in this order and rows get that list, so moving
    /// an entry changes which picture a kind shows. The empty first entry becomes null.
    /// </summary>
    public static readonly string[] StickerKeys =
    [
        "", "journey_sticker_sunset", "journey_sticker_sun", "journey_sticker_mushroom", "journey_sticker_map",
        "journey_sticker_magnifying_glass", "journey_sticker_leaves", "journey_sticker_flower", "journey_sticker_firefly",
    ];

    public RecyclableScrollRect? list;
    public CanvasGroup? scrollButtonCanvasGroup;
    public CanvasGroup? cloudsCanvasGroup;
    public RectTransform? cloudsRect;
    public JourneyInfoWindow? infoWindow;
    public AddressableAssets? pictures;
    // The sticker pictures by kind; none for None.
    public List<Sprite?> stickers = [];

    public List<JourneyCellData> currentList = [];
    public int currentCellIndex;
    /// <summary>
    /// Handed to each row as it is configured. PlayProgress holds it false during its reload, so
    /// rows are set up in their state before the animation.
    /// </summary>
    public bool animationCompleted;
    public bool loadingBackgroundsCompleted;
    public bool IsPageSelected;
    public Routine? progressRoutine;

    private readonly Dictionary<string, Sprite> loadedPictures = new(StringComparer.Ordinal);
    /// <summary>
    /// True only when Initialize made the loader itself. One passed to Build belongs to the caller
    /// and is not disposed here.
    /// </summary>
    private bool ownsPictures;
    private bool shownOnce;
    private bool listReady;
    /// <summary>
    /// Set when Show runs before the list exists; InitializeList then plays the progress.
    /// </summary>
    private bool progressPending;
    private Routine? refreshRoutine;
    private Routine? scrollRoutine;
    private float scrollStartTime = -1f;
    private float stopTime;
    private bool buttonsActive;
    private Tween? hideButtonsTween;

    public static JourneyPage Build(SceneObject parent, AddressableAssets? pictures = null)
    {
        var rt = RectTransform.Create("JourneyPage", parent);
        var page = rt.SceneObject.AddComponent(new JourneyPage { windowId = "JourneyPage", pictures = pictures });
        var o = rt.SceneObject;
        var view = UiKit.Stretch("List", o);
        view.OffsetMin = new Vector2(0, BottomHud.Height);
        view.OffsetMax = new Vector2(0, -ListTop);
        UiKit.Image(view, null, Color.Clear);
        view.SceneObject.AddComponent(new RectMask());
        var router = view.SceneObject.AddComponent(new RouteHorizontalDragToParent());
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        router.selfScroll = scroll;
        page.list = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = JourneyCell.FullHeight });
        // The whole map, not the sections shown now: the rows outlive a visit, and later visits show more.
        page.list.CellFactory = c => JourneyCell.Build(c, page, JourneyController.Instance?.journeyData);

        // Over the list: the clouds that cover a newly opened section until its story lifts them.
        page.cloudsRect = RectTransform.Create("CloudOverlay", content);
        // The pivot is the bottom edge, so the anchored Y is where the clouds end and they extend
        // 1600 upwards. For a row at Y -1000 that is 400 high, SetCloudsPosition gives -1000 + 12
        // - 200 = -1188. As a child of the content, the overlay scrolls with the rows.
        page.cloudsRect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1400, 1600));
        var overlay = UiKit.Image(page.cloudsRect, CloudsSprite, Color.White);
        overlay.RaycastTarget = false;
        page.cloudsCanvasGroup = page.cloudsRect.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });

        var buttons = RectTransform.Create("ScrollButtons", o);
        buttons.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(150, 0));
        // Only the vertical offsets are replaced, keeping the column's width and right margin
        // while it spans from above the bottom bar to just below the list's top.
        buttons.OffsetMin = new Vector2(buttons.OffsetMin.X, BottomHud.Height + 40);
        buttons.OffsetMax = new Vector2(buttons.OffsetMax.X, -ListTop - 20);
        page.scrollButtonCanvasGroup = buttons.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var up = UiKit.Button(buttons.SceneObject, "ScrollUp", Vector2.Zero, new Vector2(130, 130), "Up", UiKit.BlueButtonSprite, page.ScrollToTop);
        Pin(up.GetComponent<RectTransform>()!, top: true);
        var down = UiKit.Button(buttons.SceneObject, "ScrollDown", Vector2.Zero, new Vector2(130, 130), "Down", UiKit.BlueButtonSprite, page.ScrollToBottom);
        Pin(down.GetComponent<RectTransform>()!, top: false);

        // Above the list, clear of the store button: the page's title and its info button.
        var title = RectTransform.Create("Title", o);
        title.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -TopHud.Height - 105), new Vector2(560, 110));
        UiKit.Label(title, "Journey", 84f, new Color(1f, 0.95f, 0.8f, 1f));
        var info = UiKit.Button(o, "InfoButton", Vector2.Zero, new Vector2(110, 110), "i", UiKit.BlueButtonSprite, page.InfoButton);
        info.GetComponent<RectTransform>()!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(40, -TopHud.Height - 105), new Vector2(110, 110));
        page.infoWindow = JourneyInfoWindow.Build(o);
        return page;
    }

    /// <summary>
    /// Anchor and pivot share the same Y, so a zero offset puts the button flush with the top or
    /// bottom of its column.
    /// </summary>
    private static void Pin(RectTransform button, bool top)
    {
        float y = top ? 1f : 0f;
        button.Set(new Vector2(0.5f, y), new Vector2(0.5f, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(130, 130));
    }

    public override void Initialize()
    {
        base.Initialize();
        // One fade serves every hide: without auto-kill it survives its end and can be restarted,
        // and it is paused at once so that it does not run before the first scroll.
        var hide = Tweens.To(this, static p => p.scrollButtonCanvasGroup?.Alpha ?? 0f, static (p, v) => { if (p.scrollButtonCanvasGroup != null) p.scrollButtonCanvasGroup.Alpha = v; }, 0f, 1f)
            .SetEase(Easing.OutBack).SetAutoKill(false).SetUnscaled();
        hide.Pause();
        hideButtonsTween = hide;
        stickers.Clear();
        foreach (string key in StickerKeys)
            stickers.Add(key.Length > 0 && GameHost.Current.Sprites.TryGet(key, out var sticker) ? sticker : null);
        // Must come before InitializeList starts, because LoadAllBackgrounds skips every picture
        // while there is no loader.
        if (pictures == null)
        {
            pictures = new AddressableAssets(GameHost.Current);
            ownsPictures = true;
        }
        StartRoutine(InitializeList());
    }

    protected override void OnDestroy()
    {
        // The fade is never killed by finishing, so it has to be killed here.
        hideButtonsTween?.Kill();
        if (ownsPictures)
            pictures?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Relies on the cells being in journey order, so the last one has the highest points; 0 when
    /// there is no journey or no cell.
    /// </summary>
    public int maxPoints => JourneyController.Instance?.journeyData is { Count: > 0 } cells ? cells[^1].requiredPoints : 0;

    public float viewPortWidth => list?.GetComponent<RectTransform>()?.Rect.Width ?? JourneyCell.Width;

    public int GetItemCount() => currentList.Count;

    public float GetItemHeight(int index) => JourneyCell.HeightOf(currentList[index].cellType);

    public void SetCell(RectTransform cell, int index)
    {
        // The list runs from highest points to lowest, so the entry at index - 1 is the next cell
        // up the journey. The top row has none and gets null.
        var journey = JourneyController.Instance;
        if (journey == null || cell.GetComponent<JourneyCell>() is not { } row)
            return;
        // The list sizes the row: the whole width, and the height its kind asks for.
        row.ConfigureCell(currentList[index], animationCompleted, index > 0 ? currentList[index - 1] : null, stickers, journey);
    }

    // The picture a story row shows: its own once loaded, else the painted stand-in, never nothing.
    public Sprite? StoryPicture(JourneyCellData data)
    {
        if (data.backgroundSprite is { } key && loadedPictures.TryGetValue(key, out var sprite))
            return sprite;
        string fallback = JourneyController.Instance?.journeyConfig.defaultStorySprite is { Length: > 0 } d ? d : StoryFallback;
        return GameHost.Current.Sprites.TryGet(fallback, out var painted) ? painted : null;
    }

    /// <summary>
    /// Filter returns a new list each time, so a routine still walking the old one is not
    /// disturbed. Call this before reloading or scrolling, since both use the two fields set here.
    /// </summary>
    public void SetupList()
    {
        var journey = JourneyController.Instance;
        currentList = journey == null ? [] : JourneyMap.Filter(journey.journeyData, journey.currentPoints, journey.MaxPointsReached());
        currentCellIndex = journey == null ? 0 : JourneyMap.CurrentCellIndex(currentList, journey.currentPoints);
    }

    public override void Show(object?[]? list)
    {
        var journey = JourneyController.Instance;
        if (journey == null)
        {
            base.Show(list);
            return;
        }
        // Sections open at multiples of 300. Arriving at 300 with 299 seen covers the new section;
        // a later visit with nothing left to animate does not. The journey's maximum is left out,
        // as no section follows it.
        if (journey.CanShowProgress() && journey.currentPoints % 300 == 0 && !journey.MaxPointsReached() && cloudsCanvasGroup != null)
            cloudsCanvasGroup.Alpha = 1f;
        animationCompleted = false;
        SetupList();
        shownOnce = true;
        // Before the list is made (its pictures may take a moment) the animation waits for it.
        if (listReady)
            PlayProgress();
        else
            progressPending = true;
        animationCompleted = true;
        // A waiting reward or story goes first, and the explanation is left for a later visit. The
        // flag is saved as soon as the window opens, not when the player closes it.
        if (!journey.IsTutorialCompleted() && !journey.IsRewardReadyToShow())
        {
            infoWindow?.Show();
            journey.SetTutorialCompleted();
        }
        AnalyticsManager.Instance.LogJourneyWindowOpen(journey.IsRewardReadyToShow());
        base.Show(list);
    }

    private void PlayProgress()
    {
        progressPending = false;
        // When the call comes late from InitializeList, Show has already set the flag to true. It
        // is lowered for the reload alone and then put back.
        bool completed = animationCompleted;
        animationCompleted = false;
        list?.ReloadData();
        // The scroll must come before the animation, because AnimateCurrentRow searches only the
        // list's active cells and would miss a row out of view.
        list?.ScrollToRow(currentCellIndex);
        animationCompleted = completed;
        AnimateCurrentRow();
    }

    private void AnimateCurrentRow()
    {
        if (this.list == null)
            return;
        foreach (var cell in this.list.ActiveCells)
        {
            if (cell.GetComponent<JourneyCell>() is { } row && row.IsCurrentCell())
            {
                row.AnimateProgress();
                return;
            }
        }
        // No row holds the points (a map that ends below them): they count as seen, so no visit waits on them.
        if (JourneyController.Instance is { } journey)
            journey.SaveSeenPoints();
    }

    // The page stays where it is: the pager owns it.
    public override void Hide()
    {
    }

    protected override void OnBackButton() => BackButtonHandler.ShowQuitPopup();

    /// <summary>
    /// Stops a reload left over from the last departure, so the map does not jump under the player.
    /// Show runs from here only until it has once run with a journey present.
    /// </summary>
    public override void OnPageSelected()
    {
        base.OnPageSelected();
        StopRoutine(refreshRoutine);
        refreshRoutine = null;
        if (!shownOnce)
            Show();
        IsPageSelected = true;
    }

    /// <summary>
    /// Refreshes the map after the player leaves, so the next visit opens on the current row
    /// without the animation's old state.
    /// </summary>
    public override void OnPageDeselected()
    {
        base.OnPageDeselected();
        StopRoutine(refreshRoutine);
        refreshRoutine = StartRoutine(UpdateList());
        IsPageSelected = false;
    }

    public void InfoButton()
    {
        AnalyticsManager.Instance.LogJourneyInfoOpen();
        infoWindow?.Show();
    }

    public void ScrollToTop() => StartButtonScroll(-1);

    public void ScrollToBottom() => StartButtonScroll(1);

    // Puts the clouds just over a story row that opens a new section.
    public void SetCloudsPosition(JourneyCell cell)
    {
        if (cloudsRect == null || list == null || cell.root == null)
            return;
        // Over the row's upper half and everything above it, drawn over the rows.
        cloudsRect.AnchoredPosition = new Vector2(0, cell.root.AnchoredPosition.Y + 12f - cell.cellHeight * 0.5f);
        cloudsRect.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Fades the clouds while lifting them 200 units over one second, in unscaled time so a paused
    /// game clock does not hold them. The position is not restored here; SetCloudsPosition sets it
    /// afresh.
    /// </summary>
    public void AnimateClouds()
    {
        if (cloudsCanvasGroup == null || cloudsRect == null)
            return;
        cloudsCanvasGroup.TweenAlpha(0f, 1f).SetUnscaled();
        cloudsRect.TweenAnchoredPositionY(cloudsRect.AnchoredPosition.Y + 200f, 1f).SetUnscaled();
    }

    protected override void Update()
    {
        HandleScrollUpDownButtons();
        var input = GameHost.Current.Input;
        // A press stops a button scroll so the player can take hold of the map, except in its
        // first 0.15 seconds.
        if (scrollRoutine != null && input.GetMouseButtonDown(0) && Time.UnscaledTime - scrollStartTime >= 0.15f)
            StopButtonScroll();
    }

    private IEnumerator InitializeList()
    {
        loadingBackgroundsCompleted = false;
        SetupList();
        yield return null;
        StartRoutine(LoadAllBackgrounds());
        float start = Time.UnscaledTime;
        // Ends at whichever comes first, the last picture or the time limit, so a slow load cannot
        // keep the list from appearing.
        while (!loadingBackgroundsCompleted && Time.UnscaledTime - start < PictureWaitSeconds)
            yield return null;
        list?.Initialize(this, 10);
        listReady = true;
        // A Show that came early gets its animation now. Otherwise, a page out of view takes the
        // leaving path, which scrolls the new list to the player's row.
        if (progressPending)
            PlayProgress();
        else if (!IsPageSelected)
            OnPageDeselected();
    }

    // Each story picture loads once for the run; one that fails keeps the stand-in.
    private IEnumerator LoadAllBackgrounds()
    {
        var host = GameHost.Current;
        foreach (var cell in currentList)
        {
            // Only story cells that name a picture not yet loaded go on, so a repeated key is
            // loaded once.
            if (cell.cellType != JourneyCellType.Story || cell.backgroundSprite is not { Length: > 0 } key || loadedPictures.ContainsKey(key) || pictures == null)
                continue;
            // A key is registered only if the loader does not know it yet. A missing sprite throws
            // inside the callback, and a load without a result is logged below while the loop
            // carries on.
            if (!pictures.IsRegistered(key))
                pictures.Register(key, () => host.Sprites.TryGet(key, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture '{key}'."));
            var handle = pictures.Load<Sprite>(key);
            yield return handle;
            if (handle.Result is { } picture)
                loadedPictures[key] = picture;
            else
                Log.Warning($"The story picture '{key}' did not load: {handle.Error}");
        }
        // Releases the wait in InitializeList; the refresh then serves rows made before their
        // pictures arrived.
        loadingBackgroundsCompleted = true;
        list?.Refresh();
    }

    /// <summary>
    /// Waits for the pager to stop before reloading, then lets two frames pass before scrolling to
    /// the player's row.
    /// </summary>
    private IEnumerator UpdateList()
    {
        while (TabPager.IsMoving)
            yield return null;
        list?.ReloadData();
        yield return null;
        yield return null;
        list?.ScrollToRow(currentCellIndex);
    }

    /// <summary>
    /// Any earlier scroll is stopped first, so two routines never set opposite velocities.
    /// </summary>
    private void StartButtonScroll(int direction)
    {
        StopButtonScroll();
        scrollStartTime = Time.UnscaledTime;
        scrollRoutine = StartRoutine(ButtonScroll(direction));
    }

    /// <summary>
    /// Returns early when no button scroll is running, which leaves the player's own fling
    /// untouched.
    /// </summary>
    private void StopButtonScroll()
    {
        if (scrollRoutine == null)
            return;
        StopRoutine(scrollRoutine);
        scrollRoutine = null;
        list?.ScrollRect.StopMovement();
    }

    // Faster in later sections, as they hold more of the map above the player.
    private IEnumerator ButtonScroll(int direction)
    {
        int points = JourneyController.Instance?.currentPoints ?? 0;
        // With 450 points the multiplier is 2, giving 28000 down or -28000 up.
        float speed = ScrollPower * JourneyMap.ScrollMultiplier(points) * direction;
        while (list != null)
        {
            double offset = list.ScrollOffset;
            // The largest offset is the total height less the visible height. With 10000 and 2000
            // it is 8000, so the scroll stops at 160 going up or 7840 going down.
            double end = list.TotalHeight - list.GetComponent<RectTransform>()!.Rect.Height;
            if ((direction < 0 && offset <= 0.02 * end) || (direction > 0 && offset >= 0.98 * end))
                break;
            // Set again every frame, so the speed holds until the end instead of dying away.
            list.ScrollRect.Velocity = new Vector2(0, speed);
            yield return null;
        }
        // Cleared on a natural end too, so Update stops treating presses as a request to stop.
        scrollRoutine = null;
        list?.ScrollRect.StopMovement();
    }

    /// <summary>
    /// Shows the buttons as soon as the list moves fast enough and hides them only after a full
    /// quiet spell. Any frame at or above the threshold resets the count, so short pauses between
    /// swipes do not make them flicker.
    /// </summary>
    private void HandleScrollUpDownButtons()
    {
        if (list == null || scrollButtonCanvasGroup == null)
            return;
        float speed = list.ScrollRect.Velocity.Length();
        if (!buttonsActive && speed > VelocityThreshold)
        {
            stopTime = 0f;
            // A fade still running from the last hide would keep lowering the alpha set below.
            hideButtonsTween?.Pause();
            buttonsActive = true;
            scrollButtonCanvasGroup.Alpha = 1f;
            scrollButtonCanvasGroup.Interactable = true;
            scrollButtonCanvasGroup.BlocksRaycasts = true;
            return;
        }
        if (buttonsActive && speed < VelocityThreshold)
        {
            stopTime += Time.UnscaledDeltaTime;
            if (stopTime > StopThreshold)
            {
                buttonsActive = false;
                stopTime = 0f;
                // Input goes off at once, while the fade takes a second, so half-faded buttons
                // cannot be pressed.
                scrollButtonCanvasGroup.Interactable = false;
                scrollButtonCanvasGroup.BlocksRaycasts = false;
                hideButtonsTween?.Restart();
            }
            return;
        }
        stopTime = 0f;
    }
}
