/*
 * Draws one player's row in the team brawl window. Build creates the parts and ties the chest's
 * button to ShowRewardInfo; ConfigureCell then fills them from a player record and a place counted
 * from zero. The local player's name and avatar come from the local profile, while other players
 * are looked up in the team first. The stored place links the two halves, as a later tap on the
 * chest asks the window for the rewards of that place.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// One member's row of the player's team: place, medal and chest on the first three who scored, avatar, styled name
// and points; the chest opens its rewards.
public sealed class TeamBrawlPlayerCell : Behaviour
{
    public Label? scoreText;
    public Label? placeText;
    public Image? topPlaceImage;
    public string[] topPlaceSprites = TeamBrawlArt.TopPlaces;
    public Image? chestImage;
    public string[] chestsSprites = TeamBrawlArt.Chests;
    public Image? bkg;
    /// <summary>
    /// The order matters: index 0 is the background for other players, index 1 the one for the
    /// local player.
    /// </summary>
    public string[] bkgSprites = [TeamBrawlArt.RowOther, TeamBrawlArt.RowOwn];
    public TeamBrawlConfig? config;
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public TeamBrawlWindow? window;
    /// <summary>
    /// Counted from zero: place 0 is written as 1 and takes the first medal and chest.
    /// </summary>
    public int place;

    public static TeamBrawlPlayerCell Build(RectTransform parent, TeamBrawlWindow? window)
    {
        var row = RectTransform.Create("PlayerRow", parent);
        row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, TeamBrawlTeamCell.Size);
        var o = row.SceneObject;
        var cell = new TeamBrawlPlayerCell { window = window };
        // The background is 12 units lower than the row and centred in it, which leaves 6 free
        // above and below.
        cell.bkg = UiKit.Image(UiKit.Centered("Bkg", o, Vector2.Zero, TeamBrawlTeamCell.Size - new Vector2(0, 12)), TeamBrawlArt.RowOther, Color.White);
        cell.bkg.RaycastTarget = false;
        cell.topPlaceImage = StoreUi.Icon(o, "Medal", new Vector2(-385, 0), new Vector2(110, 110), TeamBrawlArt.TopPlaces[0]);
        cell.topPlaceImage.RaycastTarget = false;
        // Stands at the medal's position and is created after it, so the number is drawn on top of
        // the medal.
        cell.placeText = UiKit.Label(UiKit.Centered("Place", o, new Vector2(-385, 4), new Vector2(110, 90)), "", 50f, Color.White);
        cell.avatarController = AvatarController.Build(o, new Vector2(-260, 0), 112);
        cell.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(-25, 0), new Vector2(330, 80)), 42f, Color.White, HorizontalAlignment.Left);
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", o, new Vector2(215, 0), new Vector2(160, 90)), "0", 50f, StoreUi.Gold);
        var chest = UiKit.Centered("Chest", o, new Vector2(375, 4), new Vector2(120, 120));
        cell.chestImage = StoreUi.Icon(chest, TeamBrawlArt.Chests[0]);
        // The chest is the button's target graphic and has to receive taps, unlike the background
        // and the medal.
        cell.chestImage.RaycastTarget = true;
        // The listener belongs to the cell, so it uses the place held at the time of the tap, not
        // the one at build time.
        chest.SceneObject.AddComponent(new Button { TargetGraphic = cell.chestImage }).OnClick.AddListener(cell.ShowRewardInfo);
        return o.AddComponent(cell);
    }

    public void ConfigureCell(LiveEventPlayerRecord eventPlayer, int place)
    {
        // Kept once found; while the window has no brawl it stays null and is looked for again on
        // the next call.
        config ??= window?.Brawl?.TeamBrawlConfig;
        this.place = place;
        if (TeamLiveEvent<TeamBrawlData, List<LiveEventTeamRecord>>.IsLocalPlayer(eventPlayer))
        {
            SetLocalPlayerPanel();
        }
        else
        {
            // The team's own member list is preferred for the name, frame and avatar. The values
            // in the brawl record stand in for a player the list does not hold.
            var member = PlayFabManager.Instance.teamsController.GetTeamMember(eventPlayer.Id);
            int premiumFrame = member?.PremiumFrame ?? eventPlayer.PremiumFrame;
            int frame = member?.Frame ?? eventPlayer.Frame;
            int premiumName = member?.PremiumNickname ?? eventPlayer.PremiumNickname;
            int nickname = member?.NicknameIndex ?? eventPlayer.NicknameIndex;
            avatarController?.SetFrame(premiumFrame, frame);
            // A premium name style above zero wins over the ordinary one: premium 0 with ordinary
            // 4 gives style 4, premium 3 gives 3.
            playerNameController?.SetName(member?.Name ?? eventPlayer.Name ?? "", premiumName > 0 ? premiumName : nickname);
            avatarController?.SetAvatar(false, member?.AvatarUrl ?? eventPlayer.AvatarUrl);
            // Both branches set the background, so a row configured again does not keep the look
            // of its previous player.
            if (bkg != null)
                TeamBrawlTeamCell.SetSprite(bkg, bkgSprites[0]);
        }
        if (scoreText != null)
            scoreText.Text = eventPlayer.Score.ToString(CultureInfo.InvariantCulture);
        if (placeText != null)
            placeText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
        // The place also indexes the medal and chest pictures, so it must be zero or more, and
        // this limit must match the length of both arrays.
        bool top = place < 3;
        // Switched both ways, so a row that moves from third to fourth place loses its chest and
        // medal.
        chestImage?.SceneObject.SetActive(top);
        topPlaceImage?.SceneObject.SetActive(top);
        if (top)
        {
            if (chestImage != null)
                TeamBrawlTeamCell.SetSprite(chestImage, chestsSprites[place]);
            if (topPlaceImage != null)
                TeamBrawlTeamCell.SetSprite(topPlaceImage, topPlaceSprites[place]);
        }
        // A member who scored nothing has no place yet.
        if (eventPlayer.Score <= 0)
        {
            // Has to follow the block above, which goes by place alone: a member at place 1
            // without points was just given the second medal and chest, and loses them here.
            topPlaceImage?.SceneObject.SetActive(false);
            chestImage?.SceneObject.SetActive(false);
            if (placeText != null)
                placeText.Text = "";
        }
    }

    public void SetLocalPlayerPanel()
    {
        // Takes the name and avatar from the local player's own profile, so the row does not
        // depend on the copy in the brawl record.
        playerNameController?.SetLocalPlayerName();
        if (bkg != null)
            TeamBrawlTeamCell.SetSprite(bkg, bkgSprites[1]);
        avatarController?.SetLocalPlayerProfile();
    }

    public void ShowRewardInfo()
    {
        // The chest's position is passed along so that the window can show the rewards beside the
        // chest that was tapped.
        if (window != null && chestImage != null)
            window.ShowRewardInfo(chestImage.SceneObject.Position, place);
    }
}
