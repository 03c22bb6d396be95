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
    private const int SlotsPerRow = 5;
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

        var loading = UiKit.Centered("Loading", b, listAt, new Vector2(600, 120));
        UiKit.Label(loading, "Loading...", 56f, Color.White);
        window.loadingIndicator = loading.SceneObject;

        window.closeButton = StoreUi.CloseButton(b, new Vector2(430, top + 10), window.CloseButton);
        window.closeButton.SceneObject.Name = "Close";
        UiKit.Button(b, "Info", new Vector2(-430, top + 10), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton);
        RewardPanel(window, b);
        return window;
    }

    public static Vector2 InsideBoard(Vector2 at, Vector2 size) => PanelPlacement.InsideBoard(at, size, BoardSize);

    // The slots in one row of five, or two rows when the tier has more.
    public static void PlaceSlots(TeamBrawlWindow window, bool twoRows)
    {
        float rowY = twoRows ? 22f : -12f;
        if (window.secondRewardsLine?.GetComponent<RectTransform>() is { } line)
            line.AnchoredPosition = new Vector2(0, rowY - 80);
        for (int i = 0; i < window.rewards.Length; i++)
        {
            var rect = window.rewards[i].SceneObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(-180 + (i % SlotsPerRow) * 90, i < SlotsPerRow ? rowY : 0);
        }
    }

    private static Image Tab(SceneObject board, string name, float x, float y, string caption, Action onClick)
    {
        var rt = UiKit.Centered(name, board, new Vector2(x, y), new Vector2(430, 110));
        var image = UiKit.Image(rt, TeamBrawlArt.Tab, Color.White);
        rt.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(onClick);
        UiKit.Label(UiKit.Stretch("Caption", rt.SceneObject), caption, 48f, Color.White).RaycastTarget = false;
        return image;
    }

    private static void RewardPanel(TeamBrawlWindow window, SceneObject board)
    {
        var panel = UiKit.Centered("RewardPanel", board, Vector2.Zero, new Vector2(TeamBrawlWindow.PanelWidth, TeamBrawlWindow.PanelHeight));
        UiKit.Image(panel, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        var place = UiKit.Centered("Place", panel.SceneObject, Vector2.Zero, new Vector2(460, 44));
        place.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(460, 44));
        window.panelPlaceText = UiKit.Label(place, "", 30f, StoreUi.Brown);
        window.panelPlaceText.AutoSize = true;
        window.panelPlaceText.FontSizeMin = 20f;
        window.panelPlaceText.FontSizeMax = 30f;
        var second = UiKit.Centered("SecondRewardsLine", panel.SceneObject, new Vector2(0, -50), new Vector2(460, 80));
        window.secondRewardsLine = second.SceneObject;
        var slots = new RewardInfo[SlotsPerRow * 2];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = RewardInfo.Build(i < SlotsPerRow ? panel.SceneObject : second.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 64, StoreUi.Brown);
        window.rewards = slots;
        PlaceSlots(window, twoRows: false);
        panel.SceneObject.SetActive(false);
        window.rewardPanel = panel;
    }
}
