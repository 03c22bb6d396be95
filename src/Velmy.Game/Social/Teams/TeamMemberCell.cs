/*
 * Draws one member in the team window's list and reports taps on it. Build lays the row out once,
 * and the list then hands it to ConfigureCell, through the window's SetCell, for whichever member
 * it should show. The row remembers that member, and OnCellClick passes it to the window's popup
 * together with the avatar's place.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Social.Teams;

// One member's row in the team info window: avatar, name, the admin's mark and the month's score. A tap opens the
// member's popup.
public sealed class TeamMemberCell : Behaviour
{
    /// <summary>
    /// Also given to the list as its RowHeight, so the rows and the list's spacing stay equal.
    /// </summary>
    public const float Height = 140f;

    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public Label? scoreText;
    public SceneObject? adminParent;
    public Image? bkg;
    public TeamInfoWindow? window;
    public Member? currentMember;

    public static TeamMemberCell Build(RectTransform parent, float width, TeamInfoWindow window)
    {
        var row = RectTransform.Create("MemberRow", parent);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Height));
        var root = row.SceneObject;
        // Created before it is attached, so that the button can bind to OnCellClick. It joins the
        // row's object in the last step.
        var cell = new TeamMemberCell { window = window };
        var back = UiKit.Centered("Bkg", root, Vector2.Zero, new Vector2(width - 24, Height - 12));
        cell.bkg = UiKit.Image(back, UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f));
        back.SceneObject.AddComponent(new Button { TargetGraphic = cell.bkg }).OnClick.AddListener(cell.OnCellClick);
        // Positions count from the row's centre: for a width of 920, left is -460, the avatar sits
        // at -370 and the score at 350.
        float left = -width / 2f;
        cell.avatarController = AvatarController.Build(root, new Vector2(left + 90, 0), 104);
        var name = UiKit.Centered("Name", root, new Vector2(left + 180 + 220, 0), new Vector2(440, 64));
        cell.playerNameController = PlayerNameController.Build(name, 44f, new Color(0.22f, 0.16f, 0.3f, 1f), HorizontalAlignment.Left);
        var admin = UiKit.Centered("Admin", root, new Vector2(width / 2f - 300, 0), new Vector2(150, 50));
        UiKit.Image(admin, UiKit.PanelSprite, new Color(0.98f, 0.75f, 0.25f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", admin.SceneObject), "Admin", 30f, Color.White);
        cell.adminParent = admin.SceneObject;
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", root, new Vector2(width / 2f - 110, 0), new Vector2(180, 80)), "", 46f, new Color(0.3f, 0.2f, 0.4f, 1f));
        return root.AddComponent(cell);
    }

    /// <summary>
    /// Rows are reused, so every part that differs between members must be set in both directions,
    /// or the last member's look would remain.
    /// </summary>
    public void ConfigureCell(Member member)
    {
        currentMember = member;
        // Without the null check, a member with no MasterId would count as the player while
        // playFabId is null too.
        bool own = member.MasterId != null && member.MasterId == PlayFabManager.Instance.playFabId;
        avatarController?.SetAvatar(own, member.AvatarUrl);
        avatarController?.SetFrame(member.PremiumFrame, member.Frame);
        // A PremiumNickname above 0 wins over NicknameIndex: 3 and 7 give 3, 0 and 7 give 7.
        if (own)
            playerNameController?.SetLocalPlayerName();
        else
            playerNameController?.SetName(member.Name ?? "", member.PremiumNickname > 0 ? member.PremiumNickname : member.NicknameIndex);
        adminParent?.SetActive(member.IsAdmin);
        if (scoreText != null)
            scoreText.Text = NumberTexts.Of(member.MonthlyScore);
        if (bkg != null)
            bkg.Color = own ? new Color(1f, 0.9f, 0.55f, 1f) : new Color(0.99f, 0.96f, 0.9f, 1f);
    }

    public void OnCellClick()
    {
        // A row that hasn't been configured has no member, and its tap does nothing.
        if (currentMember != null && avatarController != null)
            window?.ShowProfilePopup(currentMember, avatarController.SceneObject.GetComponent<RectTransform>()!);
    }
}
