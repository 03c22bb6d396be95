/*
 * Builds the whole leaderboards page in code and returns a window whose fields point at its parts.
 * Build makes the root, the title, the main tabs and the shared list area, then a helper per
 * section adds that section's tabs, overlays and footer, and the bubble comes at the end. The
 * helpers write straight into the window's fields, which SetupWindow and the refresh methods later
 * switch on and off. The list area must exist before the section helpers run, because they hang
 * their overlays from it. Presses reach the window through its own methods, given as button
 * handlers.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// How the leaderboards page is put together: title, the three tabs and their views' tabs, the list with the
// pinned own row under it, the season's countdown, the friends' views, and the bubble a row opens. The title and
// tabs hang from the top, the pinned row and the countdown stand on the bottom, and the list takes the height
// between, so a window of any shape shows all of them clear of the menu's bars.
public sealed partial class LeaderboardsWindow
{
    /// <summary>
    /// Update compares the names of the objects under a press with this name and the button's, and
    /// leaves the bubble open on a match, so another object given one of these names would keep it
    /// open too.
    /// </summary>
    public const string BubbleBackgroundName = "ProfileInfoBkg";
    public const string BubbleButtonName = "ButtonBkg";
    /// <summary>
    /// MoveListTop lowers the list's top edge by this much while requests wait, to make room for
    /// the heading that BuildFriends puts there.
    /// </summary>
    public const float RequestsHeaderHeight = 80f;
    /// <summary>
    /// The offsets of the bubble's middle from the point it is placed at: with a 330 by 170
    /// background it covers 5 to 335 to the right and 10 to 180 below. OpenBubble negates the
    /// vertical one to open upwards.
    /// </summary>
    private const float BubbleOffsetX = 170f;
    private const float BubbleOffsetY = 95f;
    /// <summary>
    /// Rows are built at this width. The list area is 20 wider and its holder takes 10 off each
    /// side, which gives 1000 again.
    /// </summary>
    private const float ListWidth = 1000f;
    /// <summary>
    /// Title and both rows of tabs have to fit in this height. Measured from the band's middle it
    /// runs from 220 to -220: the title spans 215 to 85, the main tabs 5 to -95 and the view tabs
    /// -115 to -199.
    /// </summary>
    private const float HeaderHeight = 440f;
    /// <summary>
    /// Kept free under the list for the pinned row and the countdown. The bottom band and the list
    /// area's lower edge are both measured with it, so they move together.
    /// </summary>
    private const float FooterHeight = 270f;
    private const float BandWidth = 1080f;
    /// <summary>
    /// Shared by the view tabs of the three sections, so they stay at one height when the section
    /// changes.
    /// </summary>
    private const float SubTabsY = -157f;
    private static readonly Color Ink = new(0.25f, 0.18f, 0.36f, 1f);

    // A page of the menu's pager, clear of the bars over its top and bottom edges; the title stays clear of a
    // corner button the top bar hangs below itself. The host may put its own handler on each list's object
    // before the list's scroll view, so that handler sees a drag first.
    public static LeaderboardsWindow Build(SceneObject parent, float topInset, float bottomInset, Action<SceneObject>? beforeListScroll = null)
    {
        // Awake needs none of the fields filled below, as it only makes delegates; Show is what
        // first reads them.
        var window = UiKit.WindowRoot(parent, "LeaderboardsWindow", new LeaderboardsWindow { windowId = "LeaderboardsWindow" });
        var root = window.SceneObject;
        // X carries the top inset and Y the bottom one: TopBand reads X, BottomBand reads Y.
        var insets = new Vector2(topInset, bottomInset);

        var header = TopBand(root, "Header", insets);
        var title = UiKit.Centered("Title", header, new Vector2(0, 150), new Vector2(620, 130));
        // Decoration, so it is taken out of raycasts and cannot catch a press.
        UiKit.Image(title, "ui_header_ribbon", Color.White).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Text", title.SceneObject, new Vector2(0, 10), new Vector2(500, 90)), "Leaderboards", 62f, Color.White);

        // What comes back is the tab's background image, which Tab recolours later. The caption
        // label is dropped because these three captions do not change.
        window.friendsBkg = TabButton(header, "FriendsTab", new Vector2(-340, -45), new Vector2(320, 100), "Friends", 52f, window.FriendsTabButton, out _);
        window.playersBkg = TabButton(header, "PlayersTab", new Vector2(0, -45), new Vector2(320, 100), "Players", 52f, window.PlayersTabButton, out _);
        window.teamsBkg = TabButton(header, "TeamsTab", new Vector2(340, -45), new Vector2(320, 100), "Teams", 52f, window.TeamsTabButton, out _);

        var listArea = RectTransform.Create("ListArea", root);
        // Anchored along the parent's full height, so the offsets below are distances from its
        // edges. With insets of 100 and 120 the bottom edge lies 395 up and the top edge 550 down,
        // which leaves 975 of a page 1920 high.
        listArea.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        listArea.OffsetMin = new Vector2(-(ListWidth + 20) / 2f, bottomInset + FooterHeight + 5);
        listArea.OffsetMax = new Vector2((ListWidth + 20) / 2f, -(topInset + HeaderHeight + 10));
        UiKit.Image(listArea, UiKit.PanelSprite, new Color(0.42f, 0.33f, 0.7f, 0.92f)).RaycastTarget = false;
        var listHolder = UiKit.Stretch("List", listArea.SceneObject);
        listHolder.OffsetMin = new Vector2(10, 14);
        listHolder.OffsetMax = new Vector2(-10, -14);
        // MoveListTop shifts this holder, so both lists inside it move with one change.
        window.listRect = listHolder;
        // Both lists fill the same holder and SetupWindow shows at most one of them. The factory
        // makes bare rows; SetCell fills them with data later.
        window.recyclingList = NewList(listHolder, "Players", content => PlayerCell.Build(content, ListWidth, window).SceneObject.GetComponent<RectTransform>()!, window, beforeListScroll);
        window.teamsRecyclingList = NewList(listHolder, "Teams", content => TeamCell.Build(content, ListWidth, window).SceneObject.GetComponent<RectTransform>()!, window, beforeListScroll);

        // The helpers parent what belongs over the list to listArea, and their tabs and footers to
        // the page root.
        BuildFriends(window, root, listArea, insets);
        BuildPlayers(window, root, listArea, insets, beforeListScroll);
        BuildTeams(window, root, listArea, insets, beforeListScroll);

        // The two pinned rows share one place above the countdown and start hidden, until a
        // refresh has the player's row or team. They are 20 wider than the list's rows, to match
        // the panel around the list.
        var pinned = UiKit.Centered("Pinned", BottomBand(root, "PinnedBand", insets), new Vector2(0, 55), new Vector2(ListWidth + 20, PlayerCell.Height));
        window.playerCell = PlayerCell.Build(pinned, ListWidth + 20, window);
        window.playerCell.SceneObject.SetActive(false);
        window.teamCell = TeamCell.Build(pinned, ListWidth + 20, window);
        window.teamCell.SceneObject.SetActive(false);

        var loading = UiKit.Centered("Loading", listArea.SceneObject, Vector2.Zero, new Vector2(600, 120));
        UiKit.Label(loading, "Loading...", 56f, Color.White);
        // Unlike the notices below, the loading sign starts visible and stays so until HideLoading
        // is called.
        window.loadingParent = loading.SceneObject;
        var offline = UiKit.Centered("NoNetwork", listArea.SceneObject, new Vector2(0, 120), new Vector2(900, 200));
        var offlineText = UiKit.Label(offline, "No connection.\nCheck your network and try again.", 48f, Color.White);
        offlineText.WordWrap = true;
        window.networkErrorParent = offline.SceneObject;
        offline.SceneObject.SetActive(false);
        window.emptyBoardText = UiKit.Label(UiKit.Centered("EmptyBoard", listArea.SceneObject, Vector2.Zero, new Vector2(880, 260)), "", 48f, Color.White);
        window.emptyBoardText.WordWrap = true;
        window.emptyBoardText.SceneObject.SetActive(false);

        BuildBubble(window, root);
        return window;
    }

    /// <summary>
    /// The friends section has its own tab band and two overlays in the list area, one with the
    /// friend list's notices and one for adding by id. SetupWindow switches the overlays by view,
    /// so a notice left on in the first cannot show in the second.
    /// </summary>
    private static void BuildFriends(LeaderboardsWindow window, SceneObject root, RectTransform listArea, Vector2 insets)
    {
        var friends = UiKit.Stretch("Friends", root).SceneObject;
        window.friendsContent = friends;
        var tabs = TopBand(friends, "Tabs", insets);
        window.friendsListBkg = TabButton(tabs, "FriendsListTab", new Vector2(-170, SubTabsY), new Vector2(320, 84), "My friends", 42f, window.FriendsListTabButton, out _);
        window.addFriendBkg = TabButton(tabs, "AddFriendTab", new Vector2(170, SubTabsY), new Vector2(320, 84), "Add friend", 42f, window.AddFriendTabButton, out _);

        // What only the friend list shows lies over the list, and goes with that view.
        var list = UiKit.Stretch("FriendsList", listArea.SceneObject).SceneObject;
        window.friendsListContent = list;
        var header = RectTransform.Create("Requests", list);
        // Anchor and pivot are both at the top middle, so the heading stays at the list area's
        // upper edge whatever its height.
        header.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -15), new Vector2(ListWidth, 70));
        UiKit.Label(header, "Friend requests", 44f, new Color(1f, 0.92f, 0.6f, 1f));
        window.requestParent = header.SceneObject;
        header.SceneObject.SetActive(false);
        // Starts hidden. RefreshFriendsLeaderboard decides on it once both answers are in, and
        // leaves it off while a request waits or a friend is on the board.
        var findFriends = UiKit.Centered("FindFriends", list, new Vector2(0, 40), new Vector2(860, 420));
        var hint = UiKit.Label(UiKit.Centered("Hint", findFriends.SceneObject, new Vector2(0, 90), new Vector2(860, 200)),
            "Play with friends!\nSend your friends an invite, or add their user ID.", 46f, Color.White);
        hint.WordWrap = true;
        UiKit.Button(findFriends.SceneObject, "AddFriendButton", new Vector2(0, -100), new Vector2(440, 130), "Add friend", UiKit.GreenButtonSprite, window.AddFriendTabButton);
        window.findFriendsParent = findFriends.SceneObject;
        findFriends.SceneObject.SetActive(false);
        var connect = UiKit.Centered("ConnectSocial", list, new Vector2(0, 40), new Vector2(860, 300));
        UiKit.Label(connect, "Connect to find your friends.", 46f, Color.White).WordWrap = true;
        window.connectFbParent = connect.SceneObject;
        connect.SceneObject.SetActive(false);
        // Kept apart from the hint above because it may also show to a player who has friends.
        // Both need SocialSignInOffered to be true and the player not to be signed in.
        var login = UiKit.Button(list, "SocialLogin", new Vector2(0, -200), new Vector2(440, 130), "Connect", UiKit.BlueButtonSprite, window.FacebookLoginButton);
        window.facebookLoginButton = login.SceneObject;
        login.SceneObject.SetActive(false);

        // Adding a friend by id: the own id to share, and a field for the friend's.
        var add = UiKit.Stretch("FriendsAdd", listArea.SceneObject);
        window.friendsAddContent = add.SceneObject;
        var card = UiKit.Centered("IdCard", add.SceneObject, new Vector2(0, 180), new Vector2(920, 280));
        UiKit.Image(card, UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f)).RaycastTarget = false;
        window.myIdText = UiKit.Label(UiKit.Centered("MyId", card.SceneObject, new Vector2(0, 60), new Vector2(860, 90)), "", 40f, Ink);
        // The id is shown as plain text, so characters that look like markup stay visible, and it
        // shrinks from 40 down to 24 at the least to fit.
        window.myIdText.RichText = false;
        window.myIdText.AutoSize = true;
        window.myIdText.FontSizeMin = 24f;
        window.myIdText.FontSizeMax = 40f;
        // CopyInvite puts the bare id on the clipboard, while the button beside it shares an
        // invite through the social controller.
        UiKit.Button(card.SceneObject, "CopyId", new Vector2(-215, -60), new Vector2(400, 120), "Copy my ID", UiKit.BlueButtonSprite, window.CopyInvite);
        UiKit.Button(card.SceneObject, "Invite", new Vector2(215, -60), new Vector2(400, 120), "Invite", UiKit.GreenButtonSprite, window.InviteButton);

        var search = UiKit.Centered("Search", add.SceneObject, new Vector2(0, -165), new Vector2(920, 330));
        UiKit.Image(search, UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Prompt", search.SceneObject, new Vector2(0, 110), new Vector2(860, 70)), "Your friend's user ID or invite link", 40f, Ink);
        // The limit is raised from the default 32 to 160 because this field takes a whole invite
        // link as well as an id.
        window.searchFriendInput = TextField(search.SceneObject, new Vector2(0, 20), new Vector2(820, 100), characterLimit: 160);
        UiKit.Button(search.SceneObject, "SendRequest", new Vector2(0, -100), new Vector2(420, 120), "Send request", UiKit.GreenButtonSprite, window.SearchFriendsButton);
        add.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The world and country views get no rows of their own here: they use the players' list from
    /// Build, which the friend list uses too. The legends need a separate list.
    /// </summary>
    private static void BuildPlayers(LeaderboardsWindow window, SceneObject root, RectTransform listArea, Vector2 insets, Action<SceneObject>? beforeScroll)
    {
        var players = UiKit.Stretch("Players", root).SceneObject;
        window.playersContent = players;
        var tabs = TopBand(players, "Tabs", insets);
        window.worldBkg = TabButton(tabs, "WorldTab", new Vector2(-330, SubTabsY), new Vector2(300, 84), "World", 42f, window.PlayersWorldTabButton, out _);
        // The caption label is kept because SetupWindow replaces "Country" with the name of the
        // player's country.
        window.localBkg = TabButton(tabs, "CountryTab", new Vector2(0, SubTabsY), new Vector2(300, 84), "Country", 42f, window.PlayersLocalTabButton, out window.playerLocalTabText);
        window.legendsBkg = TabButton(tabs, "LegendsTab", new Vector2(330, SubTabsY), new Vector2(300, 84), "Legends", 42f, window.PlayersLegendsTabButton, out _);
        // The label handed out here is the one SeasonCountdown writes. It starts empty, and Show
        // empties it again.
        window.playersBottomHud = Footer(players, "PlayersFooter", insets, out window.seasonsTimerText);
        window.legendsContent = LegendsList(listArea, "PlayersLegends", content => SeasonCell.Build(content, ListWidth).SceneObject.GetComponent<RectTransform>()!, out window.seasonLegendsView, beforeScroll);
        // Under the list, where a season view pins the own row.
        var info = RectTransform.Create("LegendsInfo", window.legendsContent);
        // The anchor is the holder's bottom edge and the pivot the line's top edge, so the line
        // hangs 40 below the legends list and still hides together with it.
        info.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(560, 90));
        // The line itself takes the press: a label alone lets it through.
        UiKit.Label(info, "The best of each season  (i)", 40f, Color.White).RaycastTarget = true;
        info.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.ShowLegendsInfo);
    }

    /// <summary>
    /// Has the same shape as the players' section, with team season rows in the legends list. The
    /// world and country boards use the teams' list from Build.
    /// </summary>
    private static void BuildTeams(LeaderboardsWindow window, SceneObject root, RectTransform listArea, Vector2 insets, Action<SceneObject>? beforeScroll)
    {
        var teams = UiKit.Stretch("Teams", root).SceneObject;
        window.teamsContent = teams;
        var tabs = TopBand(teams, "Tabs", insets);
        window.worldTeamBkg = TabButton(tabs, "TeamsWorldTab", new Vector2(-330, SubTabsY), new Vector2(300, 84), "World", 42f, window.TeamsWorldButton, out _);
        window.localTeamBkg = TabButton(tabs, "TeamsCountryTab", new Vector2(0, SubTabsY), new Vector2(300, 84), "Country", 42f, window.TeamsLocalButton, out window.teamLocalTabText);
        window.teamLegendsBkg = TabButton(tabs, "TeamsLegendsTab", new Vector2(330, SubTabsY), new Vector2(300, 84), "Legends", 42f, window.TeamsLegendsButton, out _);
        window.teamsBottomHud = Footer(teams, "TeamsFooter", insets, out var teamFooter);
        // A fixed text: the countdown is written to the players' footer alone.
        teamFooter.Text = "Team season";
        window.teamLegendsContent = LegendsList(listArea, "TeamsLegends", content => TeamSeason.Build(content, ListWidth).SceneObject.GetComponent<RectTransform>()!, out window.teamsLegendsSeasonView, beforeScroll);
    }

    /// <summary>
    /// The root is a small 10 by 10 anchor that OpenBubble moves to the tapped row. Background and
    /// button are separate children, so the background can be mirrored without turning the caption
    /// over.
    /// </summary>
    private static void BuildBubble(LeaderboardsWindow window, SceneObject root)
    {
        var bubble = UiKit.Centered("PlayerInfo", root, Vector2.Zero, new Vector2(10, 10));
        window.playerInfoParent = bubble;
        var back = UiKit.Centered(BubbleBackgroundName, bubble.SceneObject, new Vector2(BubbleOffsetX, -BubbleOffsetY), new Vector2(330, 170));
        UiKit.Image(back, UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f));
        window.playerInfoBkgParent = back;
        var button = UiKit.Centered(BubbleButtonName, bubble.SceneObject, new Vector2(BubbleOffsetX, -BubbleOffsetY), new Vector2(280, 130));
        var image = UiKit.Image(button, UiKit.GreenButtonSprite, new Color(0.3f, 0.75f, 0.35f, 1f));
        // One handler serves players and teams, as ViewProfile looks at the current view to choose
        // the window.
        button.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(window.ViewProfile);
        window.viewProfileText = UiKit.Label(UiKit.Stretch("Text", button.SceneObject), "View\nProfile", 40f, Color.White);
        window.playerInfoButtonParent = button;
        bubble.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a tab whose image both catches the press and carries the active or inactive colour.
    /// The caption may shrink to 55 percent of its size, from 42 to 23.1 or from 52 to 28.6, which
    /// gives long country names room.
    /// </summary>
    internal static Image TabButton(SceneObject parent, string name, Vector2 offset, Vector2 size, string caption, float fontSize, Action onClick, out Label label)
    {
        var rt = UiKit.Centered(name, parent, offset, size);
        var image = UiKit.Image(rt, UiKit.PanelSprite, new Color(0.62f, 0.55f, 0.85f, 1f));
        rt.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(onClick);
        rt.SceneObject.AddComponent(new CustomButton());
        label = UiKit.Label(UiKit.Stretch("Caption", rt.SceneObject), caption, fontSize, Ink);
        label.AutoSize = true;
        label.FontSizeMin = fontSize * 0.55f;
        label.FontSizeMax = fontSize;
        return image;
    }

    // The band under the top bar, as wide as the reference screen, its centre the origin of what it holds.
    internal static SceneObject TopBand(SceneObject parent, string name, Vector2 insets)
    {
        // Anchor and pivot are both the top middle, so the band's upper edge lies exactly the top
        // inset below the parent's.
        var band = RectTransform.Create(name, parent);
        band.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -insets.X), new Vector2(BandWidth, HeaderHeight));
        return band.SceneObject;
    }

    // The band over the bottom bar.
    internal static SceneObject BottomBand(SceneObject parent, string name, Vector2 insets)
    {
        // The mirror of TopBand: anchor and pivot are the bottom middle, so the lower edge lies
        // the bottom inset above the parent's.
        var band = RectTransform.Create(name, parent);
        band.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, insets.Y), new Vector2(BandWidth, FooterHeight));
        return band.SceneObject;
    }

    /// <summary>
    /// Puts the strip 75 below the middle of a bottom band of its own, clear of the pinned row,
    /// which sits 55 above the middle of an equal band. The strip is returned, not the band, so
    /// hiding it leaves the empty band in place.
    /// </summary>
    private static SceneObject Footer(SceneObject parent, string name, Vector2 insets, out Label text)
    {
        var footer = UiKit.Centered(name, BottomBand(parent, name + "Band", insets), new Vector2(0, -75), new Vector2(760, 90));
        UiKit.Image(footer, UiKit.PanelSprite, new Color(0.25f, 0.18f, 0.4f, 0.9f)).RaycastTarget = false;
        text = UiKit.Label(UiKit.Stretch("Text", footer.SceneObject), "", 42f, new Color(1f, 0.92f, 0.6f, 1f));
        return footer.SceneObject;
    }

    /// <summary>
    /// Makes one recycling list, with its mask, scroll view and row factory on the same object. It
    /// has no data source yet; SetupWindow gives it one the first time its board is chosen.
    /// </summary>
    private static RecyclableScrollRect NewList(RectTransform parent, string name, Func<RectTransform, RectTransform> cells, LeaderboardsWindow window, Action<SceneObject>? beforeScroll)
    {
        var view = UiKit.Stretch(name, parent.SceneObject);
        // Invisible but present, so a drag that starts between the rows still has something to
        // hit.
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        beforeScroll?.Invoke(view.SceneObject);
        var content = RectTransform.Create("Content", view);
        // The content spans the view's width and hangs from its top edge, so rows run downwards
        // from there.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        // The bubble is placed at a fixed point and would not follow its row, so scrolling closes
        // it.
        scroll.OnValueChanged.AddListener(_ => window.OnScrollMove());
        // Team rows use the players' row height as well. GetItemHeight answers with the same
        // constant, so the two have to change together.
        var list = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = PlayerCell.Height });
        list.CellFactory = cells;
        return list;
    }

    /// <summary>
    /// The legends have rows of another height, each holding a season, and get their data through
    /// the view's RefreshView instead of from the window. The holder starts hidden and is returned
    /// for SetupWindow to switch.
    /// </summary>
    private static SceneObject LegendsList(RectTransform listArea, string name, Func<RectTransform, RectTransform> cells, out SeasonLegendsView view, Action<SceneObject>? beforeScroll)
    {
        var holder = UiKit.Stretch(name, listArea.SceneObject);
        holder.OffsetMin = new Vector2(10, 14);
        holder.OffsetMax = new Vector2(-10, -14);
        var list = UiKit.Stretch("List", holder.SceneObject);
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        list.SceneObject.AddComponent(new RectMask());
        beforeScroll?.Invoke(list.SceneObject);
        var content = RectTransform.Create("Content", list);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        list.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        var recycling = list.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = SeasonCell.Height, CellFactory = cells });
        view = holder.SceneObject.AddComponent(new SeasonLegendsView { recyclingList = recycling });
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    /// <summary>
    /// Text and placeholder have the same left inset of 28, so typing begins where the hint stood.
    /// The input component is added last because it takes both labels.
    /// </summary>
    internal static InputField TextField(SceneObject parent, Vector2 offset, Vector2 size, string placeholderText = "Type or paste it here", int characterLimit = 32)
    {
        var rt = UiKit.Centered("Input", parent, offset, size);
        UiKit.Image(rt, UiKit.PanelSprite, Color.White);
        var text = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", 44f, Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.RectTransform.OffsetMin = new Vector2(28, 0);
        var placeholder = UiKit.Label(UiKit.Stretch("Placeholder", rt.SceneObject), placeholderText, 44f, new Color(0.55f, 0.5f, 0.6f, 1f));
        placeholder.HorizontalAlignment = HorizontalAlignment.Left;
        placeholder.RectTransform.OffsetMin = new Vector2(28, 0);
        return rt.SceneObject.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = characterLimit });
    }
}
