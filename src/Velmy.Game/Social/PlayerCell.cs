/*
 * Builds and fills one reusable row of a player board. Build lays out the whole row once in code
 * and binds its taps; ConfigureCell then runs for each entry the row is to show, first restoring
 * the parts an earlier entry may have hidden, then branching on the sign of Position, and last
 * choosing between local and entry data for the name. The texts come ready from a PlayerRowLook,
 * while the name and avatar are drawn by their own controllers. Taps and friend answers go back to
 * the window, which may be null.
 */
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// One player's row of a board: place or medal, avatar and frame, styled name and team, and the score (or the
// buttons of a friend request waiting for an answer). A reused row keeps what a new entry does not set.
public sealed class PlayerCell : Behaviour
{
    public const float Height = 150f;
    /// <summary>
    /// With a team line the name sits 18 above the row's middle, leaving room for the team at -32;
    /// without one it is centred. ConfigureCell uses only the Y of the two.
    /// </summary>
    private static readonly Vector2 NameWithTeam = new(0, 18);
    private static readonly Vector2 NameAlone = Vector2.Zero;

    public PlayerNameController? playerNameController;
    public AvatarController? avatarController;
    public Label? levelText;
    public Label? placeText;
    public Image? topPlaceImage;
    public RectTransform? playerImage;
    public Image? bkg;
    public SceneObject? pendingFriendParent;
    public SceneObject? scoreParent;
    public RectTransform? playerInfoParent;
    public SceneObject? teamParent;
    public Label? teamName;
    /// <summary>
    /// Build does not set this or leaderParent, so on a row straight from Build the
    /// null-conditional calls in ConfigureCell pass over both.
    /// </summary>
    public SceneObject? helpsParent;
    public SceneObject? leaderParent;

    // The medals of places 1 to 3.
    public string[] topPlaceSprites = ["rank_medal_0", "rank_medal_1", "rank_medal_2"];

    // Row backgrounds: the local player's row, other rows, a pinned own row.
    public Color[] bkgSprites = [new(1f, 0.9f, 0.55f, 1f), new(0.99f, 0.96f, 0.9f, 1f), new(0.78f, 0.72f, 1f, 1f)];

    public LeaderboardsWindow? window;
    /// <summary>
    /// Null until the first ConfigureCell with an entry; OnCellClick hands it to the window's
    /// popup.
    /// </summary>
    public PlayerLeaderboardEntry? currentEntry;
    public bool isLeaderboard;
    /// <summary>
    /// Written only for an entry with a negative Position. Both answer buttons read it and do
    /// nothing while it is null.
    /// </summary>
    public string? friendRequestId;

    /// <summary>
    /// One string shared by all rows, as long as a display name may be and made of a wide letter;
    /// Build uses it to lay out the team label.
    /// </summary>
    private static readonly string LongestName = new('W', DisplayNameRules.MaxLength);

    // A row of the given width; the window it belongs to opens the bubble and the requests' answers.
    public static PlayerCell Build(RectTransform parent, float width, LeaderboardsWindow? window)
    {
        var row = RectTransform.Create("PlayerRow", parent);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Height));
        var root = row.SceneObject;
        var cell = new PlayerCell { window = window };
        var back = UiKit.Centered("Bkg", root, Vector2.Zero, new Vector2(width - 24, Height - 14));
        cell.bkg = UiKit.Image(back, UiKit.PanelSprite, cell.bkgSprites[1]);
        back.SceneObject.AddComponent(new Button { TargetGraphic = cell.bkg }).OnClick.AddListener(cell.OnCellClick);

        // The centred parts are placed from the row's middle, so this is the left edge: for a
        // width of 1000 it is -500, and the medal's centre lands at -415, 85 in from the edge.
        float left = -width / 2f;
        var medal = UiKit.Centered("Medal", root, new Vector2(left + 85, 0), new Vector2(92, 92));
        cell.topPlaceImage = UiKit.Image(medal, null, Color.White);
        cell.topPlaceImage.Type = ImageType.Simple;
        // The medal lies over the background as its sibling, not its child, so it has to let taps
        // through to the button on the background. The star does the same.
        cell.topPlaceImage.RaycastTarget = false;
        cell.placeText = UiKit.Label(UiKit.Centered("Place", root, new Vector2(left + 85, 0), new Vector2(140, 90)), "", 50f, new Color(0.35f, 0.25f, 0.45f, 1f));
        cell.placeText.AutoSize = true;
        cell.placeText.FontSizeMin = 26f;
        cell.placeText.FontSizeMax = 50f;

        cell.avatarController = AvatarController.Build(root, new Vector2(left + 230, 0), 112);
        cell.playerImage = cell.avatarController.SceneObject.GetComponent<RectTransform>();

        var info = UiKit.Centered("PlayerInfo", root, NameWithTeam, new Vector2(0, 70));
        // Anchored to the left edge and stretched with the row: left + 330 + width / 2 comes to
        // 330, and the size is the row's width less 540. A row 1000 wide gives a name 460 wide,
        // from 330 to 790. The team line below uses the same sums.
        info.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(left + 330 + width / 2f, 18), new Vector2(-540, 70));
        cell.playerInfoParent = info;
        cell.playerNameController = PlayerNameController.Build(info, 50f, new Color(0.22f, 0.16f, 0.3f, 1f), HorizontalAlignment.Left);
        var team = UiKit.Centered("Team", root, Vector2.Zero, Vector2.Zero);
        team.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(left + 330 + width / 2f, -32), new Vector2(-540, 44));
        cell.teamParent = team.SceneObject;
        cell.teamName = UiKit.Label(UiKit.Stretch("TeamName", team.SceneObject), "", 34f, new Color(0.45f, 0.38f, 0.55f, 1f));
        cell.teamName.HorizontalAlignment = HorizontalAlignment.Left;
        cell.teamName.RichText = false;
        // A row may go a long while without a team to show: its label is made ready for the longest name now,
        // not on the first team scrolled to.
        UiKit.LayOutAhead(cell.teamName, LongestName);

        var score = UiKit.Centered("Score", root, new Vector2(width / 2f - 120, 0), new Vector2(190, 90));
        cell.scoreParent = score.SceneObject;
        var star = UiKit.Image(UiKit.Centered("Star", score.SceneObject, new Vector2(-62, 0), new Vector2(66, 66)), "icon_star", Color.White);
        star.Type = ImageType.Simple;
        star.RaycastTarget = false;
        cell.levelText = UiKit.Label(UiKit.Centered("Value", score.SceneObject, new Vector2(32, 0), new Vector2(120, 80)), "", 50f, new Color(0.3f, 0.2f, 0.4f, 1f));
        cell.levelText.AutoSize = true;
        cell.levelText.FontSizeMin = 26f;
        cell.levelText.FontSizeMax = 50f;

        var pending = UiKit.Centered("Pending", root, new Vector2(width / 2f - 170, 0), new Vector2(300, 100));
        cell.pendingFriendParent = pending.SceneObject;
        UiKit.Button(pending.SceneObject, "Accept", new Vector2(-70, 0), new Vector2(130, 90), "Yes", UiKit.GreenButtonSprite, cell.AcceptFriendButton);
        UiKit.Button(pending.SceneObject, "Decline", new Vector2(70, 0), new Vector2(130, 90), "No", UiKit.RedButtonSprite, cell.DeclineFriendButton);
        pending.SceneObject.SetActive(false);
        // The handlers bound above belong to this cell, and OnCellClick needs its SceneObject, so
        // the cell has to be attached to the row before it is handed out.
        return root.AddComponent(cell);
    }

    // A board row; a pinned own row passes isPlayerCell.
    public void ConfigureCell(PlayerLeaderboardEntry? entry, bool isPlayerCell) => ConfigureCell(entry, entry == null ? null : PlayerRowLook.Of(entry), isPlayerCell);

    /// <summary>
    /// Takes a look worked out beforehand, so showing an entry again builds no texts; the shorter
    /// overload makes a new look on each call.
    /// </summary>
    public void ConfigureCell(PlayerLeaderboardEntry? entry, PlayerRowLook? look, bool isPlayerCell)
    {
        // Returns before anything is changed: the row goes on showing, and opening the popup for,
        // the entry it had.
        if (entry == null || look == null)
        {
            Core.Flags.Logging.Diagnostic("PlayerCell.ConfigureCell called with null entry");
            return;
        }
        // Only the height moves; X stays at the 330 given by Build.
        if (playerInfoParent != null)
            playerInfoParent.AnchoredPosition = new Vector2(playerInfoParent.AnchoredPosition.X, look.Team != null ? NameWithTeam.Y : NameAlone.Y);
        // Undoes what a friend request did to this row before: without it a row reused for a
        // ranked player would still show Yes and No in place of the score.
        pendingFriendParent?.SetActive(false);
        scoreParent?.SetActive(true);
        helpsParent?.SetActive(false);
        currentEntry = entry;
        isLeaderboard = true;
        teamParent?.SetActive(true);

        // Until the player's own id is known no row counts as own.
        bool own = PlayFabManager.Instance.playFabId is { } me && entry.PlayFabId == me;
        avatarController?.SetAvatar(own, entry.Profile?.AvatarUrl);
        if (teamName != null)
            teamName.Text = look.Team?.stringValue ?? "";

        // Position counts from 0, and a negative one marks a friend request, so the other branch
        // can use it as an index.
        if (entry.Position < 0)
        {
            // A friend request waiting for an answer: its buttons in place of the score.
            friendRequestId = entry.PlayFabId;
            pendingFriendParent?.SetActive(true);
            scoreParent?.SetActive(false);
            if (placeText != null)
                placeText.Text = "";
            leaderParent?.SetActive(false);
            topPlaceImage?.SceneObject.SetActive(false);
        }
        else
        {
            if (levelText != null)
                levelText.Text = look.ValueText;
            leaderParent?.SetActive(false);
            // The pinned colour is tested first, so a pinned row takes it even though its entry is
            // also the player's own.
            if (bkg != null)
                bkg.Color = isPlayerCell ? bkgSprites[2] : own ? bkgSprites[0] : bkgSprites[1];
            // The test below 3 must come before the lookup, which indexes three sprite names.
            // Position 2 looks for "rank_medal_2" and blanks the place text; if that sprite is not
            // found the text "3" shows. Position 3 is never looked up and shows "4".
            bool medal = entry.Position < 3 && GameHost.Current.Sprites.TryGet(topPlaceSprites[entry.Position], out var medalSprite);
            if (placeText != null)
                placeText.Text = medal ? "" : look.PlaceText;
            if (topPlaceImage != null)
            {
                topPlaceImage.SceneObject.SetActive(entry.Position < 3);
                if (medal && GameHost.Current.Sprites.TryGet(topPlaceSprites[entry.Position], out var sprite))
                    topPlaceImage.Sprite = sprite;
            }
        }

        // The own row takes its name and style from the local SocialData, so it can differ from
        // what the board's entry carries.
        if (own)
        {
            avatarController?.SetLocalPlayerProfile();
            playerNameController?.SetLocalPlayerName();
        }
        else
        {
            // A season style above 0 wins over the nickname index: index 3 with season 0 draws
            // style 3, with season 5 style 5.
            playerNameController?.SetName(entry.DisplayName ?? "", look.NicknameIndex, look.SeasonNickname);
            avatarController?.SetFrame(look.Frame, look.SeasonFrame);
        }
    }

    // A tap on the row opens the bubble by its avatar, and the row pulses.
    public void OnCellClick()
    {
        // The popup needs a configured row and a window; the pulse below plays either way.
        if (isLeaderboard && currentEntry != null && window != null && playerImage != null)
            window.ShowProfilePopup(currentEntry, playerImage.SceneObject.Position);
        // Back to full size before the new pulse: a second tap in the middle of one would
        // otherwise take the shrunken scale as its start and return to it. The two loops go down
        // to 0.95 and back, 0.05 seconds each.
        SceneObject.LocalScale = Vector3.One;
        Tweens.Kill(SceneObject);
        SceneObject.TweenScale(new Vector3(0.95f), 0.05f).SetLoops(2, LoopMode.Yoyo);
    }

    /// <summary>
    /// Shows the window's loading state before sending; the answer arrives in FriendCallback.
    /// </summary>
    public void AcceptFriendButton()
    {
        if (friendRequestId == null)
            return;
        window?.ShowLoading();
        PlayFabManager.Instance.facebookController.AcceptFriendsRequest(friendRequestId, FriendCallback);
    }

    /// <summary>
    /// The same path as accepting, with a rejection sent instead.
    /// </summary>
    public void DeclineFriendButton()
    {
        if (friendRequestId == null)
            return;
        window?.ShowLoading();
        PlayFabManager.Instance.facebookController.RejectFriendsRequest(friendRequestId, FriendCallback);
    }

    /// <summary>
    /// Zero means success. The friends board is refreshed after a failure too, and the popup is
    /// added only then.
    /// </summary>
    public void FriendCallback(int error)
    {
        window?.RefreshFriendsLeaderboard();
        if (error != 0)
            SocialUtility.ShowErrorPopup("Something went wrong!");
    }
}
