using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// One team's row of the brawl: its place with a medal on the first three, logo, name, points and the coins its rank
// wins; the player's own team on the lighter plate.
public sealed class TeamBrawlTeamCell : Behaviour
{
    public static readonly Vector2 Size = new(920, 140);

    public Label? teamName;
    public Image? teamLogo;
    public Label? placeText;
    public Image? topPlaceImage;
    public string[] topPlaceSprites = TeamBrawlArt.TopPlaces;
    public Label? scoreText;
    public Image? bkg;
    public string[] bkgSprites = [TeamBrawlArt.RowOwn, TeamBrawlArt.RowOther];
    public Label? rewardText;
    public SceneObject? rewardHolder;
    public TeamBrawlConfig? config;
    public TeamBrawlWindow? window;
    public int rank;

    public static TeamBrawlTeamCell Build(RectTransform parent, TeamBrawlWindow? window)
    {
        var row = RectTransform.Create("TeamRow", parent);
        row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Size);
        var o = row.SceneObject;
        var cell = new TeamBrawlTeamCell { window = window };
        cell.bkg = UiKit.Image(UiKit.Centered("Bkg", o, Vector2.Zero, Size - new Vector2(0, 12)), TeamBrawlArt.RowOther, Color.White);
        cell.bkg.RaycastTarget = false;
        cell.topPlaceImage = StoreUi.Icon(o, "Medal", new Vector2(-385, 0), new Vector2(110, 110), TeamBrawlArt.TopPlaces[0]);
        cell.topPlaceImage.RaycastTarget = false;
        cell.placeText = UiKit.Label(UiKit.Centered("Place", o, new Vector2(-385, 4), new Vector2(110, 90)), "", 50f, Color.White);
        cell.teamLogo = UiKit.Image(UiKit.Centered("Logo", o, new Vector2(-265, 0), new Vector2(100, 100)), UiKit.PanelSprite, Color.White);
        cell.teamLogo.RaycastTarget = false;
        cell.teamName = UiKit.Label(UiKit.Centered("Name", o, new Vector2(-25, 0), new Vector2(340, 80)), "", 44f, Color.White);
        cell.teamName.HorizontalAlignment = HorizontalAlignment.Left;
        cell.teamName.RichText = false;
        cell.teamName.WordWrap = false;
        cell.teamName.AutoSize = true;
        cell.teamName.FontSizeMin = 26f;
        cell.teamName.FontSizeMax = 44f;
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", o, new Vector2(215, 0), new Vector2(160, 90)), "0", 50f, StoreUi.Gold);
        var reward = UiKit.Centered("Reward", o, new Vector2(375, 0), new Vector2(140, 110));
        var coins = StoreUi.Icon(reward.SceneObject, "Coins", new Vector2(0, 14), new Vector2(80, 80), StoreUi.CoinPile(0));
        // A tap on the coins opens the rank's reward.
        coins.RaycastTarget = true;
        reward.SceneObject.AddComponent(new Button { TargetGraphic = coins }).OnClick.AddListener(cell.ShowRewardInfo);
        cell.rewardText = UiKit.Label(UiKit.Centered("Amount", reward.SceneObject, new Vector2(0, -36), new Vector2(140, 44)), "", 34f, Color.White);
        cell.rewardHolder = reward.SceneObject;
        return o.AddComponent(cell);
    }

    public void ConfigureCell(LiveEventTeamRecord group, bool isPlayerCell)
    {
        config ??= window?.Brawl?.TeamBrawlConfig;
        rank = group.Rank;
        if (teamName != null)
            teamName.Text = group.TeamName ?? "";
        if (teamLogo != null)
            teamLogo.Color = TeamLogos.ColorOf(group.LogoIndex);
        if (scoreText != null)
            scoreText.Text = group.Score.ToString(CultureInfo.InvariantCulture);
        if (placeText != null)
            placeText.Text = (group.Rank + 1).ToString(CultureInfo.InvariantCulture);
        bool top = group.Rank is >= 0 and < 3;
        if (topPlaceImage != null)
        {
            topPlaceImage.Color = topPlaceImage.Color with { A = top ? 1f : 0f };
            if (top)
                SetSprite(topPlaceImage, topPlaceSprites[group.Rank]);
        }
        bool own = group.Id == PlayFabManager.Instance.teamsController.TeamID;
        if (bkg != null)
            SetSprite(bkg, bkgSprites[own ? 0 : 1]);
        var tiers = config?.rewards;
        bool rewarded = tiers != null && group.Rank >= 0 && group.Rank < tiers.Count && tiers[group.Rank]?.rewards is { Count: > 0 };
        rewardHolder?.SetActive(rewarded);
        if (rewarded && rewardText != null)
            rewardText.Text = "x" + tiers![group.Rank].rewards[0].multiplier.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowRewardInfo()
    {
        if (window != null && rewardHolder != null)
            window.ShowTeamRewardInfo(rewardHolder.Position, rank);
    }

    internal static void SetSprite(Image image, string key)
    {
        if (GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }
}
