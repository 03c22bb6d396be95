/*
 * Draws one stage of the tournament's intro and switches it between its three states. Build
 * creates the parts for every state once, and SetPanel then shows or hides them, so a change of
 * stage rebuilds nothing. A tap on the chest reports the stage number to the callback given to
 * Build.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// One stage of the tournament's intro: done, the one to race now (glowing, its chest larger) or still ahead.
public sealed class DiscoTournamentStagePanel : Behaviour
{
    public static readonly Vector2 Size = new(280, 420);
    public static readonly Color NormalBkg = new(0.3f, 0.16f, 0.48f, 1f);
    public static readonly Color CompletedBkg = new(0.25f, 0.55f, 0.3f, 1f);

    /// <summary>
    /// Filled by Build and switched by SetPanel, which skips any of these parts that is null.
    /// </summary>
    public Image? stageBkg;
    public SceneObject? activeStageParent;
    public SceneObject? completedStageParent;
    public SceneObject? textParent;
    public SceneObject? glowParent;
    public SceneObject? chestParent;

    public static DiscoTournamentStagePanel Build(SceneObject parent, int stage, Vector2 at, Action<int> showRewards)
    {
        var rt = UiKit.Centered("Stage" + stage.ToString(CultureInfo.InvariantCulture), parent, at, Size);
        var o = rt.SceneObject;
        var panel = new DiscoTournamentStagePanel();
        // At 380 wide against the panel's 280, the glow reaches 50 units past each side.
        var glow = StoreUi.Icon(o, "Glow", new Vector2(0, 30), new Vector2(380, 380), "fx_soft_circle");
        glow.Color = new Color(1f, 0.85f, 0.4f, 0.7f);
        glow.RaycastTarget = false;
        panel.glowParent = glow.SceneObject;
        panel.stageBkg = UiKit.Image(UiKit.Stretch("Bkg", o), UiKit.PanelSprite, NormalBkg);
        panel.stageBkg.RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Name", o, new Vector2(0, 160), new Vector2(260, 70)), DiscoTournamentLook.StageNames[stage], 40f, Color.White);
        var chest = UiKit.Centered("Chest", o, new Vector2(0, 30), new Vector2(190, 190));
        var chestImage = StoreUi.Icon(chest, DiscoRaceArt.ChestOf(stage));
        // The handler captures this call's own stage parameter, so each chest reports its own
        // number even though the panels are built in a loop.
        chest.SceneObject.AddComponent(new Button { TargetGraphic = chestImage }).OnClick.AddListener(() => showRewards(stage));
        panel.chestParent = chest.SceneObject;
        // This plate and the two labels below share the same position and size, so they would
        // overlap if more than one were active; SetPanel has to choose between them.
        var active = UiKit.Centered("Active", o, new Vector2(0, -140), new Vector2(250, 80));
        UiKit.Image(active, UiKit.PanelSprite, DiscoTournamentLook.Ribbons[stage]).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", active.SceneObject), "Now", 42f, Color.White);
        panel.activeStageParent = active.SceneObject;
        var done = UiKit.Centered("Completed", o, new Vector2(0, -140), new Vector2(250, 80));
        UiKit.Label(UiKit.Stretch("Text", done.SceneObject), "Done!", 46f, StoreUi.Gold);
        panel.completedStageParent = done.SceneObject;
        var ahead = UiKit.Centered("Text", o, new Vector2(0, -140), new Vector2(250, 80));
        UiKit.Label(UiKit.Stretch("Text", ahead.SceneObject), "Win to unlock", 32f, new Color(0.85f, 0.8f, 0.95f, 1f));
        panel.textParent = ahead.SceneObject;
        // The panel is attached last, with its fields already filled.
        return o.AddComponent(panel);
    }

    /// <summary>
    /// The intro passes i == stage and i &lt; stage, so a panel is never both active and completed;
    /// both false means the stage is still ahead.
    /// </summary>
    public void SetPanel(bool isActive, bool isCompleted)
    {
        if (stageBkg != null)
            stageBkg.Color = isCompleted ? CompletedBkg : NormalBkg;
        completedStageParent?.SetActive(isCompleted);
        activeStageParent?.SetActive(isActive);
        glowParent?.SetActive(isActive);
        textParent?.SetActive(!isActive && !isCompleted);
        if (chestParent != null)
        {
            // A completed stage hides its chest and with it the button, so its prize can no longer
            // be tapped.
            chestParent.SetActive(!isCompleted);
            // The chest grows to 1.1 on the active stage and shrinks to 0.95 on the others, around
            // its built size of 190.
            float scale = isActive ? 1.1f : 0.95f;
            chestParent.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
