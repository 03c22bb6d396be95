/*
 * Lists possible recipients and passes the chosen one, with the page's current card, to the
 * confirmation window. Build makes the view hidden; ShowSendCardView turns it on and goes through
 * SetState, which picks the tab, asks for fresh data when due and calls Fill. Typing in the search
 * also ends in Fill, which rebuilds the matches and lays them over a pool of row cells. A pressed
 * row comes back through OnRowPressed.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Collection;

// Who a duplicate can go to: the player's team mates or friends, on two tabs, with a search by name. A row's button
// opens the confirmation; the server decides whether the send stands.
public sealed class SendCardView : Behaviour
{
    public const int MaxRows = 30;
    private const float RowHeight = 150f;
    private const float RefreshSeconds = 60f;

    public Label? friendsTab;
    public Label? teamTab;
    public InputField? searchInput;
    public RectTransform? listContent;
    public readonly List<SendCardPlayerCell> rows = [];
    public bool isFriends;

    private CollectionWindow? page;
    /// <summary>
    /// Starting at float.MinValue makes the first visit to a tab refresh at once. Each tab keeps
    /// its own time, so refreshing the friends does not delay the team's refresh.
    /// </summary>
    private float lastRefreshTime = float.MinValue;
    private float lastRefreshFriendsTime = float.MinValue;
    /// <summary>
    /// Holds every match of the last Fill, even those past MaxRows that get no row.
    /// </summary>
    private readonly List<(string id, string name, bool friend)> listed = [];

    public IReadOnlyList<(string id, string name, bool friend)> Listed => listed;

    public static SendCardView Build(SceneObject parent, CollectionWindow page)
    {
        var root = UiKit.Stretch("SendCardView", parent);
        var view = root.SceneObject.AddComponent(new SendCardView { page = page });
        UiKit.Image(root, null, new Color(0f, 0f, 0f, 0.75f));
        var p = StoreUi.Panel(root.SceneObject, "Panel", Vector2.Zero, new Vector2(900, 1200), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 540, 600, "Send a card");
        StoreUi.CloseButton(p, new Vector2(390, 540), view.HideButton);
        view.friendsTab = UiKit.Button(p, "FriendsTab", new Vector2(-200, 420), new Vector2(360, 100), "Friends", UiKit.GreenButtonSprite, view.FriendsButton).SceneObject.GetComponentInChildren<Label>(true);
        view.teamTab = UiKit.Button(p, "TeamTab", new Vector2(200, 420), new Vector2(360, 100), "Team", UiKit.GreenButtonSprite, view.TeamButton).SceneObject.GetComponentInChildren<Label>(true);
        var search = UiKit.Centered("Search", p, new Vector2(0, 310), new Vector2(760, 90));
        var searchBack = UiKit.Image(search, UiKit.PanelSprite, Color.White);
        var text = UiKit.Label(UiKit.Stretch("Text", search.SceneObject), "", 40f, StoreUi.Ink);
        view.searchInput = search.SceneObject.AddComponent(new InputField { TextComponent = text, TargetGraphic = searchBack, CharacterLimit = 20 });
        view.searchInput.OnValueChanged.AddListener(view.InputChanged);
        var list = UiKit.Centered("List", p, new Vector2(0, -230), new Vector2(800, 900));
        UiKit.Image(list, null, Color.Clear);
        list.SceneObject.AddComponent(new RectMask());
        view.listContent = RectTransform.Create("Content", list.SceneObject);
        // The content hangs from the top of the list with no height yet; Fill sets the height from
        // the number of rows.
        view.listContent.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760, 0));
        list.SceneObject.AddComponent(new ScrollRect { Content = view.listContent, Viewport = list, Horizontal = false, Vertical = true });
        root.SceneObject.SetActive(false);
        return view;
    }

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    private static FacebookController Friends => PlayFabManager.Instance.facebookController;

    public void ShowSendCardView()
    {
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        SetState(isFriends);
    }

    /// <summary>
    /// Asking for the team tab without being in a team gives the friends tab, so isFriends may end
    /// up true although false was passed. ShowSendCardView passes the last tab back in, which
    /// repeats this check after the player has left a team.
    /// </summary>
    public void SetState(bool friends)
    {
        bool mates = Teams.IsInTeam && !friends;
        isFriends = !mates;
        float now = GameHost.Current.Time.RealtimeSinceStartup;
        // Switching tabs back and forth asks for new data at most once in 60 seconds per tab: a
        // refresh at 100 blocks the next until the clock is past 160.
        if (mates && now - lastRefreshTime > RefreshSeconds)
        {
            Teams.RefreshMyTeam();
            lastRefreshTime = now;
        }
        else if (!mates && now - lastRefreshFriendsTime > RefreshSeconds)
        {
            Friends.RefreshFriendsList();
            lastRefreshFriendsTime = now;
        }
        if (friendsTab != null)
            friendsTab.Color = isFriends ? Color.White : new Color(1f, 1f, 1f, 0.6f);
        if (teamTab != null)
            teamTab.Color = isFriends ? new Color(1f, 1f, 1f, 0.6f) : Color.White;
        // The list is filled with whatever the controllers hold at this moment, and the search
        // text stays in force across a tab change.
        Fill(searchInput?.Text ?? "");
    }

    // Names that hold the text in any case, wherever in the name; never the player.
    public void InputChanged(string input) => Fill(input);

    private void Fill(string search)
    {
        listed.Clear();
        string me = PlayFabManager.Instance.playFabId ?? "";
        if (isFriends)
        {
            foreach (var friend in Friends.friendsList ?? [])
            {
                if (friend.FriendPlayFabId is { Length: > 0 } id && Matches(friend.TitleDisplayName, search))
                    listed.Add((id, friend.TitleDisplayName ?? "", true));
            }
        }
        else
        {
            foreach (var member in Teams.Team?.members ?? [])
            {
                // The player is recognised by MasterId, while the row carries the member's Id as
                // the address of the send. Members without an Id are left out, since a send needs
                // one.
                if (member.MasterId != me && member.Id is { Length: > 0 } id && Matches(member.Name, search))
                    listed.Add((id, member.Name ?? "", false));
            }
        }
        // The pool only grows, up to MaxRows. With 45 matches it stops at 30 rows; a later search
        // with 4 matches builds nothing and the loop below hides the other 26.
        while (rows.Count < Math.Min(listed.Count, MaxRows))
        {
            var cell = SendCardPlayerCell.Build(listContent!.SceneObject, rows.Count, RowHeight);
            // Subscribed once, when the cell is built. Doing this on reuse would open the
            // confirmation several times for one press.
            cell.Pressed += OnRowPressed;
            rows.Add(cell);
        }
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(i < listed.Count);
            if (i < listed.Count)
                rows[i].ConfigureCell(listed[i].id, listed[i].name, listed[i].friend);
        }
        // The height follows the rows shown, not the matches: 4 matches give 600, 45 give 4500,
        // and none gives 0, so there is no empty space to scroll into.
        listContent?.SizeDelta = new Vector2(760, Math.Min(listed.Count, MaxRows) * RowHeight);
    }

    /// <summary>
    /// An empty search matches everyone, and a missing name counts as empty, so a nameless entry
    /// shows only while nothing is typed.
    /// </summary>
    private static bool Matches(string? name, string search) =>
        search.Length == 0 || (name ?? "").Contains(search, StringComparison.OrdinalIgnoreCase);

    public void FriendsButton()
    {
        if (!isFriends)
            SetState(true);
    }

    // Without a team the tab leads to the menu's teams page, where one can be joined.
    public void TeamButton()
    {
        if (!isFriends)
            return;
        if (Teams.IsInTeam)
        {
            SetState(false);
            return;
        }
        // This view and the single card view are closed before the teams page is asked for, so
        // neither is left open over it.
        SceneObject.SetActive(false);
        page?.HideSingleCardView();
        page?.RequestTeamsTab();
    }

    public void HideButton() => SceneObject.SetActive(false);

    public void ClearSearchButton()
    {
        if (searchInput != null)
            searchInput.Text = "";
    }

    /// <summary>
    /// The card is read from the page at the press, not when the list was filled. Without a current
    /// card or a confirmation window the press does nothing.
    /// </summary>
    private void OnRowPressed(SendCardPlayerCell cell)
    {
        if (page?.CurrentCard is not { } card || UIManager.Instance?.GetWindow<SendCardWindow>() is not { } window)
            return;
        // Set comes before Show so that the window opens with this card and recipient. The page
        // refreshes only when the result is true; closing the window reports false and leaves it
        // as it was.
        window.Set(card, cell.isFriend, cell.mateId, cell.mateName, false, ok =>
        {
            if (ok)
                page.RefreshAfterCardSent();
        }, page.OnSendCardWindowContinue, page.cardsSentInLast24Hours);
        window.Show();
    }
}
