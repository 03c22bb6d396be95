/*
 * Builds a compact plate for one racer and refills it from an event player. Build lays out avatar,
 * name and points with a bot's colours, and SetPanel then sets the look, the colours and the
 * score. The object holds no player between calls, so a changed score shows only after another
 * SetPanel.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// One racer on a pre-level panel: who it is and the points, with no place.
public sealed class DiscoRushPlayerPanel : Behaviour
{
    public static readonly Vector2 Size = new(136, 210);
    // A bot's plates, then the player's.
    public static readonly Color[] BkgColors = [new(0.36f, 0.2f, 0.55f, 1f), new(0.95f, 0.55f, 0.85f, 1f)];
    /// <summary>
    /// Indexed like BkgColors, so one look number picks both plates and the two arrays must keep
    /// the same order.
    /// </summary>
    public static readonly Color[] PointsBkgColors = [new(0.15f, 0.08f, 0.28f, 1f), new(0.75f, 0.2f, 0.6f, 1f)];

    public Label? playerScore;
    public Image? playerBkg;
    public Image? pointsBkg;
    public AvatarController? avatarController;
    public PlayerNameController? playerNameController;

    /// <summary>
    /// The index only names the object; the caller decides the position through the offset it
    /// passes.
    /// </summary>
    public static DiscoRushPlayerPanel Build(SceneObject parent, int index, Vector2 at)
    {
        var rt = UiKit.Centered("Player" + index.ToString(CultureInfo.InvariantCulture), parent, at, Size);
        var o = rt.SceneObject;
        var row = new DiscoRushPlayerPanel();
        row.playerBkg = UiKit.Image(UiKit.Centered("Plate", o, new Vector2(0, 42), new Vector2(112, 112)), UiKit.PanelSprite, BkgColors[0]);
        row.playerBkg.RaycastTarget = false;
        row.avatarController = AvatarController.Build(o, new Vector2(0, 42), 96);
        row.playerNameController = PlayerNameController.Build(UiKit.Centered("Name", o, new Vector2(0, -28), new Vector2(136, 34)), 24f, Color.White, HorizontalAlignment.Center);
        var points = UiKit.Centered("Points", o, new Vector2(0, -72), new Vector2(120, 50));
        row.pointsBkg = UiKit.Image(points, UiKit.PanelSprite, PointsBkgColors[0]);
        row.pointsBkg.RaycastTarget = false;
        // Stretched over the points plate, so the score follows the plate's size; "0" stands until
        // the first SetPanel.
        row.playerScore = UiKit.Label(UiKit.Stretch("Score", points.SceneObject), "0", 36f, StoreUi.Gold);
        return o.AddComponent(row);
    }

    public void SetPanel(EventPLayer eventPlayer)
    {
        // 1 for the local player and 0 for a bot, the index into both colour arrays.
        int look = DiscoRacePlayerLook.IsLocal(eventPlayer) ? 1 : 0;
        DiscoRacePlayerLook.Apply(eventPlayer, avatarController, playerNameController);
        if (playerBkg != null)
            playerBkg.Color = BkgColors[look];
        if (pointsBkg != null)
            pointsBkg.Color = PointsBkgColors[look];
        if (playerScore != null)
            playerScore.Text = eventPlayer.Score.ToString(CultureInfo.InvariantCulture);
    }
}
