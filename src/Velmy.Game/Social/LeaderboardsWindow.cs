/*
 * Runs the leaderboards page: it holds the chosen view, asks for that view's rows and shows what
 * comes back. A tab handler sets leaderboardWindowState through Select, SetupWindow switches the
 * visible parts to match, and RefreshCurrentLeaderboard starts the request. Board answers come
 * through callbacks, which Answerable lets through only while their request number is current.
 * Rows are kept in currentPlayerList with currentLooks beside it, or in currentTeamsList, and the
 * recycling lists read them back through GetItemCount and SetCell. Start subscribes to the account
 * events and shows the first view; OnDestroy takes the subscriptions off.
 */
using System.Collections;
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The leaderboards page: friends (the list with waiting requests, and adding a friend by id), players (the
// world's and the country's season boards and the legends) and teams (the same for teams). Each view asks the
// backend for its rows, shows them in a recycling list and pins the player's own row (or team) under it; the
// players' season views count down to the season's end and notice a new season.
public sealed partial class LeaderboardsWindow : PageWindow, IRecyclableScrollRectDataSource
{
    public const string FriendInfoTitle = "Friend info";
    public const string NotYourselfMessage = "You can't request yourself as a friend";
    public const string TeamsStartingMessage = "Teams are being initialized, try again in few seconds";
    public const string TeamsUnavailableMessage = "Teams are currently unavailable, try again later";
    public const string EmptyBoardMessage = "Nobody is on this board yet.\nWin a level to be the first!";
    public const string NoCountryMessage = "Your country is not known, so there is no country board for you.";
    /// <summary>
    /// How many team rows are asked for. The own team is looked up among the rows returned, so one
    /// placed below them gets no pinned row.
    /// </summary>
    private const int TeamRows = 50;
    /// <summary>
    /// From this many seconds upwards SeasonCountdown redraws once a minute, below it once a
    /// second.
    /// </summary>
    private const int SecondsPerDay = 24 * 60 * 60;

    public SceneObject? friendsContent;
    public SceneObject? friendsListContent;
    public SceneObject? friendsAddContent;
    public SceneObject? playersContent;
    public SceneObject? teamsContent;
    public SceneObject? connectFbParent;
    public SceneObject? findFriendsParent;
    public SceneObject? legendsContent;
    public SceneObject? teamLegendsContent;
    public Color activeTabColor = new(1f, 0.82f, 0.3f, 1f);
    /// <summary>
    /// The same colour TabButton gives a new tab, so a tab that was not chosen yet keeps its look.
    /// </summary>
    public Color inactiveTabColor = new(0.62f, 0.55f, 0.85f, 1f);
    public Image? friendsBkg, playersBkg, teamsBkg, friendsListBkg, addFriendBkg, worldBkg, localBkg, worldTeamBkg, localTeamBkg, legendsBkg, teamLegendsBkg;
    public InputField? searchFriendInput;
    public SceneObject? loadingParent;
    public SceneObject? networkErrorParent;

    // Said over a players' board that came back with nobody on it.
    public Label? emptyBoardText;

    // The players' list, and the teams' beside it: the view shows one or the other.
    public RecyclableScrollRect? recyclingList;
    public RecyclableScrollRect? teamsRecyclingList;
    public PlayerCell? playerCell;
    public TeamCell? teamCell;
    public SceneObject? facebookLoginButton;
    public RectTransform? playerInfoParent;
    public RectTransform? playerInfoBkgParent;
    public RectTransform? playerInfoButtonParent;
    public Label? myIdText;
    public Label? playerLocalTabText;
    public Label? teamLocalTabText;
    public Label? viewProfileText;
    public SceneObject? requestParent;
    public RectTransform? listRect;
    public Label? seasonsTimerText;
    public SceneObject? playersBottomHud;
    public SceneObject? teamsBottomHud;
    public SeasonLegendsView? seasonLegendsView;
    public SeasonLegendsView? teamsLegendsSeasonView;

    /// <summary>
    /// The single source for what is visible and what is requested. Set it before SetupWindow,
    /// which reads it throughout.
    /// </summary>
    public LeaderboardWindowState leaderboardWindowState = LeaderboardWindowState.PlayersWorld;
    /// <summary>
    /// Read by index together with currentLooks, so both need the same length and order. Rows go in
    /// through SetPlayerRows or AddRow, which fill the two together.
    /// </summary>
    public List<PlayerLeaderboardEntry> currentPlayerList = [];
    public List<TeamLeaderboardEntry> currentTeamsList = [];
    public bool isLocal;
    public int secondsToSeasonEnd;
    /// <summary>
    /// Kept so that a new answer can stop the running countdown: two at once would take off two
    /// seconds each second.
    /// </summary>
    public Routine? seasonEndRoutine;
    public PlayerLeaderboardEntry? currentEntry;
    public TeamLeaderboardEntry? currentTeamEntry;
    public bool accountWillBeSwitched;
    public bool leaderboardsAlreadyRefreshedInMenu;
    /// <summary>
    /// Keeps RefreshFriendsLeaderboard from asking again once the window was taken off the avatar
    /// event.
    /// </summary>
    public bool unsubscribed;
    /// <summary>
    /// Makes Answerable drop an answer that comes after OnDestroy.
    /// </summary>
    public bool destroyed;

    // What each row shows, worked out as its rows arrive.
    private List<PlayerRowLook> currentLooks = [];

    // Each refresh is one request: an answer to an older one (the player changed view meanwhile) is dropped.
    private int request;

    /// <summary>
    /// Reused by Update, so a press needs no new list.
    /// </summary>
    private readonly List<RaycastHit> hits = [];
    /// <summary>
    /// The handlers are kept in fields because removing one needs an equal delegate: a lambda
    /// written again at the removal would not match the one that was added.
    /// </summary>
    private Action? onAvatarChanged;
    private Action? onAuthenticationError;
    private Action? onAccountWillBeSwitched;
    private Action? onFacebookLogin;
    private Tween bubbleTween;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    private static FacebookController Social => PlayFabManager.Instance.facebookController;

    private static bool HasNetwork => PlatformServices.Current.Network.IsReachable;

    /// <summary>
    /// Looked up at each read, so a teams service registered after this window was built is still
    /// found. Null while there is none.
    /// </summary>
    private static ITeamBoards? Teams => ServiceLocator.GetAndResolve<ITeamBoards>();

    // The rows this window shows now (the pinned one apart).
    public IReadOnlyList<PlayerLeaderboardEntry> Rows => currentPlayerList;

    protected override void Awake()
    {
        // A changed avatar reloads the current view with the loading sign and without asking for
        // cached boards.
        onAvatarChanged = () => RefreshCurrentLeaderboard(false, true);
        onAuthenticationError = HideLoading;
        onAccountWillBeSwitched = OnAccountWillBeSwitched;
        onFacebookLogin = OnFacebookLoginCallback;
    }

    /// <summary>
    /// Uses the delegates made in Awake, which has to run first. The login handler is not added
    /// here: FacebookLoginButton adds it for a single sign-in.
    /// </summary>
    protected override void Start()
    {
        CloudSaveManager.Instance.AccountWillBeSwitched += onAccountWillBeSwitched;
        Social.UserAuthenticationError += onAuthenticationError;
        Social.OnAvatarChanged += onAvatarChanged;
        Show();
    }

    /// <summary>
    /// A sign-in still under way when the page is disabled then no longer refreshes the friends.
    /// </summary>
    protected override void OnDisable() => Social.OnAvatarChanged -= onFacebookLogin;

    protected override void OnDestroy()
    {
        destroyed = true;
        bubbleTween.Kill();
        Social.UserAuthenticationError -= onAuthenticationError;
        Social.OnAvatarChanged -= onAvatarChanged;
        Social.OnAvatarChanged -= onFacebookLogin;
        CloudSaveManager.Instance.AccountWillBeSwitched -= onAccountWillBeSwitched;
    }

    public override void Show()
    {
        if (seasonsTimerText != null)
            seasonsTimerText.Text = "";
        // The page opens on the world board whatever view was left, and this first fill may use
        // cached boards.
        leaderboardWindowState = LeaderboardWindowState.PlayersWorld;
        base.Show();
        SetupWindow(true);
    }

    // The page stays where it is.
    public override void Hide()
    {
    }

    protected override void OnBackButton() => BackButtonHandler.ShowQuitPopup();

    // Entering the page refreshes it once per menu visit, but not on the first menu of the run (its own start did).
    public void OnPageSelected()
    {
        // Without a UI manager the comparison is with null, which is not false, so the refresh is
        // skipped just as on the first menu.
        if (leaderboardsAlreadyRefreshedInMenu || UIManager.Instance?.IsFirstTimeOpeningMenuScene() != false)
            return;
        RefreshCurrentLeaderboard(false, false);
        leaderboardsAlreadyRefreshedInMenu = true;
    }

    /// <summary>
    /// Leaving the page is treated like a scroll, which closes the bubble and forgets its row.
    /// </summary>
    public void OnPageDeselected() => OnScrollMove();

    /// <summary>
    /// Brings the visible parts in line with leaderboardWindowState and then asks for the rows.
    /// Calling it with the state unchanged reloads the view.
    /// </summary>
    public void SetupWindow(bool showCachedLeaderboards)
    {
        // Notices of the view being left go first; the refresh at the end turns on again what the
        // new view needs.
        requestParent?.SetActive(false);
        playerInfoParent?.SceneObject.SetActive(false);
        emptyBoardText?.SceneObject.SetActive(false);
        string country = UIUtility.GetCountryName(SocialData.CountryCode);
        if (playerLocalTabText != null)
            playerLocalTabText.Text = country;
        if (teamLocalTabText != null)
            teamLocalTabText.Text = country;
        var state = leaderboardWindowState;
        bool friends = state is LeaderboardWindowState.FriendsList or LeaderboardWindowState.FriendsAdd;
        bool players = state is LeaderboardWindowState.PlayersWorld or LeaderboardWindowState.PlayersLocal or LeaderboardWindowState.PlayersLegends;
        bool teams = state is LeaderboardWindowState.TeamsWorld or LeaderboardWindowState.TeamsLocal or LeaderboardWindowState.TeamsLegends;
        bool teamBoard = state is LeaderboardWindowState.TeamsWorld or LeaderboardWindowState.TeamsLocal;
        friendsContent?.SetActive(friends);
        friendsListContent?.SetActive(state == LeaderboardWindowState.FriendsList);
        friendsAddContent?.SetActive(state == LeaderboardWindowState.FriendsAdd);
        playersContent?.SetActive(players);
        teamsContent?.SetActive(teams);
        legendsContent?.SetActive(state == LeaderboardWindowState.PlayersLegends);
        teamLegendsContent?.SetActive(state == LeaderboardWindowState.TeamsLegends);
        if (myIdText != null)
            myIdText.Text = "My user ID: " + Backend.playFabId;

        Tab(friendsBkg, friends);
        Tab(playersBkg, players);
        Tab(teamsBkg, teams);
        Tab(friendsListBkg, state == LeaderboardWindowState.FriendsList);
        Tab(addFriendBkg, state == LeaderboardWindowState.FriendsAdd);
        Tab(worldBkg, state == LeaderboardWindowState.PlayersWorld);
        Tab(localBkg, state == LeaderboardWindowState.PlayersLocal);
        Tab(legendsBkg, state == LeaderboardWindowState.PlayersLegends);
        Tab(worldTeamBkg, state == LeaderboardWindowState.TeamsWorld);
        Tab(localTeamBkg, state == LeaderboardWindowState.TeamsLocal);
        Tab(teamLegendsBkg, state == LeaderboardWindowState.TeamsLegends);
        playersBottomHud?.SetActive(state is LeaderboardWindowState.PlayersWorld or LeaderboardWindowState.PlayersLocal);
        teamsBottomHud?.SetActive(teamBoard);

        // The row template follows the view: the list of teams' rows or of players' rows.
        bool legends = state is LeaderboardWindowState.PlayersLegends or LeaderboardWindowState.TeamsLegends;
        // The players' list serves the friend list too. It goes for the team boards, the legends
        // and adding a friend, which show something else in its place.
        recyclingList?.SceneObject.SetActive(!teamBoard && !legends && state != LeaderboardWindowState.FriendsAdd);
        teamsRecyclingList?.SceneObject.SetActive(teamBoard);
        // Emptied before the list is attached, so rows of the view just left are not drawn in the
        // new one.
        CleanLeaderboard();
        // Each list is attached the first time it is needed, after its object was switched above.
        // On later visits it keeps its data source and is only reloaded.
        var list = ActiveList;
        if (list != null && list.DataSource != this)
            list.Initialize(this, 10);
        RefreshCurrentLeaderboard(showCachedLeaderboards, true);
    }

    /// <summary>
    /// Both flags matter to the world and country players' boards alone; the other views ignore
    /// them.
    /// </summary>
    public void RefreshCurrentLeaderboard(bool showCachedLeaderboards, bool withLoading)
    {
        switch (leaderboardWindowState)
        {
            case LeaderboardWindowState.FriendsList:
                RefreshFriendsLeaderboard();
                break;
            case LeaderboardWindowState.PlayersWorld:
            case LeaderboardWindowState.PlayersLocal:
                RefreshLeaderboard(showCachedLeaderboards, withLoading);
                break;
            case LeaderboardWindowState.TeamsWorld:
            case LeaderboardWindowState.TeamsLocal:
                RefreshTeamLeaderboard();
                break;
            case LeaderboardWindowState.PlayersLegends:
                RefreshLegendsLeaderboard();
                break;
            case LeaderboardWindowState.TeamsLegends:
                RefreshTeamLegendsLeaderboard();
                break;
            case LeaderboardWindowState.FriendsAdd:
                // Adding a friend has no board, so nothing is requested and the loading sign goes
                // at once.
                playerCell?.SceneObject.SetActive(false);
                teamCell?.SceneObject.SetActive(false);
                HideLoading();
                CleanLeaderboard();
                break;
        }
    }

    public void CleanLeaderboard()
    {
        // New lists instead of clearing the old ones: currentPlayerList can be the very list an
        // answer handed over, and clearing it would empty it for its other holders too.
        currentPlayerList = [];
        currentLooks = [];
        currentTeamsList = [];
        Reload();
    }

    /// <summary>
    /// Asks for the world or the country board. With withLoading the old rows go at once and the
    /// sign shows; without it they stay on screen until the answer replaces them, which suits the
    /// quiet refresh in OnPageSelected.
    /// </summary>
    public void RefreshLeaderboard(bool showCachedLeaderboards, bool withLoading)
    {
        isLocal = leaderboardWindowState == LeaderboardWindowState.PlayersLocal;
        // A copy for the callbacks: they must ask for the own row on the board this request was
        // for, and the field can change before they run.
        bool local = isLocal;
        // Raised before the call, so answers to earlier requests fail Answerable from here on. If
        // 4 was current, this request carries 5 and a late answer to 4 is dropped.
        int asked = ++request;
        if (withLoading)
        {
            playerCell?.SceneObject.SetActive(false);
            ShowLoading();
            CleanLeaderboard();
            networkErrorParent?.SetActive(!HasNetwork);
        }
        // When no call can go, the rows stay as they are: empty after the branch above, the former
        // board otherwise.
        if (!HasNetwork || !Backend.IsLoggedIn)
            return;
        Backend.GetLeaderboards(answer =>
        {
            if (!Answerable(asked))
                return;
            if (answer.NextReset is { } reset)
            {
                // Rounded down to whole seconds, so 90.7 seconds left give 90. A reset already
                // past gives a negative number, and SeasonCountdown then ends without a step.
                secondsToSeasonEnd = (int)Math.Floor((reset.UtcDateTime - Clock.UtcNow).TotalSeconds);
                StopRoutine(seasonEndRoutine);
                seasonEndRoutine = StartRoutine(SeasonCountdown());
            }
            // A missing save counts as version 0. With 3 saved, an answer of 4 is a new season and
            // enters here, while an answer of 3 does not.
            if (SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0) < answer.Version)
            {
                // Both saves come before the reset below: the refresh it raises then finds the new
                // version stored and does not enter here again.
                SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, true);
                SavingSystem.Save(SaveKeys.CurrentSeasonVersion, answer.Version);
                // The ended season's pass looks go; the avatar event this raises shows the board once more.
                Social.ResetPremiumNicknameAndFrame();
            }
            // With the loading sign the rows were already cleared before the call.
            if (!withLoading)
                CleanLeaderboard();
            SetPlayerRows(answer.Leaderboard);
            HideLoading();
            ShowIfEmpty(answer.Leaderboard.Count == 0, local);
            // The second call goes out only if the player is not among the rows, and its answer is
            // checked against the same request number.
            PinOwnRow(answer.Leaderboard, () => Backend.GetPlayerLeaderboard(entry =>
            {
                if (Answerable(asked))
                    Pin(entry);
            }, local, showCachedLeaderboards));
        }, local, showCachedLeaderboards);
    }

    /// <summary>
    /// Fills the list with two calls, one after the other: the waiting requests first, then the
    /// friends' board, so the requests stand on top. Nothing is drawn until the second answer is
    /// in.
    /// </summary>
    public void RefreshFriendsLeaderboard()
    {
        // The login event calls this directly, without SetupWindow, so the window's own condition
        // has to be checked here.
        if (destroyed || !IsShown || unsubscribed || accountWillBeSwitched)
            return;
        int asked = ++request;
        CleanLeaderboard();
        playerCell?.SceneObject.SetActive(false);
        ShowLoading();
        networkErrorParent?.SetActive(!HasNetwork);
        if (!HasNetwork || !Backend.IsLoggedIn)
            return;
        // Shared by the two callbacks: the first sets it, the second uses it to tell an empty list
        // from one that holds requests.
        int pending = 0;
        currentPlayerList = [];
        currentLooks = [];
        Social.GetFriendsRequests(requests =>
        {
            if (!Answerable(asked))
                return;
            var waiting = requests?.FriendsRequests;
            // A null answer is taken as no requests, and the board is asked for either way.
            if (waiting is { Count: > 0 })
            {
                requestParent?.SetActive(true);
                foreach (var friend in waiting)
                    AddRow(PendingRow(friend));
                pending = waiting.Count;
                MoveListTop(true);
            }
            else
            {
                requestParent?.SetActive(false);
                MoveListTop(false);
            }
            Social.GetFriendLeaderboards(board =>
            {
                if (!Answerable(asked))
                    return;
                // A board of one row counts as having no friends. With one row and two requests,
                // three rows are listed; with one row and no request, none is.
                if (board.Count > 1 || pending > 0)
                {
                    foreach (var row in board)
                        AddRow(row);
                    Reload();
                }
                HideLoading();
                bool socialIn = Social.IsFacebookLoggedIn;
                // Without a social sign-in on this build, its button and hint would lead nowhere.
                bool socialOffered = SocialSignInOffered;
                facebookLoginButton?.SetActive(socialOffered && !socialIn);
                connectFbParent?.SetActive(socialOffered && !socialIn && board.Count <= 1 && pending == 0);
                // While the sign-in is not offered, this comes down to no friends and no requests.
                // Where it is offered, a player not signed in gets connectFbParent in its place.
                findFriendsParent?.SetActive((socialIn || !socialOffered) && board.Count < 2 && pending == 0);
                // Without friends there is no ranking to pin a row under, even when requests are
                // listed.
                if (board.Count < 2)
                {
                    playerCell?.SceneObject.SetActive(false);
                    return;
                }
                PinOwnRow(board, () => Backend.GetPlayerLeaderboard(entry =>
                {
                    if (Answerable(asked))
                        Pin(entry);
                }, isLocal, false));
            });
        });
    }

    /// <summary>
    /// Shows the world or the country team board. Both pinned rows go first, since the own team is
    /// pinned again only after it is found in the answer.
    /// </summary>
    public void RefreshTeamLeaderboard()
    {
        int asked = ++request;
        playerCell?.SceneObject.SetActive(false);
        teamCell?.SceneObject.SetActive(false);
        ShowLoading();
        CleanLeaderboard();
        networkErrorParent?.SetActive(!HasNetwork);
        // The service is captured here, so the answer checks membership with the same service that
        // was asked.
        if (!HasNetwork || !Backend.IsLoggedIn || Teams is not { } teams)
            return;
        // One callback for both boards, so they are handled alike. A null list shows as an empty
        // board.
        Action<List<TeamLeaderboardEntry>?> answer = rows =>
        {
            if (!Answerable(asked))
                return;
            currentTeamsList = rows ?? [];
            Reload();
            HideLoading();
            if (!teams.IsInTeam)
                return;
            foreach (var row in currentTeamsList)
            {
                if (row.Id == teams.TeamID)
                {
                    teamCell?.SceneObject.SetActive(true);
                    teamCell?.ConfigureCell(row, true);
                    break;
                }
            }
        };
        if (leaderboardWindowState == LeaderboardWindowState.TeamsWorld)
            teams.GetSeasonTeamLeaderboards(TeamRows, answer);
        else
            teams.GetLocalSeasonsTeamLeaderboards(TeamRows, SocialData.CountryCode, answer);
    }

    public void RefreshLegendsLeaderboard()
    {
        // Null means no call can go, and BeginLegends has then put up the network notice.
        if (BeginLegends() is { } asked)
        {
            Backend.GetLegendsLeaderboard(list =>
            {
                if (!Answerable(asked))
                    return;
                // A null list leaves the seasons shown before in place and just takes the loading
                // sign away.
                if (list != null)
                    seasonLegendsView?.RefreshView(list);
                HideLoading();
            });
        }
    }

    public void RefreshTeamLegendsLeaderboard()
    {
        if (BeginLegends() is { } asked && Teams is { } teams)
        {
            teams.GetTeamLegendsLeaderboard(list =>
            {
                if (!Answerable(asked))
                    return;
                // As with the players' legends, null keeps the former seasons.
                if (list != null)
                    teamsLegendsSeasonView?.RefreshView(list);
                HideLoading();
            });
        }
    }

    // A legends view replaces the board: no pinned rows, the loading sign, and the network notice when there is
    // no call to make. The request's number, or null when no call can go.
    private int? BeginLegends()
    {
        int asked = ++request;
        playerCell?.SceneObject.SetActive(false);
        teamCell?.SceneObject.SetActive(false);
        CleanLeaderboard();
        ShowLoading();
        // A player who is not logged in gets the same notice as one without a network.
        bool offline = !HasNetwork || !Backend.IsLoggedIn;
        networkErrorParent?.SetActive(offline);
        return offline ? null : asked;
    }

    public void ShowLoading() => loadingParent?.SetActive(true);

    /// <summary>
    /// Called with every players' board answer, so it also takes the text off again when rows
    /// arrive. The country text needs both a country board and an unknown country; the world board
    /// has its usual text even then.
    /// </summary>
    private void ShowIfEmpty(bool empty, bool local)
    {
        if (emptyBoardText == null)
            return;
        emptyBoardText.SceneObject.SetActive(empty);
        if (empty)
            emptyBoardText.Text = local && string.IsNullOrEmpty(SocialData.CountryCode) ? NoCountryMessage : EmptyBoardMessage;
    }

    public void HideLoading() => loadingParent?.SetActive(false);

    public void ShowLegendsInfo() => UIManager.Instance?.FindWindow<ILegendsInfoWindow>()?.Show();

    // Taken off the avatar event while the cloud save switches accounts.
    public void UnsubscribeFromFacebookLoginEvent()
    {
        unsubscribed = true;
        Social.OnAvatarChanged -= onAvatarChanged;
        Social.OnAvatarChanged -= onFacebookLogin;
    }

    /// <summary>
    /// Has to count the same list SetCell reads for the current view, or rows would be asked for
    /// that are not there.
    /// </summary>
    public int GetItemCount() => IsTeamBoard ? currentTeamsList.Count : currentPlayerList.Count;

    public float GetItemHeight(int index) => PlayerCell.Height;

    /// <summary>
    /// Fills a recycled row. An index beyond the current rows is passed over, which leaves the cell
    /// with what it showed before.
    /// </summary>
    public void SetCell(RectTransform cell, int index)
    {
        if (IsTeamBoard)
        {
            if (index < currentTeamsList.Count)
                cell.GetComponent<TeamCell>()?.ConfigureCell(currentTeamsList[index], false);
            return;
        }
        if (index < currentPlayerList.Count)
            cell.GetComponent<PlayerCell>()?.ConfigureCell(currentPlayerList[index], currentLooks[index], false);
    }

    private bool IsTeamBoard => leaderboardWindowState is LeaderboardWindowState.TeamsWorld or LeaderboardWindowState.TeamsLocal;

    /// <summary>
    /// Gives the players' list in the views without a board too, where it is hidden and empty.
    /// </summary>
    private RecyclableScrollRect? ActiveList => IsTeamBoard ? teamsRecyclingList : recyclingList;

    // Until the social sign-in has a service, it is not offered.
    private static bool SocialSignInOffered => false;

    // An answer is shown only on the menu, to a window still on it, for the request still current.
    private bool Answerable(int asked) => asked == request && !destroyed && Utility.IsMenuSceneActive() && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Takes over the given list without copying it and works out one look per row, so the indexes
    /// agree.
    /// </summary>
    private void SetPlayerRows(List<PlayerLeaderboardEntry> rows)
    {
        currentPlayerList = rows;
        currentLooks = rows.ConvertAll(PlayerRowLook.Of);
        Reload();
    }

    /// <summary>
    /// Adds to both lists to keep the indexes paired but draws nothing: the caller reloads after
    /// the last row.
    /// </summary>
    private void AddRow(PlayerLeaderboardEntry row)
    {
        currentPlayerList.Add(row);
        currentLooks.Add(PlayerRowLook.Of(row));
    }

    // The player's own row from the rows, else the one the backend gives.
    private void PinOwnRow(List<PlayerLeaderboardEntry> rows, Action askForOwn)
    {
        // The rows at hand are searched by id first, which saves a call when the player is on the
        // board.
        string? me = Backend.playFabId;
        foreach (var row in rows)
        {
            if (row.PlayFabId == me)
            {
                Pin(row);
                return;
            }
        }
        askForOwn();
    }

    private void Pin(PlayerLeaderboardEntry row)
    {
        if (playerCell == null)
            return;
        playerCell.SceneObject.SetActive(true);
        playerCell.ConfigureCell(row, false);
    }

    // A waiting friend request stands in the list as a made-up row with no place.
    private static PlayerLeaderboardEntry PendingRow(FriendsRequest friend) => new()
    {
        PlayFabId = friend.Id ?? "",
        DisplayName = friend.Name,
        Position = -1,
        Profile = new PlayerProfileModel
        {
            PlayerId = friend.Id ?? "",
            AvatarUrl = friend.AvatarUrl,
            Statistics = [new StatisticModel { Name = "Frame", Value = friend.FrameIndex }],
        },
    };

    /// <summary>
    /// A negative offset lowers the top edge, to -80 under the heading, and 0 puts it at the top of
    /// the area. The right-hand offset is carried over unchanged.
    /// </summary>
    private void MoveListTop(bool belowRequests)
    {
        if (listRect != null)
            listRect.OffsetMax = new Vector2(listRect.OffsetMax.X, belowRequests ? -RequestsHeaderHeight : 0f);
    }

    /// <summary>
    /// A list not yet attached to this window is passed over, so CleanLeaderboard can run before
    /// SetupWindow has initialized it.
    /// </summary>
    private void Reload()
    {
        if (recyclingList?.DataSource == this)
            recyclingList.ReloadData();
        if (teamsRecyclingList?.DataSource == this)
            teamsRecyclingList.ReloadData();
    }

    /// <summary>
    /// Counts secondsToSeasonEnd down one step per wait and does not read the clock again. The next
    /// board answer with a reset time sets the number anew and starts a fresh countdown.
    /// </summary>
    private IEnumerator SeasonCountdown()
    {
        // No key can take this value, so the first pass draws the text.
        int shownKey = int.MinValue;
        while (secondsToSeasonEnd > 0)
        {
            // With days left the text shows minutes, so it is made anew only when the minute turns.
            int key = secondsToSeasonEnd >= SecondsPerDay ? secondsToSeasonEnd / 60 : -secondsToSeasonEnd;
            // At 90000 seconds the key is 1500; 89999 gives 1499 and draws, 89998 gives 1499 again
            // and does not. Below 86400 the key is the negative of the seconds, so each pass
            // draws, and it cannot equal a minute key.
            if (seasonsTimerText != null && key != shownKey)
                UIUtility.SetCustomOfferTime(seasonsTimerText, secondsToSeasonEnd, "Season ends in ");
            shownKey = key;
            yield return Utility.GetWaitForSeconds(1f);
            secondsToSeasonEnd--;
        }
    }

    private void Tab(Image? tab, bool active)
    {
        if (tab != null)
            tab.Color = active ? activeTabColor : inactiveTabColor;
    }

    /// <summary>
    /// The data of another account is about to come in, so the window stops listening and
    /// RefreshFriendsLeaderboard stops asking. OnDestroy may remove the same handlers again, as
    /// removing an absent one does nothing.
    /// </summary>
    private void OnAccountWillBeSwitched()
    {
        CloudSaveManager.Instance.AccountWillBeSwitched -= onAccountWillBeSwitched;
        Social.OnAvatarChanged -= onAvatarChanged;
        Social.OnAvatarChanged -= onFacebookLogin;
        accountWillBeSwitched = true;
    }

    private void OnFacebookLoginCallback()
    {
        // Taken off before the refresh, so one sign-in gives one refresh of the friends.
        Social.OnAvatarChanged -= onFacebookLogin;
        RefreshFriendsLeaderboard();
    }

    // Each tab logs its change and sets its view.
    private void Select(LeaderboardWindowState state, string tab, string subTab)
    {
        AnalyticsManager.Instance.LogLeaderboardTabChange(tab, subTab);
        // The state has to change before SetupWindow, which chooses the parts and the request by
        // it. A tab change does not ask for cached boards.
        leaderboardWindowState = state;
        SetupWindow(false);
    }

    public void FriendsTabButton() => Select(LeaderboardWindowState.FriendsList, "friends", "friendsList");

    /// <summary>
    /// Leads to the same view as FriendsTabButton but logs an invite event besides the tab change.
    /// </summary>
    public void FriendsListTabButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("invite", "friendList");
        Select(LeaderboardWindowState.FriendsList, "friends", "friendsList");
    }

    public void AddFriendTabButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("invite", "addFriend");
        Select(LeaderboardWindowState.FriendsAdd, "friends", "addFriend");
    }

    public void PlayersTabButton() => Select(LeaderboardWindowState.PlayersWorld, "players", "world");

    public void PlayersWorldTabButton() => Select(LeaderboardWindowState.PlayersWorld, "players", "world");

    public void PlayersLocalTabButton() => Select(LeaderboardWindowState.PlayersLocal, "players", "country");

    public void PlayersLegendsTabButton() => Select(LeaderboardWindowState.PlayersLegends, "players", "legends");

    public void TeamsTabButton()
    {
        // Checked before anything switches, so the current view stays when teams are not ready. A
        // service that is enabled but not started asks the player to wait; a disabled or missing
        // one is reported as unavailable.
        if (Teams is not { TeamsInitialized: true })
        {
            SocialUtility.ShowErrorPopup(Teams is { TeamsEnabled: true } ? TeamsStartingMessage : TeamsUnavailableMessage);
            return;
        }
        Select(LeaderboardWindowState.TeamsWorld, "teams", "world");
    }

    public void TeamsWorldButton() => Select(LeaderboardWindowState.TeamsWorld, "teams", "world");

    public void TeamsLocalButton() => Select(LeaderboardWindowState.TeamsLocal, "teams", "country");

    public void TeamsLegendsButton() => Select(LeaderboardWindowState.TeamsLegends, "teams", "legends");

    // An id sends a request; an invite link (or its code) befriends its sender at once.
    public void SearchFriendsButton()
    {
        string typed = searchFriendInput?.Text.Trim() ?? "";
        // Tested first, because an invite link is no id and would otherwise be sent to the backend
        // as one.
        if (FacebookController.InviteCodeOf(typed) is { } code)
        {
            ShowLoading();
            Social.AcceptInvite(code, InviteFeedback);
            searchFriendInput?.SetTextWithoutNotify("");
            return;
        }
        // The own id is answered here without a call, and the text stays in the field for the
        // player to correct.
        if (typed == Backend.playFabId)
        {
            SocialUtility.ShowErrorPopup(NotYourselfMessage);
            return;
        }
        ShowLoading();
        AnalyticsManager.Instance.LogCustomEvent("searchFriends", "1");
        Social.SendFriendsRequest(typed, AddFriendFeedback);
        if (searchFriendInput != null)
            searchFriendInput.Text = "";
        SetupWindow(false);
    }

    /// <summary>
    /// Turns the outcome code into a popup. 0 means the request was sent, and UserAlreadyAdded is a
    /// success as well, told as "Friend added!"; codes without a case of their own share one
    /// failure text.
    /// </summary>
    public void AddFriendFeedback(int error)
    {
        HideLoading();
        switch (error)
        {
            case 0:
            case (int)BackendErrorCode.UserAlreadyAdded:
                UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
                {
                    title = FriendInfoTitle,
                    mainText = error == 0 ? "Friend request sent!" : "Friend added!",
                    leftButtonText = "Continue",
                    disableSecondButton = true,
                }]);
                break;
            case (int)BackendErrorCode.UsersAlreadyFriends:
                SocialUtility.ShowErrorPopup("Users already friends");
                break;
            default:
                SocialUtility.ShowErrorPopup("Request cannot be sent");
                break;
        }
    }

    /// <summary>
    /// Differs from AddFriendFeedback in its success: an accepted invite makes the friendship at
    /// once, so 0 says "Friend added!" instead of "Friend request sent!".
    /// </summary>
    public void InviteFeedback(int error)
    {
        HideLoading();
        if (error == 0)
        {
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
            {
                title = FriendInfoTitle,
                mainText = "Friend added!",
                leftButtonText = "Continue",
                disableSecondButton = true,
            }]);
            return;
        }
        SocialUtility.ShowErrorPopup(error == (int)BackendErrorCode.UsersAlreadyFriends ? "Users already friends" : "Request cannot be sent");
    }

    public void InviteButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("invite", "share");
        Social.ShareInvite();
    }

    public void CopyInvite()
    {
        UIManager.Instance?.ShowQuickInfo("Copied to clipboard", 0);
        GameHost.Current.SetClipboardText(Backend.playFabId ?? "");
    }

    public void FacebookLoginButton()
    {
        ShowLoading();
        // Removed before it is added, so pressing the button twice leaves a single subscription.
        // OnFacebookLoginCallback takes it off when the avatar event comes.
        Social.OnAvatarChanged -= onFacebookLogin;
        Social.OnAvatarChanged += onFacebookLogin;
        Social.FacebookAuthenticate();
    }

    // The bubble by a row's avatar, with the button to the player's profile; a second tap on the same row closes it.
    public void ShowProfilePopup(PlayerLeaderboardEntry entry, Vector3 pos)
    {
        // The entry is remembered only when the bubble opened, so a tap that closed it, or found
        // no profile window, keeps the former one.
        if (TryOpenBubble(entry == currentEntry, UIManager.Instance?.FindWindow<IPlayerProfileWindow>() != null, pos, "View\nProfile"))
            currentEntry = entry;
    }

    public void ShowTeamPopup(TeamLeaderboardEntry entry, Vector3 pos)
    {
        // Works as for players, but needs the team info window and remembers the entry in its own
        // field.
        if (TryOpenBubble(entry == currentTeamEntry, UIManager.Instance?.FindWindow<ITeamInfoWindow>() != null, pos, "View\nTeam"))
            currentTeamEntry = entry;
    }

    // Without a window for its button to open, the bubble has nothing to offer.
    private bool TryOpenBubble(bool sameRow, bool canOpen, Vector3 pos, string caption)
    {
        // The same row closes the bubble only while it is open. After ViewProfile has closed it, a
        // tap on that row opens it again, although the remembered entry is the same.
        if (sameRow && playerInfoParent is { SceneObject.ActiveSelf: true })
        {
            audioManager?.Play(Sounds.UiPopupClose);
            HideBubble();
            return false;
        }
        if (!canOpen)
            return false;
        OpenBubble(pos, caption);
        return true;
    }

    public void ViewProfile()
    {
        // HideBubble and not OnScrollMove, which would clear currentEntry before it is read below.
        HideBubble();
        if (IsTeamBoard)
        {
            UIManager.Instance?.FindWindow<ITeamInfoWindow>()?.ShowTeam(currentTeamEntry?.Id, null);
            return;
        }
        var profile = UIManager.Instance?.FindWindow<IPlayerProfileWindow>();
        // The own row opens the own profile without arguments; for another player the row itself
        // is passed along.
        if (currentEntry?.PlayFabId == Backend.playFabId)
            profile?.Show();
        else if (currentEntry != null)
            profile?.Show([currentEntry]);
    }

    // The list moved or the player pressed elsewhere: the bubble goes.
    public void OnScrollMove()
    {
        if (playerInfoParent is { SceneObject.ActiveSelf: true })
            HideBubble();
        currentEntry = null;
    }

    /// <summary>
    /// Closes the bubble on a press outside it. The press and the bubble's visibility are checked
    /// first, so the raycast runs only in a frame that needs it.
    /// </summary>
    protected override void Update()
    {
        var input = GameHost.Current.Input;
        if (!input.GetMouseButtonDown(0) || playerInfoParent is not { SceneObject.ActiveSelf: true })
            return;
        input.RaycastAll(input.PointerPosition, hits);
        // One match anywhere among the hits is enough, so an object lying over the bubble, such as
        // its caption, does not make it close.
        foreach (var hit in hits)
        {
            if (hit.Target?.Name is BubbleBackgroundName or BubbleButtonName)
                return;
        }
        OnScrollMove();
    }

    private void OpenBubble(Vector3 pos, string label)
    {
        if (playerInfoParent == null)
            return;
        if (viewProfileText != null)
            viewProfileText.Text = label;
        audioManager?.Play(Sounds.UiPopupOpen);
        playerInfoParent.SceneObject.SetActive(true);
        // Set before the low test below, which reads the anchored position that results from it.
        playerInfoParent.SceneObject.Position = pos;
        // A pulse cut short would leave the scale somewhere between 1 and 1.05, so it is killed
        // and the scale set back before the next one starts.
        bubbleTween.Kill();
        playerInfoParent.SceneObject.LocalScale = Vector3.One;
        // Two yoyo passes, up to 1.05 and back, so the bubble ends at its normal size.
        bubbleTween = playerInfoParent.SceneObject.TweenScale(new Vector3(1.05f), 0.1f).SetEase(Easing.Linear).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        // Low on the screen the bubble opens upwards, its tail turned to the avatar below it.
        bool low = playerInfoParent.AnchoredPosition.Y < -100;
        if (playerInfoBkgParent != null)
        {
            // At an anchored height of -300 the bubble counts as low: the background is mirrored
            // by a negative vertical scale and its middle goes from 95 below the point to 95 above
            // it. At -50 it stays below.
            playerInfoBkgParent.SceneObject.LocalScale = new Vector3(1f, low ? -1f : 1f, 1f);
            playerInfoBkgParent.AnchoredPosition = new Vector2(BubbleOffsetX, low ? BubbleOffsetY : -BubbleOffsetY);
        }
        // The button moves along but is not mirrored, or its caption would stand upside down.
        if (playerInfoButtonParent != null)
            playerInfoButtonParent.AnchoredPosition = new Vector2(BubbleOffsetX, low ? BubbleOffsetY : -BubbleOffsetY);
    }

    /// <summary>
    /// Leaves currentEntry alone, because ViewProfile still needs it; OnScrollMove is the one that
    /// forgets the row.
    /// </summary>
    private void HideBubble()
    {
        bubbleTween.Kill();
        playerInfoParent?.SceneObject.SetActive(false);
    }
}
