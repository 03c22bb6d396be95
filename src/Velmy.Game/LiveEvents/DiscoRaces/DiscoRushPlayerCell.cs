/*
 * Builds a leaderboard row once and refills it whenever the window sets itself up. Build creates
 * the parts in neutral form, and ConfigureCell then applies a player's look, score and place to
 * them. A tap on the chest goes back through the owning window, which decides whether the prize
 * bubble may open.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// One row of a disco race window: the place, who it is, the points, and the prize chest on first place.
public sealed class DiscoRushPlayerCell : Behaviour
{
    /// <summary>
    /// The layout places rows 150 apart, so a height above that would make them overlap.
    /// </summary>
    public static readonly Vector2 Size = new(900, 140);
    // The badges of places 1 to 3.
    public static readonly Color[] TopPlaceColors = [new(1f, 0.8f, 0.2f, 1f), new(0.8f, 0.84f, 0.9f, 1f), new(0.86f, 0.55f, 0.3f, 1f)];
    // A bot's row, then the player's.
    public static readonly Color[] BkgColors = [new(0.32f, 0.18f, 0.5f, 0.95f), new(0.95f, 0.55f, 0.85f, 1f)];

    public Label? scoreText;
    public Label? placeText;
    public Image? topPlaceImage;
    public Image? chestImage;
    public Image? bkg;
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;
    public DiscoRaceWindow? window;
    /// <summary>
    /// Zero-based, as handed to the last ConfigureCell; the label shows one more.
    /// </summary>
    public int place;

    public static DiscoRushPlayerCell Build(SceneObject parent, int index, Vector2 at, DiscoRaceWindow window)
    {
        var rt = UiKit.Centered("Row" + index.ToString(CultureInfo.InvariantCulture), parent, at, Size);
        var o = rt.SceneObject;
        var cell = new DiscoRushPlayerCell { window = window };
        cell.bkg = UiKit.Image(rt, UiKit.PanelSprite, BkgColors[0]);
        cell.bkg.RaycastTarget = false;
        cell.topPlaceImage = UiKit.Image(UiKit.Centered("Badge", o, new Vector2(-385, 0), new Vector2(100, 100)), DiscoRaceArt.Ball, Color.White);
        cell.topPlaceImage.RaycastTarget = false;
        cell.placeText = UiKit.Label(UiKit.Centered("Place", o, new Vector2(-385, 0), new Vector2(100, 90)), "", 54f, Color.White);
        cell.avatarController = AvatarController.Build(o, new Vector2(-255, 0), 116);
        cell.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(-30, 0), new Vector2(320, 80)), 44f, Color.White, HorizontalAlignment.Left);
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", o, new Vector2(230, 0), new Vector2(200, 90)), "0", 54f, StoreUi.Gold);
        var chest = UiKit.Centered("Chest", o, new Vector2(385, 6), new Vector2(120, 120));
        cell.chestImage = StoreUi.Icon(chest, DiscoRaceArt.ChestOf(0));
        // The button sits on the chest's own object, so hiding the chest also takes away the tap.
        chest.SceneObject.AddComponent(new Button { TargetGraphic = cell.chestImage }).OnClick.AddListener(cell.ShowRewardInfo);
        return o.AddComponent(cell);
    }

    /// <summary>
    /// Expects a place of 0 or more. Each part is set in both directions, since a row may hold
    /// another player at the next refresh.
    /// </summary>
    public void ConfigureCell(EventPLayer eventPlayer, int place)
    {
        this.place = place;
        bool local = DiscoRacePlayerLook.IsLocal(eventPlayer);
        DiscoRacePlayerLook.Apply(eventPlayer, avatarController, playerNameController);
        if (bkg != null)
            bkg.Color = BkgColors[local ? 1 : 0];
        if (scoreText != null)
            scoreText.Text = eventPlayer.Score.ToString(CultureInfo.InvariantCulture);
        if (placeText != null)
        {
            placeText.Text = (place + 1).ToString(CultureInfo.InvariantCulture);
            // Dark digits on the badges of places 0 to 2, white on the plain row from place 3 on.
            placeText.Color = place <= 2 ? new Color(0.35f, 0.2f, 0.05f, 1f) : Color.White;
        }
        if (topPlaceImage != null)
        {
            topPlaceImage.SceneObject.SetActive(place <= 2);
            // The check keeps the index inside the three colours; place 3 would run past the end.
            if (place <= 2)
                topPlaceImage.Color = TopPlaceColors[place];
        }
        // Only the leading row keeps its chest, so the bubble can't be opened from the others.
        chestImage?.SceneObject.SetActive(place == 0);
    }

    /// <summary>
    /// A key without a sprite leaves the present chest picture as it is.
    /// </summary>
    public void SetChest(string key)
    {
        if (chestImage != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
            chestImage.Sprite = sprite;
    }

    public void ShowRewardInfo() => window?.ShowRewardInfo();
}
