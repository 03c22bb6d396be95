/*
 * Lays out the reserve's window from the top of the board down and stores each part in the
 * window's fields, which the window later fills. Positions are taken from the board's centre, with
 * top as the upper reference, while ListTop and ListBottom set aside the bands above and below the
 * members' list. Parts that depend on the event's state start hidden, and the window's refresh
 * turns them on. Build must run before the window is drawn, because the crates and the pinned row
 * exist only after it.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TeamReserveEvent;

// Builds the reserve's window: a storehouse with the team's name and logo, the bar of berries toward the goal with
// its three crates under a light beam, the members' list with the player's own row pinned, and the rewards panel.
public static class TeamReserveWindowLayout
{
    public static readonly Color Board = new(0.36f, 0.2f, 0.12f, 0.96f);
    public static readonly Color Ribbon = new(0.3f, 0.62f, 0.3f, 1f);
    private static readonly Vector2 BoardSize = EventBoardKit.BoardSize;
    private static readonly TeamRewardPanelShape RewardShape = new(
        new Vector2(540, 240), PlaceY: -10, PlaceSize: new Vector2(510, 48), PlaceFontSize: 32f,
        SecondLineSize: new Vector2(510, 100), SlotSize: 72, SlotStep: 100, OneRowY: -10f, TwoRowsY: 40f, SecondLineBelow: 100);
    /// <summary>
    /// Height kept for everything above the list: title, team line, bar and crates. Moving those
    /// further down means raising this too.
    /// </summary>
    private const float ListTop = 820f;
    /// <summary>
    /// Height kept below the list for the pinned own row.
    /// </summary>
    private const float ListBottom = 230f;

    public static TeamReserveWindow Build(SceneObject parent, TeamReserveWindow window)
    {
        var b = EventBoardKit.Board(parent, window, TeamReserveArt.Background, Board);
        float top = EventBoardKit.Top;

        EventBoardKit.Title(b, "Ribbon", "ui_header_ribbon", Ribbon, TeamReserve.Title, new Vector2(700, 140));
        window.timerText = EventBoardKit.Timer(b, 140);
        window.underTimerText = UiKit.Label(UiKit.Centered("UnderTimer", b, new Vector2(0, top - 205), new Vector2(860, 50)), "", 36f, StoreUi.Gold);
        window.underTimerText.SceneObject.SetActive(false);

        window.teamLogo = UiKit.Image(UiKit.Centered("Logo", b, new Vector2(-380, top - 280), new Vector2(110, 110)), UiKit.PanelSprite, Color.White);
        window.teamLogo.RaycastTarget = false;
        window.teamNameText = UiKit.Label(UiKit.Centered("TeamName", b, new Vector2(40, top - 280), new Vector2(680, 80)), "", 52f, Color.White);
        window.teamNameText.HorizontalAlignment = HorizontalAlignment.Left;
        // A team's name is shown as typed, without reading markup in it.
        window.teamNameText.RichText = false;

        var bar = UiKit.Centered("Progress", b, new Vector2(30, top - 385), new Vector2(780, 70));
        UiKit.Image(bar, TeamReserveArt.BarBack, Color.White).RaycastTarget = false;
        // 764 by 54 inside 780 by 70 leaves a rim of 8 on each side.
        var fill = UiKit.Image(UiKit.Centered("Fill", bar.SceneObject, Vector2.Zero, new Vector2(764, 54)), TeamReserveArt.BarFill, Color.White);
        // FillAmount cuts the picture only in this mode, and the window's progress is drawn
        // through it.
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        fill.FillAmount = 0f;
        window.progressBar = fill;
        StoreUi.Icon(b, "Berry", new Vector2(-395, top - 385), new Vector2(110, 110), TeamReserveArt.Berry).RaycastTarget = false;
        window.progressCountText = UiKit.Label(UiKit.Stretch("Count", bar.SceneObject), "", 42f, Color.White);

        var beam = UiKit.Image(UiKit.Centered("Beam", b, new Vector2(0, top - 560), new Vector2(940, 320)), TeamReserveArt.Beam, new Color(1f, 0.95f, 0.7f, 1f));
        beam.RaycastTarget = false;
        window.beam = beam;
        // The same constant sizes the player's claimed flags, so a crate's index fits both arrays.
        window.crates = new TeamReserveCrate[TeamReserve.Crates];
        // Three crates stand at x = -300, 0 and 300; the index also tells each one which reward
        // tier it shows.
        for (int i = 0; i < TeamReserve.Crates; i++)
            window.crates[i] = TeamReserveCrate.Build(b, i, new Vector2(-300 + i * 300, top - 590), window);

        // The list takes what the two bands leave: a board 1800 high would give 1800 - 820 - 230 =
        // 750.
        float listHeight = BoardSize.Y - ListTop - ListBottom;
        // Placed by its centre, so half the height is taken off to put the upper edge exactly
        // ListTop below top.
        var listArea = UiKit.Centered("Members", b, new Vector2(0, top - ListTop - listHeight / 2f), new Vector2(TeamReservePlayerCell.Size.X, listHeight));
        // The list gets the row height and a way to build rows; SetCell later fills them by index.
        window.memberList = UiKit.RecyclingList(listArea, TeamReservePlayerCell.Size.Y, content => TeamReservePlayerCell.Build(content, window).SceneObject.GetComponent<RectTransform>()!);
        // The centre lies 230 / 2 + 10 = 125 above -top, so a row 130 high spans 60 to 190 and
        // stays within the band of 230.
        var own = UiKit.Centered("OwnPlayer", b, new Vector2(0, -top + ListBottom / 2f + 10), TeamReservePlayerCell.Size);
        window.playerCell = TeamReservePlayerCell.Build(own, window);

        // Sits at the list's centre and is shown only after the event, to a player who brought
        // nothing.
        var none = UiKit.Centered("NoContribution", b, listArea.AnchoredPosition, new Vector2(860, 120));
        UiKit.Image(none, UiKit.PanelSprite, new Color(0.2f, 0.1f, 0.05f, 0.85f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", none.SceneObject), "You brought no berries this time!", 40f, Color.White);
        none.SceneObject.SetActive(false);
        window.noContributionNotice = none.SceneObject;

        var lastChance = UiKit.Centered("LastChance", b, new Vector2(0, top - 470), new Vector2(760, 110));
        UiKit.Image(lastChance, UiKit.PanelSprite, new Color(0.75f, 0.15f, 0.15f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", lastChance.SceneObject), "Last chance to claim your rewards!", 40f, Color.White);
        // The group lets the window fade the red panel and its text as one, and taps pass through
        // it.
        window.lastChanceNotice = lastChance.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        lastChance.SceneObject.SetActive(false);

        window.loadingIndicator = EventBoardKit.Loading(b, listArea.AnchoredPosition);
        window.closeButton = EventBoardKit.CornerButtons(b, window.CloseButton, window.InfoButton);
        // The panel's tip points at the crate it tells of.
        window.BuildRewardPanel(b, RewardShape, panel =>
        {
            // The window sets this same -92 again when it shows a single row of rewards, so a
            // change here needs one there.
            var tip = UiKit.Centered("Tip", panel.SceneObject, new Vector2(0, -92), new Vector2(60, 40));
            UiKit.Image(tip, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
            window.rewardPanelTip = tip;
        });
        return window;
    }

    /// <summary>
    /// Lets the window keep the rewards panel on the board without knowing the board's size.
    /// </summary>
    public static Vector2 InsideBoard(Vector2 at, Vector2 size) => PanelPlacement.InsideBoard(at, size, BoardSize);
}
