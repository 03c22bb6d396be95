/*
 * Draws one goal slot and switches it between two looks. Build lays the count, the tick and the
 * cross on the same spot under the picture, so SetGoal has to run before the slot is seen: it
 * leaves one of the three readable.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// One goal of the play window: its picture and count; after a lost attempt a tick or a cross in place
// of the count, for a goal reached or missed.
public sealed class GoalPanel : Behaviour
{
    public Image? goalImage;
    public Label? goalCount;
    public SceneObject? checkMark;
    public SceneObject? crossMark;

    public static GoalPanel Build(SceneObject parent, string name, Vector2 offset)
    {
        var slot = UiKit.Centered(name, parent, offset, new Vector2(190, 190));
        UiKit.Image(slot, MenuArt.GoalSlot, new Color(1f, 0.95f, 0.85f, 1f)).RaycastTarget = false;
        var panel = slot.SceneObject.AddComponent(new GoalPanel());
        panel.goalImage = StoreUi.Icon(slot.SceneObject, "Goal", new Vector2(0, 6), new Vector2(140, 140), "icon_star");
        panel.goalCount = UiKit.Label(UiKit.Centered("Count", slot.SceneObject, new Vector2(0, -125), new Vector2(200, 64)), "", 56f, StoreUi.Brown);
        panel.checkMark = StoreUi.Icon(slot.SceneObject, "Check", new Vector2(0, -125), new Vector2(90, 90), "icon_check").SceneObject;
        panel.crossMark = StoreUi.Icon(slot.SceneObject, "Cross", new Vector2(0, -125), new Vector2(84, 84), "icon_close").SceneObject;
        return panel;
    }

    /// <summary>
    /// With setCompletion false the count is written and both marks are hidden, whatever the
    /// percentage. With it true the count is blanked and the percentage picks the mark: 1 or more
    /// gives the tick, 0.99 the cross.
    /// </summary>
    public void SetGoal(ILevelTargetObject levelTargetObject, int initialCount, bool setCompletion, float completionPercentage)
    {
        if (goalImage != null)
        {
            goalImage.Sprite = levelTargetObject.GetIcon();
            var scale = levelTargetObject.GetIconScale();
            // A zero scale is read as no scale given; applied as it stands it would shrink the
            // picture to nothing.
            goalImage.SceneObject.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        }
        if (goalCount != null)
            goalCount.Text = setCompletion ? "" : initialCount.ToString(CultureInfo.InvariantCulture);
        checkMark?.SetActive(setCompletion && completionPercentage >= 1f);
        crossMark?.SetActive(setCompletion && completionPercentage < 1f);
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);
}
