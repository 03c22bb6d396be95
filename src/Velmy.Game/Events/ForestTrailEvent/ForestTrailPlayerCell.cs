/*
 * Build assembles a row's scene objects once, and ConfigureCell then fills them for a runner, as
 * often as the row is reused. ForestTrailWindow holds rows of this kind in its recycling list and
 * one more pinned for the local player. The place stored by the last ConfigureCell call is what a
 * tap on the chest hands back to the window, which opens the reward bubble.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.Social;

namespace Velmy.Game.Events.ForestTrailEvent;

// One runner's row on the trail: place, who it is, footprints, and the chest its place wins in the first ten.
public sealed class ForestTrailPlayerCell : Behaviour
{
    /// <summary>
    /// The window's layout also takes the list's width and row height from here, so a change moves
    /// more than this row.
    /// </summary>
    public static readonly Vector2 Size = new(920, 120);

    public Label? scoreText;
    public Label? placeText;
    public Image? topPlaceImage;
    public Image? chestImage;
    public Image? bkg;
    /// <summary>
    /// Order matters: ConfigureCell picks index 0 for other runners and 1 for the local player.
    /// </summary>
    public string[] bkgSprites = [ForestTrailArt.RowOther, ForestTrailArt.RowOwn];
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public int place;
    public ForestTrailWindow? window;

    public static ForestTrailPlayerCell Build(RectTransform parent, ForestTrailWindow window)
    {
        var row = RectTransform.Create("PlayerRow", parent);
        row.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Size);
        var o = row.SceneObject;
        var cell = new ForestTrailPlayerCell { window = window };
        // The picture is 10 shorter than the row, 110 of 120, which leaves a gap between
        // neighbouring rows.
        cell.bkg = UiKit.Image(UiKit.Centered("Bkg", o, Vector2.Zero, Size - new Vector2(0, 10)), ForestTrailArt.RowOther, Color.White);
        cell.bkg.RaycastTarget = false;
        cell.topPlaceImage = UiKit.Image(UiKit.Centered("Badge", o, new Vector2(-392, 0), new Vector2(92, 92)), ForestTrailArt.BadgeKeys[0], Color.White);
        cell.topPlaceImage.RaycastTarget = false;
        cell.placeText = UiKit.Label(UiKit.Centered("Place", o, new Vector2(-392, 2), new Vector2(110, 80)), "", 46f, Color.White);
        cell.avatarController = AvatarController.Build(o, new Vector2(-272, 0), 96);
        cell.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(-40, 0), new Vector2(330, 80)), 40f, Color.White, HorizontalAlignment.Left);
        StoreUi.Icon(o, "Footprint", new Vector2(170, 0), new Vector2(60, 60), ForestTrailArt.Footprint).RaycastTarget = false;
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", o, new Vector2(260, 0), new Vector2(120, 80)), "0", 46f, StoreUi.Gold);
        cell.chestImage = StoreUi.Icon(o, "Chest", new Vector2(385, 6), new Vector2(100, 100), ForestTrailArt.ChestOf(0));
        // The button needs its graphic to receive touches, unlike the background, badge and
        // footprint.
        cell.chestImage.RaycastTarget = true;
        cell.chestImage.SceneObject.AddComponent(new Button { TargetGraphic = cell.chestImage }).OnClick.AddListener(cell.ShowRewardInfo);
        return o.AddComponent(cell);
    }

    /// <summary>
    /// The place counts from zero and must not be negative, as it indexes the badges: place 2 shows
    /// "3" in brown with the third badge, place 3 shows "4" in white with none.
    /// </summary>
    public void ConfigureCell(EventPLayer eventPlayer, int place)
    {
        this.place = place;
        bool local = DiscoRacePlayerLook.IsLocal(eventPlayer);
        DiscoRacePlayerLook.Apply(eventPlayer, avatarController, playerNameController);
        SetSprite(bkg, bkgSprites[local ? 1 : 0]);
        if (scoreText != null)
            scoreText.Text = eventPlayer.Score.ToString(CultureInfo.InvariantCulture);
        if (placeText != null)
        {
            placeText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
            placeText.Color = place <= 2 ? StoreUi.Brown : Color.White;
        }
        bool podium = place <= 2;
        // Set both ways, since a reused row may still carry the state of its previous runner.
        topPlaceImage?.SceneObject.SetActive(podium);
        if (podium)
            SetSprite(topPlaceImage, ForestTrailArt.BadgeKeys[place]);
        bool rewarded = place < ForestTrail.RewardedPlaces;
        chestImage?.SceneObject.SetActive(rewarded);
        if (rewarded)
            SetSprite(chestImage, ForestTrailArt.ChestOf(place));
    }

    // The chest tells what the row's place wins.
    public void ShowRewardInfo()
    {
        if (chestImage != null)
            window?.ShowRewardInfo(chestImage.SceneObject.Position, place);
    }

    private static void SetSprite(Image? image, string key)
    {
        // A key without a sprite leaves the current picture in place, and an unchanged sprite is
        // not assigned again.
        if (image != null && GameHost.Current.Sprites.TryGet(key, out var sprite) && !ReferenceEquals(image.Sprite, sprite))
            image.Sprite = sprite;
    }
}
