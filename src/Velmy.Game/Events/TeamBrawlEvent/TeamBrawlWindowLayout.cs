using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TeamBrawlEvent;

// Builds the brawl's window: an arena under the teams' banners, a board with the countdown, two tabs over a
// scrolling list, the player's own row pinned under it, and the rewards panel.
public static class TeamBrawlWindowLayout
{
    public static readonly Color Board = new(0.14f, 0.2f, 0.42f, 0.96f);
    public static readonly Color Ribbon = new(0.95f, 0.42f, 0.25f, 1f);
    private static readonly Vector2 BoardSize = EventBoardKit.BoardSize;
    private static readonly TeamRewardPanelShape RewardShape = new(
        new Vector2(TeamBrawlWindow.PanelWidth, TeamBrawlWindow.PanelHeight), PlaceY: -8, PlaceSize: new Vector2(460, 44), PlaceFontSize: 30f,
        SecondLineSize: new Vector2(460, 80), SlotSize: 64, SlotStep: 90, OneRowY: -12f, TwoRowsY: 22f, SecondLineBelow: 80);
    private const float ListTop = 330f;
    private const float ListBottom = 250f;

    public static TeamBrawlWindow Build(SceneObject parent, TeamBrawlWindow window)
    {
        var b = EventBoardKit.Board(parent, window, TeamBrawlArt.Background, Board);
        float top = EventBoardKit.Top;

        for (int i = 0; i < 2; i++)
            StoreUi.Icon(b, "Banner" + i.ToString(CultureInfo.InvariantCulture), new Vector2(i == 0 ? -400 : 400, top - 150), new Vector2(120, 170), TeamBrawlArt.Banner).RaycastTarget = false;
        EventBoardKit.Title(b, "Ribbon", "ui_header_ribbon", Ribbon, TeamBrawl.Title, new Vector2(700, 140));
        window.timerText = EventBoardKit.Timer(b, 150);

        window.brawlTabBkg = Tab(b, "BrawlTab", -225, top - 262, "Teams", window.BrawlButton);
        window.myTeamTabBkg = Tab(b, "MyTeamTab", 225, top - 262, "My Team", window.MyTeamButton);

        float listHeight = BoardSize.Y - ListTop - ListBottom;
        var listAt = new Vector2(0, top - ListTop - listHeight / 2f);
        var listSize = new Vector2(TeamBrawlTeamCell.Size.X, listHeight);
        window.brawlContent = UiKit.Stretch("BrawlContent", b).SceneObject;
        var teams = UiKit.RecyclingList(UiKit.Centered("Teams", window.brawlContent, listAt, listSize), TeamBrawlTeamCell.Size.Y, content => TeamBrawlTeamCell.Build(content, window).SceneObject.GetComponent<RectTransform>()!, "View");
        window.teamList = new TeamBrawlTeamList(teams);
        window.myTeamContent = UiKit.Stretch("MyTeamContent", b).SceneObject;
        var players = UiKit.RecyclingList(UiKit.Centered("Players", window.myTeamContent, listAt, listSize), TeamBrawlTeamCell.Size.Y, content => TeamBrawlPlayerCell.Build(content, window).SceneObject.GetComponent<RectTransform>()!, "View");
        window.playerList = new TeamBrawlPlayerList(players);

        // The player's own rows, each pinned under its tab's list.
        var pinned = new Vector2(0, -top + ListBottom / 2f + 10);
        var teamRow = UiKit.Centered("OwnTeam", window.brawlContent, pinned, TeamBrawlTeamCell.Size);
        window.teamCell = TeamBrawlTeamCell.Build(teamRow, window);
        var playerRow = UiKit.Centered("OwnPlayer", window.myTeamContent, pinned, TeamBrawlTeamCell.Size);
        window.playerCell = TeamBrawlPlayerCell.Build(playerRow, window);

        window.loadingIndicator = EventBoardKit.Loading(b, listAt);
        window.closeButton = EventBoardKit.CornerButtons(b, window.CloseButton, window.InfoButton);
        window.BuildRewardPanel(b, RewardShape);
        return window;
    }

    public static Vector2 InsideBoard(Vector2 at, Vector2 size) => PanelPlacement.InsideBoard(at, size, BoardSize);

    private static Image Tab(SceneObject board, string name, float x, float y, string caption, Action onClick)
    {
        var rt = UiKit.Centered(name, board, new Vector2(x, y), new Vector2(430, 110));
        var image = UiKit.Image(rt, TeamBrawlArt.Tab, Color.White);
        rt.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(onClick);
        UiKit.Label(UiKit.Stretch("Caption", rt.SceneObject), caption, 48f, Color.White).RaycastTarget = false;
        return image;
    }
}
