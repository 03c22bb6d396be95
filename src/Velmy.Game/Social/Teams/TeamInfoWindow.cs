/*
 * Shows one team in a window and carries out what the player does there. Build creates the whole
 * layout in code, and Initialize ties the member list to this object. ShowTeam then takes a group
 * at hand or asks the controller for it, and both ways end in SetupTeam, which fills the header
 * and the fields that the list, the popup and the buttons read. The popup works on currentMember,
 * which is set when it opens and cleared when it closes. Answers can come after the player has
 * moved on, so SetupTeam and the join callbacks first check the scene and the window.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// One team: its header, its members by the month's score, and what the player may do there: join an open team or
// apply to a closed one, leave their own, and, as its admin, edit it or remove a member. The server refuses what
// the player may not do whatever these buttons show.
public sealed class TeamInfoWindow : Window, ITeamInfoWindow, IRecyclableScrollRectDataSource
{
    public const string LoadFailedText = "Something went wrong! Try again later.";
    public const float PanelWidth = 1000f;

    public TeamPanel? teamPanel;
    public RecyclableScrollRect? playersScrollView;
    public SceneObject? loadingParent;
    public RectTransform? playerInfoParent;
    public SceneObject? kickButtonParent;
    public RectTransform? viewProfileButton;
    /// <summary>
    /// The member the popup is open for. OnScrollMove sets it to null, so a method that needs it
    /// must read it before closing the popup.
    /// </summary>
    public Member? currentMember;
    public Group? currentTeam;
    /// <summary>
    /// Set together with currentTeam in SetupTeam. Joining, applying and the admin check send this
    /// id.
    /// </summary>
    public string? currentViewTeamId;
    private List<Member> members = [];
    /// <summary>
    /// The list's offset when the popup opened, which OnListScrolled measures movement from.
    /// </summary>
    private double popupScrollOffset;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    public static TeamInfoWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "TeamInfoWindow", new TeamInfoWindow { windowId = "TeamInfoWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f).SceneObject.AddComponent(new Button()).OnClick.AddListener(window.Hide);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(PanelWidth, 1560), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.CloseButton(p, new Vector2(440, 730), window.Hide);

        // The header needs the window because its JoinButton runs its own checks first and then
        // calls JoinTeamButton here. Leave and Edit go straight to the window.
        var header = p.AddComponent(new TeamPanel { window = window });
        window.teamPanel = header;
        header.teamLogoImage = UiKit.Image(UiKit.Centered("Logo", p, new Vector2(-340, 560), new Vector2(190, 190)), UiKit.PanelSprite, Color.White);
        header.teamLogoImage.RaycastTarget = false;
        header.teamNameText = Plain(p, "Name", new Vector2(100, 620), new Vector2(620, 90), 60f, StoreUi.Brown);
        header.teamDescriptionText = Plain(p, "Description", new Vector2(100, 520), new Vector2(620, 100), 36f, StoreUi.Ink);
        // The description wraps at its full size. This undoes the shrinking that Plain switches
        // on.
        header.teamDescriptionText.WordWrap = true;
        header.teamDescriptionText.AutoSize = false;
        float y = 400;
        header.teamScoreText = Fact(p, "Score", new Vector2(-225, y), "Score");
        header.teamCountText = Fact(p, "Members", new Vector2(235, y), "Members");
        header.teamRequiredLevelText = Fact(p, "RequiredLevel", new Vector2(-225, y - 90), "Required level");
        header.teamPrivacyText = Fact(p, "Privacy", new Vector2(235, y - 90), "Team type");
        header.teamActivityText = Fact(p, "Activity", new Vector2(-225, y - 180), "Activity");
        // Fact turns rich text off, but SetTeamPanel writes colour tags into this one label.
        header.teamActivityText.RichText = true;
        header.activityImage = UiKit.Image(UiKit.Centered("ActivityIcon", p, new Vector2(-20, y - 180), new Vector2(36, 36)), UiKit.PanelSprite, Color.White);
        header.activityImage.RaycastTarget = false;

        // Join covers 100 to 400 across, over the places of Leave (220 to 440) and Edit (-20 to
        // 200). That works because SetTeamPanel shows Join only for another team and the other two
        // only for the player's own.
        header.joinButton = UiKit.Button(p, "JoinButton", new Vector2(250, y - 180), new Vector2(300, 100), "Join", UiKit.GreenButtonSprite, header.JoinButton).SceneObject;
        header.leaveButton = UiKit.Button(p, "LeaveButton", new Vector2(330, y - 180), new Vector2(220, 100), "Leave", UiKit.RedButtonSprite, window.LeaveTeamButton).SceneObject;
        header.editButton = UiKit.Button(p, "EditButton", new Vector2(90, y - 180), new Vector2(220, 100), "Edit", UiKit.BlueButtonSprite, window.EditTeamButton).SceneObject;

        var listArea = UiKit.Centered("Members", p, new Vector2(0, -330), new Vector2(PanelWidth - 60, 820));
        UiKit.Image(listArea, UiKit.PanelSprite, new Color(0.42f, 0.33f, 0.7f, 0.92f)).RaycastTarget = false;
        var view = UiKit.Stretch("List", listArea.SceneObject);
        // The insets of 10 on both sides make the view 920 wide (940 - 20), the same as the
        // PanelWidth - 80 given to the cells below. Change them together.
        view.OffsetMin = new Vector2(10, 12);
        view.OffsetMax = new Vector2(-10, -12);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        scroll.OnValueChanged.AddListener(_ => window.OnListScrolled());
        window.playersScrollView = view.SceneObject.AddComponent(new RecyclableScrollRect
        {
            RowHeight = TeamMemberCell.Height,
            CellFactory = rows => TeamMemberCell.Build(rows, PanelWidth - 80, window).SceneObject.GetComponent<RectTransform>()!,
        });

        // Wide enough for two buttons, which reach from -290 to 290. ShowProfilePopup narrows it
        // when Remove is hidden, and it stays inactive until a row is tapped.
        var popup = UiKit.Centered("MemberPopup", p, Vector2.Zero, new Vector2(640, 150));
        UiKit.Image(popup, UiKit.PanelSprite, new Color(0.25f, 0.18f, 0.4f, 0.97f));
        window.viewProfileButton = UiKit.Button(popup.SceneObject, "ViewProfile", new Vector2(-150, 0), new Vector2(280, 110), "Profile", UiKit.BlueButtonSprite,
            window.ViewProfile).SceneObject.GetComponent<RectTransform>();
        window.kickButtonParent = UiKit.Button(popup.SceneObject, "Kick", new Vector2(150, 0), new Vector2(280, 110), "Remove", UiKit.RedButtonSprite, window.KickPlayer).SceneObject;
        window.playerInfoParent = popup;
        popup.SceneObject.SetActive(false);

        window.loadingParent = TeamsUi.Loading(p, new Vector2(0, -330));
        return window;
    }

    /// <summary>
    /// Makes this window the list's data source, so the list gets its rows through GetItemCount and
    /// SetCell. Before a team is loaded, members is an empty list and the count is 0.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        playersScrollView?.Initialize(this, 8);
    }

    /// <summary>
    /// A Group that already has members is shown as it is, with no request. Null, another type, or
    /// a group whose members are null or empty leads to a read by teamId.
    /// </summary>
    public void ShowTeam(string? teamId, object? group)
    {
        Show();
        loadingParent?.SetActive(true);
        // Closes a popup still open from an earlier showing, whose member may belong to another
        // team.
        OnScrollMove();
        if (group is Group { members.Count: > 0 } fixedGroup)
        {
            SetupTeam(fixedGroup);
            return;
        }
        Teams.GetTeam(teamId, SetupTeam);
    }

    /// <summary>
    /// Runs directly from ShowTeam or later as the answer of GetTeam. A null group means the load
    /// failed: the window closes and an error is shown.
    /// </summary>
    public void SetupTeam(Group? group)
    {
        if (!Utility.IsMenuSceneActive() || IsDestroyed)
            return;
        loadingParent?.SetActive(false);
        if (group == null)
        {
            Hide();
            ErrorWindow.ShowPopup(LoadFailedText);
            return;
        }
        AnalyticsManager.Instance.LogTeamInfo(group.Name ?? "", group.Count);
        teamPanel?.SetTeamPanel(group);
        currentViewTeamId = group.Id;
        currentTeam = group;
        members = group.members ?? [];
        // The list reads members only when it asks for rows, so the reload has to follow the
        // assignment.
        playersScrollView?.ReloadData();
    }

    public int GetItemCount() => members.Count;

    public void SetCell(RectTransform cell, int index)
    {
        // An index past the end leaves the cell as it was, which covers a list that has just
        // become shorter.
        if (index < members.Count)
            cell.GetComponent<TeamMemberCell>()?.ConfigureCell(members[index]);
    }

    /// <summary>
    /// TeamPanel hides its join button before calling this. applicationSendFailed brings the button
    /// back after a level that is too low, a failed application or a refused join. On success it
    /// isn't called, as the window closes.
    /// </summary>
    public void JoinTeamButton(Action? applicationSendFailed)
    {
        if (currentTeam is not { } team)
            return;
        int visible = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1;
        // The index may be one below the required level: for level 20, 19 passes and 18 is
        // refused. Without a GameManager the index counts as 1, which passes for a required level
        // up to 2.
        if (visible < team.RequiredLevel - 1)
        {
            UIManager.Instance?.ShowQuickInfo("Reach level " + team.RequiredLevel + " to " + (team.IsClosed ? "apply to this team!" : "join this team!"), 0);
            applicationSendFailed?.Invoke();
            return;
        }
        loadingParent?.SetActive(true);
        // A closed team only receives an application, so the player isn't a member yet and this
        // branch ends in a dialog. An open team is joined at once and leads on to TeamsWindow.
        if (team.IsClosed)
        {
            Teams.ApplyToTeam(currentViewTeamId, result =>
            {
                if (!Utility.IsMenuSceneActive() || IsDestroyed)
                    return;
                loadingParent?.SetActive(false);
                if (result == ApplyToTeamResult.Success)
                {
                    Hide();
                    Dialog("Team", "Application to team " + team.Name + " sent!");
                    return;
                }
                applicationSendFailed?.Invoke();
                Dialog("Team", result == ApplyToTeamResult.ApplicationAlreadySent ? "Application already sent!" : "You cannot apply to this team");
            });
            return;
        }
        Teams.JoinTeam(currentViewTeamId, joined =>
        {
            if (!Utility.IsMenuSceneActive() || IsDestroyed)
                return;
            loadingParent?.SetActive(false);
            // A null group is the refusal. Otherwise the log takes the name and count from the
            // joined group in the answer, not from the one on show.
            if (joined == null)
            {
                Dialog("Team", "You cannot join this team");
                applicationSendFailed?.Invoke();
                return;
            }
            AnalyticsManager.Instance.LogTeamJoin(joined.Name ?? "", joined.Count);
            Hide();
            UIManager.Instance?.GetWindow<TeamsWindow>()?.Show();
        });
    }

    /// <summary>
    /// A second tap on the same member closes the popup, while a tap on another one moves it there
    /// without closing it first.
    /// </summary>
    public void ShowProfilePopup(Member member, RectTransform avatar)
    {
        if (playerInfoParent == null)
            return;
        if (playerInfoParent.SceneObject.ActiveSelf && currentMember == member)
        {
            AudioManager.Instance?.Play("UI_POPUP_CLOSE");
            OnScrollMove();
            return;
        }
        AudioManager.Instance?.Play("UI_POPUP_OPEN");
        // Remove is offered only to the admin of the team on show, and not on the admin's own row.
        bool kick = Teams.IsPlayerAdminOfTeam(currentViewTeamId) && member.MasterId != PlayFabManager.Instance.playFabId;
        kickButtonParent?.SetActive(kick);
        // One button of 280 fits in 330 with 25 to spare on either side, and is centred below.
        playerInfoParent.SizeDelta = new Vector2(kick ? 640 : 330, 150);
        if (viewProfileButton != null)
            viewProfileButton.AnchoredPosition = new Vector2(kick ? -150 : 0, 0);
        // Under the row's avatar, inside the panel.
        var parent = playerInfoParent.SceneObject.Parent!;
        // AnchoredPosition is relative to the panel, so the avatar's position is first converted
        // to the panel's space. An avatar at local Y -100 puts the popup at -210.
        var local = parent.InverseTransformPoint(new Vector2(avatar.SceneObject.Position.X, avatar.SceneObject.Position.Y));
        // The shift of -150 keeps the left edge nearly in place: the wide popup starts at -320,
        // the narrow one at -315.
        playerInfoParent.AnchoredPosition = new Vector2(kick ? 0 : -150, local.Y - 110);
        currentMember = member;
        popupScrollOffset = playersScrollView?.ScrollOffset ?? 0;
        playerInfoParent.SceneObject.SetActive(true);
    }

    // The list reports a change at a tap as well: only a real move of the list closes the popup.
    public void OnListScrolled()
    {
        // For a popup opened at offset 280, a change to 283 keeps it open and one to 285 closes
        // it.
        if (Math.Abs((playersScrollView?.ScrollOffset ?? 0) - popupScrollOffset) > 4)
            OnScrollMove();
    }

    /// <summary>
    /// Does nothing while the popup is closed, so it can be called at any time.
    /// </summary>
    public void OnScrollMove()
    {
        if (playerInfoParent?.SceneObject.ActiveSelf == true)
        {
            playerInfoParent.SceneObject.SetActive(false);
            currentMember = null;
        }
    }

    public void ViewProfile()
    {
        // Copied first, because OnScrollMove clears currentMember.
        var member = currentMember;
        OnScrollMove();
        var profile = UIManager.Instance?.FindWindow<IPlayerProfileWindow>();
        if (member == null || profile == null)
            return;
        // The player's own profile opens without arguments, another member's with the member and
        // the team.
        if (member.MasterId == PlayFabManager.Instance.playFabId)
            profile.Show();
        else
            profile.Show([member, currentTeam]);
    }

    /// <summary>
    /// Sends the removal, then reads the team again instead of taking the member out of the local
    /// list. The loading sign stays on until a failure or until that second read has answered.
    /// </summary>
    public void KickPlayer()
    {
        if (currentTeam == null || currentMember == null)
            return;
        loadingParent?.SetActive(true);
        Teams.KickMember(currentTeam.Id, currentMember.Id, (success, error) =>
        {
            OnScrollMove();
            if (!success)
            {
                loadingParent?.SetActive(false);
                Logging.Diagnostic("kick failed: " + error);
                ErrorWindow.ShowPopup(TeamsWindow.SomethingWrong);
                return;
            }
            // The read is delayed by 1 after the server's success. Its answer empties the list,
            // refreshes the controller's team and shows the group anew through ShowTeam.
            Tweens.DelayedCall(1f, this, window => Teams.GetMyTeam(group =>
            {
                window.members = [];
                window.playersScrollView?.ReloadData();
                Teams.RefreshMyTeam();
                window.loadingParent?.SetActive(false);
                // With no group, or once the menu scene or the window is gone, nothing is shown
                // again and the list stays empty.
                if (group != null && Utility.IsMenuSceneActive() && !window.IsDestroyed)
                    window.ShowTeam(group.Id, group);
            }));
        });
    }

    public void LeaveTeamButton() => UIManager.Instance?.GetWindow<LeaveTeamWindow>()?.Show();

    public void EditTeamButton() => UIManager.Instance?.GetWindow<EditTeamWindow>()?.Show([currentTeam]);

    private static void Dialog(string title, string text) => UIManager.Instance?.GetWindow<DialogWindow>()?.Show([title, text, "Ok"]);

    /// <summary>
    /// Used for texts that the team's players write. With rich text off, a tag typed into a name is
    /// shown as letters. Long texts shrink to 55% of the size, so a 60 name goes down to 33.
    /// </summary>
    private static Label Plain(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), "", fontSize, color);
        label.RichText = false;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.AutoSize = true;
        label.FontSizeMin = fontSize * 0.55f;
        label.FontSizeMax = fontSize;
        return label;
    }

    // A caption and its value on one line of the header.
    private static Label Fact(SceneObject parent, string name, Vector2 offset, string caption)
    {
        var row = UiKit.Centered(name, parent, offset, new Vector2(420, 80));
        // The caption covers -210 to 10 and the value 10 to 210, so they meet without overlapping
        // inside the 420 row.
        var label = StoreUi.Text(row.SceneObject, "Caption", new Vector2(-100, 0), new Vector2(220, 70), caption, 34f, StoreUi.Ink);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var value = StoreUi.Text(row.SceneObject, "Value", new Vector2(110, 0), new Vector2(200, 70), "", 40f, StoreUi.Brown);
        value.RichText = false;
        return value;
    }
}
