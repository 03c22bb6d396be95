/*
 * Runs the tab bar and keeps it in step with the pager and the pages. Build makes the tabs, Awake
 * publishes the bar as Instance, and Start listens to the team data and opens the home page. A tap
 * goes through OnTabPressed and a Show method to Go, which moves the pager, switches the tab,
 * hides windows and logs; a swipe enters at ActivateNewTab(int). Both end in
 * ActivateNewTab(BottomHudButton), the one place where currentButton changes and the pages are
 * told. An index from 0 to 4 must mean the same page in the page constants, TabNames, buttons and
 * pages.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The menu's bottom bar: five tabs over the pager of the five pages (collection, leaderboards, home,
// teams, journey). It is held while tutorials, stories and the menu's popups run: a held bar changes no
// tab and the pager does not move, except through the forced operations.
public sealed class BottomHud : Behaviour, IBottomBar
{
    public const int CollectionPage = 0;
    public const int LeaderboardsPage = 1;
    public const int HomePage = 2;
    public const int TeamsPage = 3;
    public const int JourneyPage = 4;
    public const float Height = 250f;

    /// <summary>
    /// Each name serves as the tab's caption, part of its object name and the name sent to
    /// analytics, so a new caption also changes what is logged.
    /// </summary>
    public static readonly string[] TabNames = ["Collection", "Leaderboards", "Home", "Teams", "Journey"];

    public static BottomHud? Instance { get; private set; }

    public Label? teamsIconText;
    public SceneObject? unreadMessagesIndicator;
    public SceneObject? otherRequestReady;
    public Label? unreadMessagesCountText, otherRequestCount;
    /// <summary>
    /// shopButton is the tab of CollectionPage and livesButton that of JourneyPage; the five fields
    /// point to the same objects as the buttons array.
    /// </summary>
    public BottomHudButton? shopButton;
    public BottomHudButton? leaderboardsButton;
    public BottomHudButton? homeButton;
    public BottomHudButton? teamsButton;
    public BottomHudButton? livesButton;
    public TabPager? tabPager;
    public ScrollRect? pageScrollRect;
    public RectTransform? tabsRow;
    public float showTextY = -72f;
    public MenuPage?[] pages = new MenuPage?[5];

    private BottomHudButton? currentButton;
    private readonly BottomHudButton?[] buttons = new BottomHudButton?[5];
    private Tween journeyAnimation;
    private Action? relayout;

    public bool hudBlocked { get; private set; } = true;

    public BottomHudButton? CurrentButton => currentButton;

    /// <summary>
    /// The current button's place in buttons is its page number; once Build has filled the array
    /// this is -1 until a first tab is activated.
    /// </summary>
    public int CurrentPage => Array.IndexOf(buttons, currentButton);

    [StaticReset]
    internal static void ResetLevelStatics() => Instance = null;

    public static BottomHud Build(SceneObject canvas, TabPager pager)
    {
        var rt = RectTransform.Create("BottomHud", canvas);
        rt.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, Height));
        var bar = rt.SceneObject.AddComponent(new BottomHud { tabPager = pager, pageScrollRect = pager.sr });
        pager.bottomHud = bar;
        UiKit.Image(UiKit.Stretch("Bar", rt.SceneObject), MenuArt.BottomBar, new Color(0.3f, 0.2f, 0.55f, 1f));
        var row = UiKit.Centered("Tabs", rt.SceneObject, new Vector2(0, 0), new Vector2(1080, Height));
        bar.tabsRow = row;
        string[] icons = [MenuArt.TabCollection, MenuArt.TabLeaderboards, MenuArt.TabHome, MenuArt.TabTeams, MenuArt.TabJourney];
        for (int i = 0; i < 5; i++)
            bar.buttons[i] = Tab(bar, row.SceneObject, i, icons[i]);
        (bar.shopButton, bar.leaderboardsButton, bar.homeButton, bar.teamsButton, bar.livesButton) = (bar.buttons[0], bar.buttons[1], bar.buttons[2], bar.buttons[3], bar.buttons[4]);
        bar.teamsIconText = bar.teamsButton!.text!.GetComponent<Label>();
        var teamsIcon = bar.teamsButton.iconRect!.SceneObject;
        bar.unreadMessagesIndicator = StoreUi.Icon(teamsIcon, "Unread", new Vector2(55, 55), new Vector2(60, 60), MenuArt.Badge).SceneObject;
        bar.otherRequestReady = StoreUi.Icon(teamsIcon, "Requests", new Vector2(-55, 55), new Vector2(60, 60), MenuArt.Badge).SceneObject;
        bar.unreadMessagesCountText = UiKit.Label(UiKit.Stretch("Count", bar.unreadMessagesIndicator), "0", 36f, Color.White);
        bar.otherRequestCount = UiKit.Label(UiKit.Stretch("Count", bar.otherRequestReady), "0", 36f, Color.White);
        bar.unreadMessagesIndicator.SetActive(false);
        bar.otherRequestReady.SetActive(false);
        bar.relayout = bar.Relayout;
        foreach (var button in bar.buttons)
        {
            button!.relayout = bar.relayout;
            button.SetInstant(false);
        }
        return bar;
    }

    private static BottomHudButton Tab(BottomHud bar, SceneObject row, int index, string icon)
    {
        var rt = UiKit.Centered(TabNames[index] + "Tab", row, Vector2.Zero, new Vector2(190, 230));
        var tab = rt.SceneObject.AddComponent(new BottomHudButton { parentRect = rt, showTextY = bar.showTextY });
        var plate = UiKit.Image(UiKit.Centered("Plate", rt.SceneObject, new Vector2(0, 0), new Vector2(0, 0)), MenuArt.TabPlate, new Color(1f, 1f, 1f, 0f));
        plate.RectTransform.Stretch();
        tab.activeColorImage = plate;
        tab.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = plate });
        // The plate begins with alpha 0 yet is the tab's touch area, so it must go on taking
        // raycasts.
        plate.RaycastTarget = true;
        tab.button.OnClick.AddListener(() => bar.OnTabPressed(index));
        tab.iconRect = UiKit.Centered("Icon", rt.SceneObject, Vector2.Zero, tab.standardIconSize);
        StoreUi.Icon(tab.iconRect, icon);
        var label = UiKit.Label(UiKit.Centered("Label", rt.SceneObject, new Vector2(0, tab.hideTextY), new Vector2(300, 60)), TabNames[index], 44f, Color.White);
        label.AutoSize = true;
        label.FontSizeMin = 30f;
        label.FontSizeMax = 44f;
        tab.text = label.RectTransform;
        return tab;
    }

    // The tabs side by side, centred, as wide as each one's look makes it.
    private void Relayout()
    {
        // Five widths of 190 total 950, so x starts at -475 and the centres fall at -380, -190, 0,
        // 190 and 380. With a middle tab of 300 the total is 1060 and the centres are -435, -245,
        // 0, 245 and 435.
        float total = 0f;
        foreach (var button in buttons)
            total += button?.Width ?? 0f;
        float x = -total / 2f;
        foreach (var button in buttons)
        {
            if (button?.parentRect == null)
                continue;
            float w = button.Width;
            button.parentRect.AnchoredPosition = new Vector2(x + w / 2f, 0f);
            x += w;
        }
    }

    // A tab of a page that is not open yet shows a small padlock.
    public void MarkComing(int page)
    {
        var icon = buttons[page]?.iconRect;
        if (icon != null)
            StoreUi.Icon(icon.SceneObject, "Padlock", new Vector2(48, -44), new Vector2(70, 70), "icon_lock");
    }

    protected override void Awake()
    {
        Instance = this;
        hudBlocked = true;
    }

    /// <summary>
    /// Home is opened even though the bar is held, since ShowHomeInstant does not look at
    /// hudBlocked. The flag is read last: if UnblockHud ran between Awake and Start, the pager is
    /// left free to scroll.
    /// </summary>
    protected override void Start()
    {
        PlayFabManager.Instance.teamsController.TeamRefreshed += OnTeamRefreshed;
        UpdateTeamsText();
        ShowHomeInstant();
        if (hudBlocked)
            tabPager?.DisableScroll();
    }

    /// <summary>
    /// The teams controller would otherwise go on calling a destroyed bar. Instance is cleared only
    /// if it still points here, since another bar's Awake may have replaced it.
    /// </summary>
    protected override void OnDestroy()
    {
        PlayFabManager.Instance.teamsController.TeamRefreshed -= OnTeamRefreshed;
        journeyAnimation.Kill();
        if (Instance == this)
            Instance = null;
    }

    private void OnTabPressed(int index)
    {
        switch (index)
        {
            case CollectionPage: ShowShop(); break;
            case LeaderboardsPage: ShowLeaderboards(); break;
            case TeamsPage: ShowTeams(); break;
            case JourneyPage: ShowLives(); break;
            default: ShowHome(true); break;
        }
    }

    /// <summary>
    /// The hold is a flag, not a count: one UnblockHud ends it however many times BlockHud was
    /// called.
    /// </summary>
    public void BlockHud()
    {
        tabPager?.DisableScroll();
        hudBlocked = true;
    }

    public void UnblockHud()
    {
        tabPager?.EnableScroll();
        hudBlocked = false;
    }

    public bool IsMainPageActive() => currentButton == homeButton;

    public Vector3 CollectionPosition => shopButton?.SceneObject.Position ?? Vector3.Zero;

    // ---- tabs ----

    public void ShowHomeInstant()
    {
        tabPager?.SnapTo(HomePage, true);
        ActivateNewTab(homeButton);
        LogTab(HomePage, "tap");
    }

    public void ShowHome() => ShowHome(true);

    public void ShowHome(bool hideActiveWindows)
    {
        if (hudBlocked)
            return;
        Go(HomePage, hideActiveWindows, hideFirst: false);
    }

    public void ShowShop() => ShowShop(false);

    public void ShowShop(bool force)
    {
        if (hudBlocked && !force)
            return;
        AnalyticsManager.Instance.LogCustomEvent("mainTab-Open", TabNames[CollectionPage]);
        Go(CollectionPage, true, hideFirst: false);
    }

    public void ShowLeaderboards()
    {
        if (hudBlocked)
            return;
        Go(LeaderboardsPage, true, hideFirst: false);
    }

    public void ShowTeams() => ShowTeams(false);

    public void ShowTeams(bool force)
    {
        if (hudBlocked && !force)
            return;
        // Windows close before the teams page is selected, so one opened from its OnPageSelected
        // would stay; the other tabs' calls to Go hide them afterwards.
        Go(TeamsPage, true, hideFirst: true);
    }

    // The journey tab (a name kept from when it was the lives tab).
    public void ShowLives()
    {
        // A tap while journey is already current stops here, without hiding windows or logging;
        // the other tabs pass through Go again.
        if (hudBlocked || currentButton == livesButton)
            return;
        Go(JourneyPage, true, hideFirst: false);
        ShowJourney();
    }

    /// <summary>
    /// Works on a held bar, and neither hides windows nor logs the tab; ShowJourney runs even if
    /// the tab was already current.
    /// </summary>
    public void ForceJourneyTab()
    {
        tabPager?.SnapTo(JourneyPage, false);
        ActivateNewTab(livesButton);
        ShowJourney();
    }

    // Every press of the tab plays the points won since the last visit.
    private void ShowJourney()
    {
        // The constant JourneyPage hides the type of that name inside this class, so the type is
        // reached through its namespace. A shorter array, a null entry or another kind of page is
        // passed over.
        if (pages.Length > JourneyPage && pages[JourneyPage] is Menus.JourneyPage journey)
            journey.Show();
    }

    public void ForceHomeTab() => ActivateNewTab(homeButton);

    /// <summary>
    /// For a tab that is already current ActivateNewTab returns at once, but the pager call, the
    /// hiding and the log still happen. hideFirst only sets the order and has no effect when
    /// hideActiveWindows is false.
    /// </summary>
    private void Go(int page, bool hideActiveWindows, bool hideFirst)
    {
        if (hideFirst && hideActiveWindows)
            HideWindows(page);
        tabPager?.SnapTo(page, false);
        ActivateNewTab(buttons[page]);
        if (!hideFirst && hideActiveWindows)
            HideWindows(page);
        LogTab(page, "tap");
    }

    // Back home the play window stays: it is the home page's way into the level, and the lives window it
    // opened for a player without lives goes home as it closes.
    private static void HideWindows(int page)
    {
        var manager = UIManager.Instance;
        if (manager == null)
            return;
        // For other pages play is null, so the play window hides like the rest. Windows that are
        // pages stay in either case.
        var play = page == HomePage ? manager.GetMadeWindow<PlayWindow>() : null;
        var windows = manager.InstantiatedWindows;
        for (int i = 0; i < windows.Count; i++)
        {
            var window = windows[i];
            if (window.IsShown && !window.IsPage && window != play)
                window.Hide();
        }
    }

    private static void LogTab(int page, string kind) => AnalyticsManager.Instance.LogTabEvent("mainTab-Open", TabNames[page], kind);

    // The end of a swipe of the pager.
    public void ActivateNewTab(int index)
    {
        // An index out of range, such as -1 or 5, falls back to the home tab and is logged without
        // a name.
        var button = index is >= 0 and < 5 ? buttons[index] : homeButton;
        // A tap makes its tab current at once, so if the pager then reports that page, returning
        // here keeps it from hiding windows and being logged as a swipe.
        if (button == currentButton)
            return;
        UIManager.Instance?.HideActiveWindows();
        AnalyticsManager.Instance.LogTabEvent("mainTab-Open", index is >= 0 and < 5 ? TabNames[index] : "", "swipe");
        ActivateNewTab(button);
    }

    public void ActivateNewTab(BottomHudButton? newActiveTab)
    {
        if (newActiveTab == null || newActiveTab == currentButton)
            return;
        // currentButton changes only after RefreshPages, which finds the page being left through
        // it; assigned earlier, leaving and entering would be the same page. A page's
        // OnPageSelected therefore still reads the old CurrentPage.
        currentButton?.HideButton();
        RefreshPages(newActiveTab);
        currentButton = newActiveTab;
        currentButton.ActivateButton();
    }

    private void RefreshPages(BottomHudButton newButton)
    {
        // From home to teams leaving is 2 and entering 3: page 2 is deselected, page 3 selected,
        // and the badges are counted last, after anything the teams page changed. On the first
        // activation leaving is -1 and no page is deselected.
        int leaving = Array.IndexOf(buttons, currentButton);
        int entering = Array.IndexOf(buttons, newButton);
        if (leaving >= 0)
            pages[leaving]?.OnPageDeselected();
        if (entering >= 0)
            pages[entering]?.OnPageSelected();
        if (entering == TeamsPage)
            UpdateIndicators();
    }

    // ---- the rest of the bar ----

    // Lives mates gave wait in a window of their own.
    public void ShowLivesTopHUD()
    {
        if (SocialData.ReceivedLivesDonors.Count == 0)
            UIManager.Instance?.GetWindow<LivesWindow>()?.Show();
        else
            UIManager.Instance?.GetWindow<FreeLivesWindow>()?.Show();
    }

    private void OnTeamRefreshed(Social.Teams.Group? _) => UpdateTeamsText();

    // The team label, and the team's badges: none outside a team.
    public void UpdateTeamsText()
    {
        if (teamsIconText != null)
            teamsIconText.Text = PlayFabManager.Instance.teamsController.IsInTeam ? "Team" : "Teams";
        UpdateIndicators();
    }

    public void UpdateIndicators()
    {
        var teams = PlayFabManager.Instance.teamsController;
        Badge(unreadMessagesIndicator, unreadMessagesCountText, teams.IsInTeam ? teams.GetCurrentUnreadMessagesCount() : null);
        Badge(otherRequestReady, otherRequestCount, teams.IsInTeam ? teams.GetCurrentLifeRequestsCount() : null);
    }

    /// <summary>
    /// A null count, passed for a player without a team, writes the text for 0 and hides the badge,
    /// because null &gt; 0 is false; 0 hides it too, and 3 shows it.
    /// </summary>
    private static void Badge(SceneObject? badge, Label? text, int? count)
    {
        if (text != null)
            text.Text = Core.Utilities.NumberTexts.Of(count ?? 0);
        badge?.SetActive(count > 0);
    }

    public void SendShopEvent() => AnalyticsManager.Instance.LogVisitStore("tab");

    // The journey tab's icon hops when coins came in and the journey moved on.
    public void PlayJourneyAnim()
    {
        var icon = livesButton?.iconRect;
        if (icon == null)
            return;
        // Completing the running hop first brings the icon back to its resting scale; otherwise a
        // quick second call would punch from a scale midway.
        journeyAnimation.Kill(complete: true);
        journeyAnimation = icon.SceneObject.TweenPunchScale(new Vector3(0.25f), 0.5f, 6).SetUnscaled();
    }
}
