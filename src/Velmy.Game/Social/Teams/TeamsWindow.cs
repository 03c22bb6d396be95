/*
 * Drives the teams page from one field, teamsState: it picks the content shown, the lit tab and
 * whether a late list answer is still wanted. Entry points set teamsState first, then call
 * SetupWindow, which draws whatever it holds. Start hooks the page to the teams controller's two
 * events and runs the first full Show. The Join and Search tabs share currentPlayerList, which the
 * recycling list reads through GetItemCount and SetCell. Server calls answer through callbacks,
 * which check that the page still exists before redrawing it.
 */
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;

namespace Velmy.Game.Social.Teams;

// The teams page of the menu's pager: the teams to join, a search, the form that makes a team for 100 coins, and,
// for a player in a team, their own team. The server decides every rule; this page only shows its answers.
public sealed partial class TeamsWindow : PageWindow, IRecyclableScrollRectDataSource
{
    /// <summary>
    /// Used for the affordability check, for the shortfall shown and for the charge itself, so the
    /// three agree.
    /// </summary>
    public const int CreatePrice = 100;
    public const int ListedTeams = 50;
    public const string NameTakenTitle = "Name taken";
    public const string NameTakenText = "This name is already in use";
    public const string SomethingWrong = "Something went wrong!";
    public const string KickedText = "You have been kicked out from team!";
    public const string BadNameText = "We're sorry, but the team name you've entered contains inappropriate language.";
    public const string BadDescriptionText = "We're sorry, but the description you've entered contains inappropriate language.";

    public SceneObject? joinContent, searchContent, createContent, myTeamContent;
    public RecyclableScrollRect? recyclingList;
    public SceneObject? listParent;
    public SceneObject? loadingParent, networkErrorParent;
    public InputField? searchInput;
    public SceneObject? searchError;
    public SceneObject? topHudParent, teamsLocked;
    public Color activeTabColor = new(1f, 0.86f, 0.35f, 1f), inactiveTabColor = new(0.62f, 0.55f, 0.85f, 1f);
    public Image? joinBkg, searchBkg, creatBkg;
    public Label? titleText;
    public InputField? newTeamName, newTeamDescription;
    public Image? newTeamLogo;
    public Image?[] logoButtonsImages = [];
    public SceneObject? chooseLogoParent;
    public readonly TeamForm form = new();
    public Label? teamNameText, teamDescriptionText, teamCountText, teamScoreText;
    public Image? teamLogoImage;
    public Label? emptyListText;
    public ChatPanel? chatPanel;

    /// <summary>
    /// Holds teams, not players. After replacing it call ReloadList, or the cells on screen keep
    /// the old rows.
    /// </summary>
    public List<Group> currentPlayerList = [];
    public TeamsState teamsState;
    /// <summary>
    /// The pending hide of the "too short" notice, kept so that a new press can cancel it.
    /// </summary>
    private Tween? searchTweenError;
    public int newTeamLogoIndex;
    /// <summary>
    /// Null until SetupMyTeam gets a team, and again after a kick or a leave; null makes
    /// OnPageSelected ask the server for the team.
    /// </summary>
    public Group? currentTeam;
    /// <summary>
    /// Lets Show tell whether the page is in view, so that a page off screen lists only cached
    /// teams.
    /// </summary>
    private bool isPageSelected;
    /// <summary>
    /// Makes GetMyTeam skip its shortcut and ask the server, until an answer has been drawn.
    /// </summary>
    private bool forceRefresh;
    private bool started;

    public bool IsPageSelected => isPageSelected;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    private static bool HasNetwork => PlatformServices.Current.Network.IsReachable;

    /// <summary>
    /// The list needs its data source before anything reloads it, and started must be true before
    /// Show, which otherwise stops at its early return.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        recyclingList?.Initialize(this, 10);
        Teams.TeamRefreshed += RefreshWindow;
        Teams.PlayerKicked += ShowKickInfo;
        started = true;
        Show();
    }

    /// <summary>
    /// The controller's events would otherwise keep this page referenced and call into it after it
    /// is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        Teams.TeamRefreshed -= RefreshWindow;
        Teams.PlayerKicked -= ShowKickInfo;
        base.OnDestroy();
    }

    public override void Show(object?[]? list)
    {
        // A Show that comes before Start only reaches the base class; Start calls Show again once
        // the list and the events are ready.
        if (!started)
        {
            base.Show(list);
            return;
        }
        bool locked = !SocialUtility.AreTeamsUnlocked();
        teamsLocked?.SetActive(locked);
        // Locked teams turn off all four contents and the list, and return before anything is
        // asked of the server.
        if (locked)
        {
            SetContents(null);
            base.Show(list);
            return;
        }
        var dialog = UIManager.Instance?.GetMadeWindow<DialogWindow>();
        if (dialog is { IsShown: true })
            dialog.Hide();
        teamsState = Teams.IsInTeam ? TeamsState.MyTeam : TeamsState.Join;
        SetupWindow();
        // With false, a team the controller already holds is drawn without a request, unless
        // forceRefresh is set.
        GetMyTeam(false);
        base.Show(list);
        // Does nothing for a player in a team, since teamsState is then MyTeam.
        RefreshTeams(isPageSelected);
    }

    // A page: never hidden as a window is.
    public override void Hide()
    {
    }

    public void OnPageSelected()
    {
        isPageSelected = true;
        bool locked = !SocialUtility.AreTeamsUnlocked();
        teamsLocked?.SetActive(locked);
        if (locked)
        {
            SetContents(null);
            return;
        }
        // The pattern matches only a list with at least one message whose last entry is not null.
        // That entry's time becomes the read mark, written in the round-trip format so the
        // device's language cannot change it.
        if (Teams.IsInTeam && SocialData.CurrentTeamChat?.Messages is [.., { } newest])
            SocialData.LastReadMessageTimeStamp = newest.TimeSent.ToString("O", CultureInfo.InvariantCulture);
        teamsState = Teams.IsInTeam ? TeamsState.MyTeam : TeamsState.Join;
        SetupWindow();
        // A team already drawn is not fetched again each time the player swipes back to the page.
        if (currentTeam == null)
            GetMyTeam(true);
        RefreshTeams(true);
        if (!Teams.IsInTeam)
            Teams.ListGroups();
    }

    public void OnPageDeselected() => isPageSelected = false;

    /// <summary>
    /// Redraws everything that depends on teamsState or on membership, and fetches nothing. The top
    /// HUD and the title follow Teams.IsInTeam rather than the tab, so they stay the same across
    /// Join, Search and Create.
    /// </summary>
    public void SetupWindow()
    {
        SetContents(teamsState switch
        {
            TeamsState.Join => joinContent,
            TeamsState.Search => searchContent,
            TeamsState.Create => createContent,
            _ => myTeamContent,
        });
        Tab(joinBkg, teamsState == TeamsState.Join);
        Tab(searchBkg, teamsState == TeamsState.Search);
        Tab(creatBkg, teamsState == TeamsState.Create);
        // Only StartChat turns the automatic refresh back on, so the way back to the team's tab
        // has to go through it.
        if (teamsState != TeamsState.MyTeam)
            chatPanel?.DisableAutoChatRefresh();
        topHudParent?.SetActive(!Teams.IsInTeam);
        listParent?.SetActive(teamsState is TeamsState.Join or TeamsState.Search);
        if (titleText != null)
            titleText.Text = Teams.IsInTeam ? "My team" : "Teams";
        // Each call in the Create state rolls a new name and logo, so calling SetupWindow while
        // the player fills in the form replaces what they chose.
        if (teamsState == TeamsState.Create)
        {
            RefreshPlaceholderName();
            ChooseLogo(Rng.Range(0, TeamLogos.Count));
        }
        UpdateEmptyText();
    }

    /// <summary>
    /// Does nothing without a team. Otherwise the held team is drawn at once, and the server is
    /// asked too when withRefresh or forceRefresh is true or no team is held.
    /// </summary>
    public void GetMyTeam(bool withRefresh)
    {
        if (!Teams.IsInTeam)
            return;
        loadingParent?.SetActive(true);
        if (Teams.Team != null)
            SetupMyTeam(Teams.Team);
        if (!forceRefresh && !withRefresh && Teams.Team != null)
        {
            loadingParent?.SetActive(false);
            SetupWindow();
            StartChat();
            return;
        }
        Teams.GetMyTeam(group =>
        {
            // Comes before the page check, so the controller is refreshed even when the player has
            // left the menu meanwhile.
            Teams.RefreshMyTeam();
            if (!Utility.IsMenuSceneActive() || IsDestroyed)
                return;
            SetupMyTeam(group);
            loadingParent?.SetActive(false);
            SetupWindow();
            StartChat();
            // Cleared only after the answer is drawn; an answer dropped above leaves it set, so
            // the next call asks again.
            forceRefresh = false;
        });
    }

    // Shown once now, then kept up to date while the tab is in view.
    private void StartChat()
    {
        if (chatPanel == null || !Teams.IsInTeam)
            return;
        chatPanel.RefreshChat();
        chatPanel.EnableAutoChatRefresh();
    }

    /// <summary>
    /// Fills the texts and the logo but leaves visibility to SetupWindow. A null group is ignored,
    /// which keeps the last known team on screen when an answer brings none.
    /// </summary>
    public void SetupMyTeam(Group? group)
    {
        if (group == null)
            return;
        currentTeam = group;
        if (teamNameText != null)
            teamNameText.Text = group.Name ?? "";
        if (teamDescriptionText != null)
            teamDescriptionText.Text = group.Description ?? "";
        // The limit of 50 is part of this text and is not read from the group, so a change of the
        // limit must be made here too.
        if (teamCountText != null)
            teamCountText.Text = "Members: " + NumberTexts.Of(group.Count) + "/50";
        if (teamScoreText != null)
            teamScoreText.Text = "Score this month: " + NumberTexts.Of(group.MonthlyScore);
        if (teamLogoImage != null)
            teamLogoImage.Color = TeamLogos.ColorOf(group.LogoIndex);
    }

    /// <summary>
    /// Answers the controller's TeamRefreshed event. It resets the tab from membership, so a player
    /// on Search or Create is moved to Join, or to their team if they now have one.
    /// </summary>
    public void RefreshWindow(Group? myTeam)
    {
        if (!Utility.IsMenuSceneActive() || IsDestroyed)
            return;
        SetupMyTeam(myTeam);
        teamsState = Teams.IsInTeam ? TeamsState.MyTeam : TeamsState.Join;
        loadingParent?.SetActive(false);
        StartChat();
        SetupWindow();
    }

    /// <summary>
    /// Works in two steps: cached teams are drawn straight away, then the server's answer replaces
    /// them. With 12 cached teams the player sees 12 rows and no loading sign while the request
    /// runs; with none, the loading sign stays up until the answer.
    /// </summary>
    public void RefreshTeams(bool refreshFromServer)
    {
        if (teamsState != TeamsState.Join)
            return;
        networkErrorParent?.SetActive(!HasNetwork);
        var cached = Teams.GetCachedAvailableTeams();
        if (cached.Count > 0)
        {
            currentPlayerList = cached;
            ReloadList();
            loadingParent?.SetActive(false);
        }
        else
        {
            loadingParent?.SetActive(refreshFromServer);
            ClearList();
        }
        // No request is sent here, so no callback will come to take the loading sign down.
        if (!refreshFromServer || !HasNetwork || !PlayFabManager.Instance.IsLoggedIn)
        {
            loadingParent?.SetActive(false);
            return;
        }
        Teams.GetAvailableTeams(ListedTeams, teams =>
        {
            // An answer for a tab the player has left is not shown.
            if (!Utility.IsMenuSceneActive() || IsDestroyed || !SceneObject.ActiveInHierarchy || teamsState != TeamsState.Join)
                return;
            // A null answer is treated as an empty list, because GetItemCount reads Count without
            // a check.
            currentPlayerList = teams ?? [];
            ReloadList();
            loadingParent?.SetActive(false);
        });
    }

    public int GetItemCount() => currentPlayerList.Count;

    public void SetCell(RectTransform cell, int index)
    {
        // Skips a cell whose index is past the end, as can happen when the list has become shorter
        // than the cells still shown.
        if (index < currentPlayerList.Count)
            cell.GetComponent<TeamCell>()?.ConfigureCell(currentPlayerList[index], Teams.TeamID);
    }

    public void JoinButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("TeamTab-Change", "Join");
        // Must be set before RefreshTeams, which returns at once in any other state.
        teamsState = TeamsState.Join;
        SetupWindow();
        RefreshTeams(true);
    }

    public void SearchButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("TeamTab-Change", "Search");
        teamsState = TeamsState.Search;
        SetupWindow();
        // Both tabs draw from the same list, so without this the Join tab's teams would appear as
        // search results.
        ClearList();
    }

    public void CreateButton()
    {
        AnalyticsManager.Instance.LogCustomEvent("TeamTab-Change", "Create");
        // Sets teamsState to Create itself, so it has to run before SetupWindow.
        UpdateNewTeam();
        SetupWindow();
    }

    public void SearchTeam()
    {
        // Stops the previous notice's timer, so that a new notice is not hidden early.
        searchTweenError?.Kill();
        string term = searchInput?.Text ?? "";
        // Counts the text as typed, spaces included: "ab" has 2 characters and is refused, "abc"
        // has 3 and is sent.
        if (term.Length <= 2)
        {
            ShowShortNotice();
            return;
        }
        loadingParent?.SetActive(true);
        Teams.SearchForTeam(term, teams =>
        {
            // Drops an answer that arrives after the player changed tab, since it would overwrite
            // the list now shown there.
            if (IsDestroyed || !SceneObject.ActiveInHierarchy || teamsState != TeamsState.Search)
                return;
            AnalyticsManager.Instance.LogCustomEvent("teamSearch", "1");
            currentPlayerList = teams ?? [];
            ReloadList();
            loadingParent?.SetActive(false);
        });
    }

    public void ClearSearch()
    {
        if (searchInput != null)
            searchInput.Text = "";
    }

    /// <summary>
    /// Resets the settings that CreateTeamButton later sends. The name is left out and logo 0 is
    /// only a start, because SetupWindow then rolls both; ChooseLogo also closes a logo picker left
    /// open.
    /// </summary>
    public void UpdateNewTeam()
    {
        ChooseLogo(0);
        teamsState = TeamsState.Create;
        form.Set(false, 0, 30);
        if (newTeamDescription != null)
            newTeamDescription.Text = "";
    }

    public void RefreshPlaceholderName()
    {
        if (newTeamName != null)
            newTeamName.Text = SocialUtility.GetRandomTeamName();
    }

    public void FixTeamName()
    {
        if (newTeamName != null)
            newTeamName.Text = newTeamName.Text.Trim();
    }

    /// <summary>
    /// Colours each button by its position, so the order of logoButtonsImages must match the logo
    /// indexes that ChooseLogo receives.
    /// </summary>
    public void ChooseLogoButton()
    {
        for (int i = 0; i < logoButtonsImages.Length; i++)
        {
            if (logoButtonsImages[i] is { } image)
                image.Color = TeamLogos.ColorOf(i);
        }
        chooseLogoParent?.SetActive(true);
    }

    public void ChooseLogo(int index)
    {
        newTeamLogoIndex = index;
        if (newTeamLogo != null)
            newTeamLogo.Color = TeamLogos.ColorOf(index);
        chooseLogoParent?.SetActive(false);
    }

    // The coins go only when the server made the team: a run that ends while it is asked has paid nothing.
    public void CreateTeamButton()
    {
        searchTweenError?.Kill();
        // Trimmed before the checks, so spaces at the ends do not count: " ab " becomes "ab" and
        // fails the minimum of three.
        FixTeamName();
        string name = newTeamName?.Text ?? "";
        string description = newTeamDescription?.Text ?? "";
        if (SocialUtility.IsWordBad(name))
        {
            newTeamName!.Text = "";
            ErrorWindow.ShowPopup(BadNameText);
            AnalyticsManager.Instance.LogCreateTeam(false, "nameIndecent");
            return;
        }
        // A description is optional; an empty one skips the word check.
        if (description.Length > 0 && SocialUtility.IsWordBad(description))
        {
            newTeamDescription!.Text = "";
            ErrorWindow.ShowPopup(BadDescriptionText);
            AnalyticsManager.Instance.LogCreateTeam(false, "descriptionIndecent");
            return;
        }
        if (name.Length < 3)
        {
            ShowShortNotice();
            AnalyticsManager.Instance.LogCreateTeam(false, "nameTooShort ");
            return;
        }
        // Stops without a popup or an analytics entry from this method when it returns false.
        if (!ChooseNameWindow.EnsureCustomName())
            return;
        var inventory = PlayerInventory.Instance;
        if (inventory == null || inventory.GetConsumableCount(ConsumableID.coins) < CreatePrice)
        {
            // Passes the missing amount, not the price: with 30 coins it is 100 - 30 = 70, and a
            // missing inventory counts as 0 coins, giving 100.
            UIManager.Instance?.GetWindow<NotEnoughCoinsWindow>()?.Show("createTeam", CreatePrice - (inventory?.GetConsumableCount(ConsumableID.coins) ?? 0));
            AnalyticsManager.Instance.LogCreateTeam(false, "noCash");
            return;
        }
        loadingParent?.SetActive(true);
        Teams.CreateTeam(name, response =>
        {
            loadingParent?.SetActive(false);
            if (response.success && response.error == 0)
            {
                // Charged before the page check below, so a player who left the menu while the
                // server worked still pays for the team that was made.
                if (PlayerInventory.Instance?.TryUseConsumable(ConsumableID.coins, CreatePrice) == true)
                    AnalyticsManager.Instance.LogSinkEvent("teamCreate_purchase", "coins", CreatePrice.ToString(CultureInfo.InvariantCulture));
                if (!Utility.IsMenuSceneActive() || IsDestroyed)
                    return;
                AnalyticsManager.Instance.LogCreateTeam(true, "");
                // Set first because GetMyTeam calls SetupWindow, which would otherwise draw the
                // Create form again and roll a new name.
                teamsState = TeamsState.MyTeam;
                GetMyTeam(true);
                return;
            }
            if (!Utility.IsMenuSceneActive() || IsDestroyed)
                return;
            if (response.error == (int)Velmy.Backend.Protocol.BackendErrorCode.GroupNameNotAvailable)
                UIManager.Instance?.GetWindow<DialogWindow>()?.Show([NameTakenTitle, NameTakenText, "Ok"]);
            else
                ErrorWindow.ShowPopup(SomethingWrong);
            // Every failure of the server's answer, a taken name included.
            AnalyticsManager.Instance.LogCreateTeam(false, "networkProblem");
        }, description, newTeamLogoIndex, form.isTeamClosed, form.currentRequiredLevel, form.currentDaysToRemoveInactiveMembers);
    }

    /// <summary>
    /// Answers the controller's PlayerKicked event. The state changes before SetupWindow and
    /// RefreshTeams, so the page falls back to the Join list and its chat is emptied.
    /// </summary>
    public void ShowKickInfo()
    {
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Teams", KickedText, "Ok"]);
        teamsState = TeamsState.Join;
        currentTeam = null;
        chatPanel?.ClearChat();
        SetupWindow();
        RefreshTeams(true);
        MenuHuds.UpdateIndicators();
    }

    public void RefreshAfterLeave()
    {
        // Logged first, because the name and member count come from currentTeam, which is cleared
        // below.
        AnalyticsManager.Instance.LogLeaveTeam(currentTeam?.Name ?? "", currentTeam?.Count ?? 0);
        teamsState = TeamsState.Join;
        // Makes the next GetMyTeam ask the server, so a team still held from before is not taken
        // as the answer.
        forceRefresh = true;
        currentTeam = null;
        chatPanel?.ClearChat();
        SetupWindow();
        RefreshTeams(true);
        MenuHuds.UpdateIndicators();
    }

    public void TeamInfoButton()
    {
        // Without a team there is no id to pass on, so a popup that is handed MenuHuds.ShowHome
        // appears instead.
        if (currentTeam == null)
        {
            SocialUtility.ShowErrorPopup("Something went wrong", MenuHuds.ShowHome);
            return;
        }
        UIManager.Instance?.FindWindow<ITeamInfoWindow>()?.ShowTeam(currentTeam.Id, null);
    }

    /// <summary>
    /// Shared by the search and the create form. It starts a one-second timer without stopping an
    /// earlier one, so callers kill searchTweenError first: a notice repeated after 0.6 seconds
    /// would otherwise vanish 0.4 seconds later.
    /// </summary>
    private void ShowShortNotice()
    {
        searchError?.SetActive(true);
        searchTweenError = Tweens.DelayedCall(1f, this, window => window.searchError?.SetActive(false));
    }

    private void ClearList()
    {
        // Assigns a new list instead of emptying the held one, which may be the very list that
        // GetCachedAvailableTeams returned.
        currentPlayerList = [];
        ReloadList();
    }

    private void ReloadList()
    {
        recyclingList?.ReloadData();
        UpdateEmptyText();
    }

    private void UpdateEmptyText()
    {
        if (emptyListText == null)
            return;
        bool listed = teamsState is TeamsState.Join or TeamsState.Search;
        // Needs a list tab, no rows and no active loading sign at the moment of the call; a
        // missing loadingParent counts as not loading.
        emptyListText.SceneObject.SetActive(listed && currentPlayerList.Count == 0 && loadingParent?.ActiveSelf != true);
        emptyListText.Text = teamsState == TeamsState.Search ? "Type at least three letters of a team's name." : "No team to join right now.";
    }

    /// <summary>
    /// Turns on the one content that equals current and turns off the others. Null turns off all
    /// four and the list with them; otherwise the list's visibility is left to SetupWindow.
    /// </summary>
    private void SetContents(SceneObject? current)
    {
        foreach (var content in new[] { joinContent, searchContent, createContent, myTeamContent })
            content?.SetActive(content == current);
        if (current == null)
            listParent?.SetActive(false);
    }

    private void Tab(Image? tab, bool active)
    {
        if (tab != null)
            tab.Color = active ? activeTabColor : inactiveTabColor;
    }
}
