/*
 * Builds the profile card in code, then fills it from local data or from server replies. Build
 * creates the hierarchy once and stores the labels, images and button objects in fields that the
 * other methods write to. Both Show overloads go through Open, which resets the overlays and the
 * held team; the requests they start answer later through callbacks. Those callbacks check
 * IsDestroyed before touching the card, and Fill, SetTeam and OnSeasonInfo put the replies on
 * screen. Show without arguments subscribes to avatar and account events, and Hide removes those
 * subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Menus;

// One player's card: the own one (filled from this device, then refreshed from the server, with the edit button)
// or another player's from a board row, a team member or a bare id (from the server, with the friend buttons).
public sealed class PlayerProfileWindow : Window, IPlayerProfileWindow
{
    public const string NoTeamText = "No team";
    public const string SomethingWentWrongText = "Something went wrong!";
    public const string HelpsReceivedKey = "HelpsReceived";
    /// <summary>
    /// Stands in for the start date when a server profile has no creation date; see Fill.
    /// </summary>
    public static readonly DateTime DefaultCreated = new(2023, 11, 12);

    public Label? teamNameText;
    public Label? levelText;
    public Label? startDateText;
    public Image? teamLogoImage;
    public Image? playerBkgImage;
    public Image? bottomPlayerBkgImage;
    public Image? currentSeasonBkg;
    public AvatarController? avatarController;
    public SceneObject? editButtonParent;
    public SceneObject? addFriendButtonParent;
    public SceneObject? removeFriendButtonParent;
    public SceneObject? pendingFriendButtonParent;
    public PlayerNameController? playerNameController;
    public Label? helpsMadeText;
    public Label? helpsReceivedText;
    public Label? firstTryWinCountText;
    public SceneObject? loadingParent;
    public CanvasGroup? dataInfoCanvas;
    public Label? dataInfoText;
    public Label? currentSeasonPlaceText;
    public Label? currentSeasonScoreText;
    public CanvasGroup? loadingSeasonInfoCanvas;
    public CanvasGroup? notClassifiedCanvas;

    public PlayerLeaderboardEntry? currentEntry;
    /// <summary>
    /// The player whose friend state is on display. ShowEntry and ShowMember set it before they
    /// call ShowPending, because OnFriendListRefreshed reads it when the refreshed list arrives.
    /// </summary>
    public string? playerID;
    /// <summary>
    /// The id that the add and remove buttons act on. A board row sets it at once; otherwise it is
    /// set in GetProfileAndSetData when a profile has come back. While it is null, both buttons do
    /// nothing.
    /// </summary>
    public string? currentPlayfabID;
    /// <summary>
    /// Written through SetTeam together with the name and logo, and cleared by Open. ShowTeam opens
    /// the team window only when this is not null.
    /// </summary>
    public Group? currentGroup;
    /// <summary>
    /// Once true, OnSeasonInfo drops its replies, so figures requested for the old account are not
    /// drawn during the switch.
    /// </summary>
    public bool accountWillBeSwitched;
    /// <summary>
    /// Kept so that a second tap or Hide can stop a fade that is still waiting or running.
    /// </summary>
    private Tween dataInfoTween;
    /// <summary>
    /// The three delegates below are created on first use and then reused for both adding and
    /// removing. They stay null until then, and removing a null handler from an ordinary C# event
    /// changes nothing, so Hide can run without a check.
    /// </summary>
    private Action? updateProfile;
    private Action? switchedHandler;
    private Action<List<FriendInfo>>? friendsRefreshed;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static FacebookController Social => Backend.facebookController;
    private static TeamsController Teams => Backend.teamsController;

    /// <summary>
    /// Creates the whole card under the parent and returns it without filling in a player. The
    /// callbacks are bound to this window instance, and positions are offsets from the centre of
    /// the enclosing panel.
    /// </summary>
    public static PlayerProfileWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PlayerProfileWindow", new PlayerProfileWindow { windowId = "PlayerProfileWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(940, 1420), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 700, 640, "Profile");
        StoreUi.CloseButton(p, new Vector2(410, 640), window.Hide);

        window.playerBkgImage = UiKit.Image(UiKit.Centered("Card", p, new Vector2(0, 380), new Vector2(860, 400)), UiKit.PanelSprite, Color.White);
        var card = window.playerBkgImage.SceneObject;
        window.avatarController = AvatarController.Build(card, new Vector2(-250, 20), 260);
        window.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", card, new Vector2(150, 110), new Vector2(500, 90)), 60f, Color.White, HorizontalAlignment.Center);
        StoreUi.Text(card, "LevelCaption", new Vector2(150, 30), new Vector2(500, 50), "Level", 38f, Color.White);
        window.levelText = StoreUi.Text(card, "Level", new Vector2(150, -30), new Vector2(500, 80), "1", 70f, Color.White);
        // The button starts without a caption: its label is kept as startDateText and SetDate
        // writes the date into it. A tap brings up the bubble built next.
        var since = UiKit.Button(card, "Since", new Vector2(150, -125), new Vector2(420, 80), "", UiKit.BlueButtonSprite, window.ShowDataInfo);
        window.startDateText = since.SceneObject.GetComponentInChildren<Label>();
        var bubble = UiKit.Centered("PlayingSince", card, new Vector2(150, -215), new Vector2(560, 90));
        UiKit.Image(bubble, UiKit.PanelSprite, new Color(0.2f, 0.15f, 0.3f, 0.92f)).RaycastTarget = false;
        window.dataInfoText = UiKit.Label(UiKit.Stretch("Text", bubble.SceneObject), "", 38f, Color.White);
        // The bubble stays active and is hidden by alpha alone, so ShowDataInfo needs only to
        // change the alpha. With raycasts off it takes no taps, even while visible.
        window.dataInfoCanvas = bubble.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });

        window.bottomPlayerBkgImage = UiKit.Image(UiKit.Centered("Counters", p, new Vector2(0, 20), new Vector2(860, 280)), UiKit.PanelSprite, Color.White);
        var counters = window.bottomPlayerBkgImage.SceneObject;
        window.helpsMadeText = Counter(counters, -290, "Helps made");
        window.helpsReceivedText = Counter(counters, 0, "Helps received");
        window.firstTryWinCountText = Counter(counters, 290, "First-try wins");

        var team = UiKit.Button(p, "Team", new Vector2(0, -195), new Vector2(860, 120), "", UiKit.BlueButtonSprite, window.ShowTeam);
        // The button's own label is switched off because the team name gets a separate, narrower
        // label that leaves room for the logo on the left.
        team.SceneObject.GetComponentInChildren<Label>()!.SceneObject.SetActive(false);
        window.teamLogoImage = StoreUi.Icon(team.SceneObject, "Logo", new Vector2(-350, 0), new Vector2(96, 96), StoreUi.BadgeSprite);
        window.teamNameText = StoreUi.Text(team.SceneObject, "Name", new Vector2(50, 0), new Vector2(640, 90), NoTeamText, 50f, Color.White);
        // Team names come from team data, so markup in one is shown as plain characters instead of
        // being applied as styling.
        window.teamNameText.RichText = false;

        window.currentSeasonBkg = UiKit.Image(UiKit.Centered("Season", p, new Vector2(0, -390), new Vector2(860, 220)), UiKit.PanelSprite, Color.White);
        var season = window.currentSeasonBkg.SceneObject;
        StoreUi.Text(season, "Caption", new Vector2(0, 70), new Vector2(800, 60), "Current season", 44f, Color.White);
        window.currentSeasonPlaceText = SeasonFigure(season, -200, "Place");
        window.currentSeasonScoreText = SeasonFigure(season, 200, "Score");
        window.loadingSeasonInfoCanvas = Overlay(season, "SeasonLoading", "...");
        window.notClassifiedCanvas = Overlay(season, "NotClassified", "Not classified yet");

        // The edit, add, remove and pending objects share one position and size. The show methods
        // therefore choose between them by switching them active or inactive, and a new state has
        // to switch the others off too.
        window.editButtonParent = UiKit.Button(p, "EditProfile", new Vector2(0, -600), new Vector2(520, 140), "Edit profile", UiKit.GreenButtonSprite, window.EditProfileButton).SceneObject;
        window.addFriendButtonParent = UiKit.Button(p, "AddFriend", new Vector2(0, -600), new Vector2(520, 140), "Add friend", UiKit.GreenButtonSprite, window.AddFriendButton).SceneObject;
        window.removeFriendButtonParent = UiKit.Button(p, "RemoveFriend", new Vector2(0, -600), new Vector2(520, 140), "Remove friend", UiKit.RedButtonSprite, window.RemoveFriendButton).SceneObject;
        var pending = UiKit.Centered("Pending", p, new Vector2(0, -600), new Vector2(520, 140));
        UiKit.Image(pending, UiKit.PanelSprite, new Color(0.75f, 0.72f, 0.68f, 1f));
        UiKit.Label(UiKit.Stretch("Text", pending.SceneObject), "Request sent", 50f, Color.White);
        window.pendingFriendButtonParent = pending.SceneObject;
        window.loadingParent = TeamsUi.Loading(p, new Vector2(0, 200));
        return window;
    }

    /// <summary>
    /// Creates a fixed caption with the figure below it and returns only the figure's label, since
    /// the caption is not written again. The caption text also serves as the object name, with
    /// "Value" added for the figure.
    /// </summary>
    private static Label Counter(SceneObject parent, float x, string caption)
    {
        StoreUi.Text(parent, caption, new Vector2(x, 60), new Vector2(280, 90), caption, 36f, Color.White).WordWrap = true;
        return StoreUi.Text(parent, caption + "Value", new Vector2(x, -50), new Vector2(280, 90), "0", 70f, Color.White);
    }

    /// <summary>
    /// Same pattern as Counter, but it starts at "-", the text OnSeasonInfo also writes for a
    /// player without a score.
    /// </summary>
    private static Label SeasonFigure(SceneObject parent, float x, string caption)
    {
        StoreUi.Text(parent, caption, new Vector2(x, 10), new Vector2(360, 50), caption, 36f, Color.White);
        return StoreUi.Text(parent, caption + "Value", new Vector2(x, -55), new Vector2(360, 80), "-", 62f, Color.White);
    }

    /// <summary>
    /// Makes a cover for the season figures that starts transparent and lets taps through. Open,
    /// UpdateProfile and OnSeasonInfo show or hide it through alpha, so the object itself stays
    /// active.
    /// </summary>
    private static CanvasGroup Overlay(SceneObject parent, string name, string text)
    {
        var rt = UiKit.Centered(name, parent, new Vector2(0, -30), new Vector2(820, 140));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.2f, 0.15f, 0.3f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), text, 48f, Color.White);
        return rt.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
    }

    // The own profile.
    public override void Show()
    {
        UpdateProfile();
        loadingParent?.SetActive(false);
        Open(null);
        switchedHandler ??= OnAccountWillBeSwitched;
        updateProfile ??= UpdateProfile;
        // Removing before adding keeps one subscription per handler: showing the window twice
        // without a Hide in between still gives one UpdateProfile call per avatar change.
        CloudSaveManager.Instance.AccountWillBeSwitched -= switchedHandler;
        CloudSaveManager.Instance.AccountWillBeSwitched += switchedHandler;
        Social.OnAvatarChanged -= updateProfile;
        Social.OnAvatarChanged += updateProfile;
    }

    // Another player's: a board row, a team member with the team, or a bare master id.
    public override void Show(object?[]? list)
    {
        // The window opens even for a null or empty list; in that case only the reset done by Open
        // takes place.
        Open(list);
        if (list == null || list.Length == 0)
            return;
        // Clears the previous player's picture first, since the new one may arrive only with a
        // server reply.
        avatarController?.SetDefaultAvatar();
        switch (list[0])
        {
            case PlayerLeaderboardEntry entry:
                ShowEntry(entry);
                break;
            case Member member:
                // The team is optional: a missing second item, or one of another type, becomes
                // null, and ShowMember then treats the player as not being a team mate.
                ShowMember(member, list.Length > 1 ? list[1] as Group : null);
                break;
            case string id:
                ShowId(id);
                break;
        }
    }

    /// <summary>
    /// Common start for both Show overloads. It puts the season area back to loading, hides the
    /// bubble and forgets the last team, so that nothing of the previous player's season or team
    /// can be acted on.
    /// </summary>
    private void Open(object?[]? list)
    {
        base.Show(list);
        SetAlpha(loadingSeasonInfoCanvas, 1f);
        SetAlpha(notClassifiedCanvas, 0f);
        SetAlpha(dataInfoCanvas, 0f);
        currentGroup = null;
    }

    /// <summary>
    /// Fills the card with local values straight away and lets server replies correct them later.
    /// It also runs as the avatar-changed handler while the own profile is open, so it must be
    /// repeatable.
    /// </summary>
    public void UpdateProfile()
    {
        SetAlpha(loadingSeasonInfoCanvas, 1f);
        SetAlpha(dataInfoCanvas, 0f);
        // Shows the count saved by an earlier reply, or 0 if there is none, so the label has a
        // figure before the server answers and also without a login.
        SetText(helpsReceivedText, SavingSystem.Load(HelpsReceivedKey, 0));
        if (Backend.IsLoggedIn && Backend.playFabId is { } ownId)
        {
            Backend.GetOtherPlayerProfile(ownId, result =>
            {
                if (IsDestroyed)
                    return;
                // A failed request or a missing statistic leaves the saved count alone. A found
                // one is stored as well as shown, so the next opening starts from it.
                if (Find(result?.PlayerProfile.Statistics, HelpsReceivedKey) is { } received)
                {
                    SavingSystem.Save(HelpsReceivedKey, received.Value);
                    SetText(helpsReceivedText, received.Value);
                }
            });
            Backend.GetSeasonInfoForPlayer(ownId, OnSeasonInfo);
        }
        // Uses the level of the running game if there is a GameManager, otherwise the one kept in
        // SocialData.
        int level = (GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? SocialData.Level);
        SetText(levelText, level);
        pendingFriendButtonParent?.SetActive(false);
        avatarController?.SetLocalPlayerProfile();
        SetTheme(SocialData.ThemeIndex);
        SetText(helpsMadeText, SocialData.HelpsMade);
        playerNameController?.SetLocalPlayerName();
        SetDate(SocialData.Created);
        SetText(firstTryWinCountText, SocialData.FirstTryWinCount);
        if (Teams.Team is { } team)
            SetTeam(team);
        // A team already in memory is drawn first, then refreshed here. A null reply keeps the
        // team on display, whereas not being in a team clears it.
        if (Teams.IsInTeam)
        {
            Teams.GetMyTeam(group =>
            {
                if (group != null && !IsDestroyed)
                    SetTeam(group);
            });
        }
        else
            SetTeam(null);
        editButtonParent?.SetActive(true);
        addFriendButtonParent?.SetActive(false);
        removeFriendButtonParent?.SetActive(false);
        loadingParent?.SetActive(false);
        AnalyticsManager.Instance.LogCustomEvent("viewPlayerProfile", level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A board row may already carry the statistics. If so, the card is filled at once and only
    /// season and team are requested; if not, the full profile is fetched first.
    /// </summary>
    private void ShowEntry(PlayerLeaderboardEntry entry)
    {
        loadingParent?.SetActive(true);
        currentEntry = entry;
        currentPlayfabID = playerID = entry.PlayFabId;
        bool own = entry.PlayFabId == Backend.playFabId;
        if (own)
            AnalyticsManager.Instance.LogProfileOpen();
        else
            LogOtherProfile();
        editButtonParent?.SetActive(false);
        ShowFriendState(entry.PlayFabId);
        // The add button is not offered from a board row, only remove or pending.
        addFriendButtonParent?.SetActive(false);
        Backend.GetSeasonInfoForPlayer(entry.PlayFabId, OnSeasonInfo);
        avatarController?.SetAvatar(own, entry.Profile?.AvatarUrl);
        // The presence of "Theme" decides whether the row's statistics are usable. Find returns
        // null for a missing profile or list too, so beyond this block entry.Profile is known to
        // be non-null.
        if (Find(entry.Profile?.Statistics, "Theme") == null)
        {
            GetProfileAndSetData(entry.PlayFabId, true);
            return;
        }
        Fill(entry.Profile!, entry.DisplayName ?? entry.Profile!.DisplayName);
        // Shows no team until the reply comes. RequestTeamOf also switches the loading indicator
        // off.
        SetTeam(null);
        RequestTeamOf(entry.PlayFabId);
    }

    private void ShowMember(Member member, Group? group)
    {
        LogOtherProfile();
        editButtonParent?.SetActive(false);
        loadingParent?.SetActive(true);
        playerID = member.MasterId;
        bool friend = member.MasterId != null && Social.IsFriend(member.MasterId);
        removeFriendButtonParent?.SetActive(friend);
        if (member.MasterId != null)
            Backend.GetSeasonInfoForPlayer(member.MasterId, OnSeasonInfo);
        // Adding is offered only for players in the own team who are not friends yet: the passed
        // team's id must equal Teams.TeamID. Without a team it stays off.
        bool teamMate = false;
        if (group != null)
        {
            SetTeam(group);
            teamMate = group.Id == Teams.TeamID;
        }
        ShowPending(member.MasterId, friend);
        addFriendButtonParent?.SetActive(!friend && teamMate);
        // A member without a master id cannot be looked up, so the loading indicator goes off
        // here, as no reply will do it.
        if (member.MasterId != null)
            GetProfileAndSetData(member.MasterId, false);
        else
            loadingParent?.SetActive(false);
    }

    private void ShowId(string id)
    {
        loadingParent?.SetActive(true);
        GetProfileAndSetData(id, false);
        removeFriendButtonParent?.SetActive(Social.IsFriend(id));
        addFriendButtonParent?.SetActive(false);
        editButtonParent?.SetActive(false);
        SetTeam(null);
    }

    private void ShowFriendState(string id)
    {
        bool friend = Social.IsFriend(id);
        removeFriendButtonParent?.SetActive(friend);
        ShowPending(id, friend);
    }

    // A request sent earlier may have been answered since: the friends list tells.
    private void ShowPending(string? id, bool friend)
    {
        bool sent = !friend && id != null && Social.WasFriendsRequestSent(id);
        pendingFriendButtonParent?.SetActive(sent);
        if (!sent)
            return;
        friendsRefreshed ??= OnFriendListRefreshed;
        // Subscribes before asking for the refresh, so the answer is caught even if it arrives
        // during that call. Removing first avoids a double subscription.
        Social.FriendsListRefreshed -= friendsRefreshed;
        Social.FriendsListRefreshed += friendsRefreshed;
        Social.RefreshFriendsList();
    }

    /// <summary>
    /// Runs once per request, as it unsubscribes itself first. It uses the refresh only as a signal
    /// and asks Social again about playerID, the player on display now, so an accepted request
    /// turns pending into remove.
    /// </summary>
    private void OnFriendListRefreshed(List<FriendInfo> friends)
    {
        Social.FriendsListRefreshed -= friendsRefreshed;
        bool friend = playerID != null && Social.IsFriend(playerID);
        removeFriendButtonParent?.SetActive(friend);
        pendingFriendButtonParent?.SetActive(!friend && playerID != null && Social.WasFriendsRequestSent(playerID));
    }

    /// <summary>
    /// Fetches a profile and draws it. With getTeam true the loading indicator stays on until
    /// RequestTeamOf has its answer; with false it goes off here. A null reply only switches the
    /// indicator off and leaves currentPlayfabID unchanged.
    /// </summary>
    public void GetProfileAndSetData(string masterId, bool getTeam) => Backend.GetOtherPlayerProfile(masterId, result =>
    {
        if (IsDestroyed)
            return;
        if (result?.PlayerProfile is not { } profile)
        {
            loadingParent?.SetActive(false);
            return;
        }
        currentPlayfabID = masterId;
        Fill(profile, profile.DisplayName);
        avatarController?.SetAvatar(masterId == Backend.playFabId, profile.AvatarUrl);
        if (getTeam)
            RequestTeamOf(masterId);
        else
            loadingParent?.SetActive(false);
    });

    /// <summary>
    /// Draws a server profile from its statistics list. A missing entry falls back to a new
    /// player's figure: level 1, zero for the counters and theme 0. The name is passed separately
    /// because a board row may carry its own.
    /// </summary>
    private void Fill(PlayerProfileModel profile, string? displayName)
    {
        var stats = profile.Statistics;
        levelText!.Text = (Find(stats, "Level")?.Value ?? 1).ToString(CultureInfo.InvariantCulture);
        avatarController?.SetFrame(Find(stats, "Frame"), Find(stats, "SeasonFrame"));
        SetText(helpsReceivedText, Find(stats, HelpsReceivedKey)?.Value ?? 0);
        SetText(helpsMadeText, Find(stats, "HelpsMade")?.Value ?? 0);
        SetTheme(Find(stats, "Theme")?.Value ?? 0);
        SetText(firstTryWinCountText, Find(stats, "FirstTryWinCount")?.Value ?? 0);
        playerNameController?.SetName(displayName ?? "", Find(stats, "NicknameIndex"), Find(stats, "SeasonNickname"));
        // Converts to the device's time zone, so the day can differ from the server's: 12 November
        // 23:30 UTC shows as 13 November at UTC+2.
        SetDate(profile.Created?.LocalDateTime ?? DefaultCreated);
    }

    /// <summary>
    /// The last step of a load that includes the team. A null group is drawn as no team, and the
    /// loading indicator goes off either way.
    /// </summary>
    private void RequestTeamOf(string id) => Teams.GetTeamForPlayer(id, group =>
    {
        if (IsDestroyed)
            return;
        SetTeam(group);
        loadingParent?.SetActive(false);
    });

    /// <summary>
    /// Keeps the held group, the name and the logo colour in step, so a team change should go
    /// through here. Null gives NoTeamText and a grey logo.
    /// </summary>
    private void SetTeam(Group? group)
    {
        currentGroup = group;
        if (teamNameText != null)
            teamNameText.Text = group?.Name ?? NoTeamText;
        if (teamLogoImage != null)
            teamLogoImage.Color = group == null ? new Color(0.7f, 0.7f, 0.72f, 1f) : TeamLogos.ColorOf(group.LogoIndex);
    }

    // A theme outside the list takes the first colour.
    private void SetTheme(int index)
    {
        var themes = AvatarsConfig.Shared.themes;
        // With three themes, index 3 or -1 gives themes[0]. A missing or empty list has no first
        // entry, so a fixed purple is used instead.
        var color = themes is { Count: > 0 } ? Color.FromHex(themes[index >= 0 && index < themes.Count ? index : 0]) : new Color(0.42f, 0.31f, 0.69f, 1f);
        foreach (var image in (ReadOnlySpan<Image?>)[playerBkgImage, bottomPlayerBkgImage, currentSeasonBkg])
        {
            if (image != null)
                image.Color = color;
        }
    }

    private void SetDate(DateTime created)
    {
        // The date follows the player's regional format, unlike the numbers on the card, which are
        // written with the invariant culture.
        string date = created.ToString("d", CultureInfo.CurrentCulture);
        if (startDateText != null)
            startDateText.Text = date;
        if (dataInfoText != null)
            dataInfoText.Text = "Playing since " + date;
    }

    private void OnSeasonInfo(int position, int score)
    {
        // The reply can arrive after the window was closed, the menu left or an account switch
        // begun; it is then ignored.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || accountWillBeSwitched || !Core.Utilities.Utility.IsMenuSceneActive())
            return;
        Fade(loadingSeasonInfoCanvas, 0f);
        // A score of 0 or less counts as not classified: both figures become "-" and the overlay
        // fades in. Otherwise the position is counted from zero, so position 0 with score 120
        // shows place 1 and score 120.
        bool classified = score > 0;
        Fade(notClassifiedCanvas, classified ? 0f : 1f);
        if (currentSeasonPlaceText != null)
            currentSeasonPlaceText.Text = classified ? (position + 1).ToString(CultureInfo.InvariantCulture) : "-";
        if (currentSeasonScoreText != null)
            currentSeasonScoreText.Text = classified ? score.ToString(CultureInfo.InvariantCulture) : "-";
    }

    public void ShowTeam()
    {
        if (currentGroup != null)
            UIManager.Instance?.FindWindow<ITeamInfoWindow>()?.ShowTeam(currentGroup.Id, currentGroup);
    }

    public void EditProfileButton() => UIManager.Instance?.GetWindow<EditProfileWindow>()?.Show();

    public void AddFriendButton()
    {
        if (currentPlayfabID == null)
            return;
        loadingParent?.SetActive(true);
        AnalyticsManager.Instance.LogFriendRequest(FriendRequestStatus.Add);
        // Code 0 means success. The buttons change only when the reply is in: success swaps add
        // for pending, and failure brings add back so the player can try again.
        Social.SendFriendsRequest(currentPlayfabID, code =>
        {
            if (IsDestroyed)
                return;
            loadingParent?.SetActive(false);
            pendingFriendButtonParent?.SetActive(code == 0);
            addFriendButtonParent?.SetActive(code != 0);
            removeFriendButtonParent?.SetActive(false);
            FriendActionFailed(code);
        });
    }

    public void RemoveFriendButton()
    {
        if (currentPlayfabID == null)
            return;
        loadingParent?.SetActive(true);
        AnalyticsManager.Instance.LogFriendRequest(FriendRequestStatus.Remove);
        // On success the add button takes the place of remove; with another code remove stays and
        // the error popup appears.
        Social.RemoveFriend(currentPlayfabID, code =>
        {
            if (IsDestroyed)
                return;
            loadingParent?.SetActive(false);
            addFriendButtonParent?.SetActive(code == 0);
            removeFriendButtonParent?.SetActive(code != 0);
            FriendActionFailed(code);
        });
    }

    /// <summary>
    /// Does nothing for code 0. The code itself goes only to the log, while the player sees the
    /// same general message for each failure.
    /// </summary>
    private static void FriendActionFailed(int code)
    {
        if (code == 0)
            return;
        Logging.Diagnostic("Friend action failed with code " + code.ToString(CultureInfo.InvariantCulture));
        ErrorWindow.ShowPopup(SomethingWentWrongText);
    }

    public void ShowDataInfo()
    {
        // Stops the earlier fade so that it cannot dim the bubble just shown again. The fade waits
        // 3 seconds, so a second tap 2 seconds after the first moves its start from 3 to 5.
        dataInfoTween.Kill();
        if (dataInfoCanvas == null)
            return;
        dataInfoCanvas.Alpha = 1f;
        dataInfoTween = dataInfoCanvas.TweenAlpha(0f, 0.3f).SetDelay(3f);
    }

    /// <summary>
    /// Undoes the subscriptions of Show and ShowPending, so a closed window no longer reacts to
    /// avatar, account or friend list events. The unsubscribing also works after another player's
    /// card, where some handlers were not added.
    /// </summary>
    public override void Hide()
    {
        Social.OnAvatarChanged -= updateProfile;
        CloudSaveManager.Instance.AccountWillBeSwitched -= switchedHandler;
        Social.FriendsListRefreshed -= friendsRefreshed;
        dataInfoTween.Kill();
        base.Hide();
    }

    /// <summary>
    /// Detaches the avatar handler so that changes made during the switch do not redraw the card
    /// through UpdateProfile.
    /// </summary>
    private void OnAccountWillBeSwitched()
    {
        accountWillBeSwitched = true;
        Social.OnAvatarChanged -= updateProfile;
        CloudSaveManager.Instance.AccountWillBeSwitched -= switchedHandler;
    }

    /// <summary>
    /// The level sent is that of the player using this device, not of the one being viewed.
    /// </summary>
    private void LogOtherProfile() =>
        AnalyticsManager.Instance.LogCustomEvent("viewOtherPlayerProfile", (GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? SocialData.Level).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns null both for a missing list and for a name that is not in it; names must match
    /// exactly, including case. Callers choose their own fallback.
    /// </summary>
    private static StatisticModel? Find(List<StatisticModel>? statistics, string name) => statistics?.Find(s => s.Name == name);

    private static void SetText(Label? label, int value)
    {
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
            group.Alpha = alpha;
    }

    /// <summary>
    /// Used when season data arrives, for a soft change over 0.3 seconds; SetAlpha is for resets
    /// that must show at once.
    /// </summary>
    private static void Fade(CanvasGroup? group, float alpha) => group?.TweenAlpha(alpha, 0.3f);
}
