/*
 * Builds and fills one row of the reserve's standings, both for the scrolling list and for the
 * pinned own row. Build lays the parts out once, and ConfigureCell rewrites them for whichever
 * player the row stands for now, so a part changed for one player must be set again for the next.
 * The own player's name and picture come from the local profile, another's from the team member
 * with the event's record as fallback. The reward settings are reached through the window given to
 * Build.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamReserveEvent;

// One member's row of the reserve: place, avatar, styled name, berries brought, and the reward of the first three.
public sealed class TeamReservePlayerCell : Behaviour
{
    public static readonly Vector2 Size = new(920, 130);

    public Label? scoreText;
    public Label? placeText;
    public Label? rewardCountText;
    public Image? topPlaceImage;
    public Image? chestImage;
    public Image? bkg;
    /// <summary>
    /// SetBackground picks by index: 0 for another player's row, 1 for the own, so the order
    /// matters.
    /// </summary>
    public string[] bkgSprites = [TeamReserveArt.RowOther, TeamReserveArt.RowOwn];
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public TeamReserveConfig? config;
    public TeamReserveWindow? window;
    /// <summary>
    /// Counted from 0; the label shows one more.
    /// </summary>
    public int place;

    public static TeamReservePlayerCell Build(RectTransform parent, TeamReserveWindow? window)
    {
        var row = RectTransform.Create("PlayerRow", parent);
        row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Size);
        var o = row.SceneObject;
        var cell = new TeamReservePlayerCell { window = window };
        cell.bkg = UiKit.Image(UiKit.Centered("Bkg", o, Vector2.Zero, Size - new Vector2(0, 12)), TeamReserveArt.RowOther, Color.White);
        cell.bkg.RaycastTarget = false;
        cell.topPlaceImage = UiKit.Image(UiKit.Centered("Badge", o, new Vector2(-385, 0), new Vector2(100, 100)), UiKit.PanelSprite, Color.White);
        cell.topPlaceImage.RaycastTarget = false;
        cell.topPlaceImage.SceneObject.SetActive(false);
        cell.placeText = UiKit.Label(UiKit.Centered("Place", o, new Vector2(-385, 2), new Vector2(110, 90)), "", 48f, Color.White);
        cell.avatarController = AvatarController.Build(o, new Vector2(-265, 0), 104);
        cell.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(-30, 0), new Vector2(330, 80)), 42f, Color.White, HorizontalAlignment.Left);
        var berry = StoreUi.Icon(o, "Berry", new Vector2(165, 0), new Vector2(64, 64), TeamReserveArt.Berry);
        berry.RaycastTarget = false;
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", o, new Vector2(245, 0), new Vector2(110, 80)), "0", 46f, StoreUi.Gold);
        cell.chestImage = StoreUi.Icon(o, "Reward", new Vector2(375, 10), new Vector2(90, 90), TeamReserveArt.Berry);
        cell.chestImage.RaycastTarget = false;
        cell.rewardCountText = UiKit.Label(UiKit.Centered("Amount", cell.chestImage.SceneObject, new Vector2(0, -44), new Vector2(140, 40)), "", 30f, Color.White);
        // Attached last, when the parts are already set on the cell.
        return o.AddComponent(cell);
    }

    public void ConfigureCell(LiveEventPlayerRecord eventPlayer, int place)
    {
        // Kept from the first call that finds it; until then each call asks again, since the
        // window may have no reserve yet.
        config ??= window?.Reserve?.TeamReserveConfig;
        this.place = place;
        if (TeamLiveEvent<TeamReserveData, LiveEventTeamRecord>.IsLocalPlayer(eventPlayer))
        {
            SetLocalPlayerPanel();
        }
        else
        {
            // The member may be missing, for one who has left the team say, so each field below
            // falls back to what the event's record holds.
            var member = PlayFabManager.Instance.teamsController.GetTeamMember(eventPlayer.Id);
            int premiumName = member?.PremiumNickname ?? eventPlayer.PremiumNickname;
            avatarController?.SetFrame(member?.PremiumFrame ?? eventPlayer.PremiumFrame, member?.Frame ?? eventPlayer.Frame);
            // A premium nickname above 0 wins over the plain index: with 3 and 7 the name gets 3,
            // with 0 and 7 it gets 7.
            playerNameController?.SetName(member?.Name ?? eventPlayer.Name ?? "", premiumName > 0 ? premiumName : member?.NicknameIndex ?? eventPlayer.NicknameIndex);
            avatarController?.SetAvatar(false, member?.AvatarUrl ?? eventPlayer.AvatarUrl);
            SetBackground(0);
        }
        if (scoreText != null)
            scoreText.Text = eventPlayer.Score.ToString(CultureInfo.InvariantCulture);
        if (placeText != null)
            placeText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
        topPlaceImage?.SceneObject.SetActive(false);
        // Both limits are needed: with two rewards configured, place 2 passes the first and would
        // run off the list without the second.
        var reward = place < 3 && config?.contributionRewards is { } rewards && place < rewards.Count ? rewards[place] : null;
        // The amount label is a child of this icon, so hiding the icon also keeps a reused row
        // from showing the last player's amount.
        chestImage?.SceneObject.SetActive(reward?.rewardType != null);
        if (reward?.rewardType is { } type && chestImage != null)
        {
            if (type.rewardSprite is { } key && GameHost.Current.Sprites.TryGet(key, out var sprite))
                chestImage.Sprite = sprite;
            if (rewardCountText != null)
                rewardCountText.Text = "x" + reward.multiplier.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetLocalPlayerPanel()
    {
        playerNameController?.SetLocalPlayerName();
        SetBackground(1);
        avatarController?.SetLocalPlayerProfile();
    }

    public void ShowRewardInfo()
    {
    }

    private void SetBackground(int index)
    {
        // A sprite that is not found leaves the background as it was.
        if (bkg != null && GameHost.Current.Sprites.TryGet(bkgSprites[index], out var sprite))
            bkg.Sprite = sprite;
    }
}
