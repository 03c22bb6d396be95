/*
 * Builds the three setting rows of a team form and hands their value labels back to it. Build
 * calls Row once per setting, and Row lays out a background, a caption, two buttons and a value
 * label. The labels start empty and are stored in the TeamForm, whose own methods run on a tap, so
 * this class keeps no state.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// The rows of a team's settings, one look on the create form and in the edit window: privacy, required level and
// days of inactivity, each with its caption, value and buttons.
public static class TeamFormRows
{
    /// <summary>
    /// The step from one row to the next. Row draws its background 14 lower than this, 96, which
    /// leaves the gap between rows.
    /// </summary>
    public const float RowHeight = 110f;

    public static void Build(SceneObject parent, float top, float width, TeamForm form)
    {
        // Both buttons get the same handler, so minus and plus act alike on the privacy.
        form.privacyText = Row(parent, "Privacy", top, width, "Team type", form.ChangeTeamPrivacyButton, form.ChangeTeamPrivacyButton);
        form.requiredLevelText = Row(parent, "RequiredLevel", top - RowHeight, width, "Required level", form.DecreaseRequiredLevelButton, form.IncreaseRequiredLevelButton);
        form.inactiveDaysText = Row(parent, "InactiveDays", top - 2 * RowHeight, width, "Remove inactive after", form.DecreaseInactiveDaysButton,
            form.IncreaseInactiveDaysButton);
    }

    private static Label Row(SceneObject parent, string name, float y, float width, string caption, Action minus, Action plus)
    {
        var row = UiKit.Centered(name, parent, new Vector2(0, y), new Vector2(width, RowHeight - 14));
        UiKit.Image(row, UiKit.PanelSprite, new Color(0.93f, 0.89f, 0.98f, 1f)).RaycastTarget = false;
        var label = StoreUi.Text(row.SceneObject, "Caption", new Vector2(-width / 4f + 10, 0), new Vector2(width / 2f - 20, 90), caption, 40f, StoreUi.Ink);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        // Minus, value and plus are placed around the middle of the right half: for a width of 800
        // their centres are 50, 200 and 350.
        float right = width / 4f;
        UiKit.Button(row.SceneObject, "Minus", new Vector2(right - 150, 0), new Vector2(90, 90), "-", UiKit.BlueButtonSprite, minus);
        var value = StoreUi.Text(row.SceneObject, "Value", new Vector2(right, 0), new Vector2(200, 90), "", 42f, StoreUi.Brown);
        UiKit.Button(row.SceneObject, "Plus", new Vector2(right + 150, 0), new Vector2(90, 90), "+", UiKit.BlueButtonSprite, plus);
        return value;
    }
}
