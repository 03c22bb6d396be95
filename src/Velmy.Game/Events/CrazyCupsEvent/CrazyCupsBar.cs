/*
 * Shows a stage's number and badge on the progress bar; SetupBar sets the start state, and the
 * window calls ShowBadge and HideBadge as the run climbs.
 */
namespace Velmy.Game.Events.CrazyCupsEvent;

// One step marker of the progress bar; its badge marks a stage where every cup holds a reward.
public sealed class CrazyCupsBar : Behaviour
{
    public Label? barText;
    public SceneObject? badge;
    public bool showBadgeLater;

    public void SetupBar(int stage, bool iconEnabled)
    {
        if (badge != null)
        {
            badge.LocalScale = Vector3One;
            badge.SetActive(iconEnabled && stage < 4);
        }
        // Badges from stage 4 on are held back: the window brings out marker 4 on reaching stage
        // 1, marker 5 on stage 2.
        showBadgeLater = iconEnabled && stage > 3;
        if (barText != null)
            barText.Text = (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowBadge()
    {
        if (!showBadgeLater || badge == null)
            return;
        badge.LocalScale = System.Numerics.Vector3.Zero;
        badge.SetActive(true);
        badge.TweenScale(1f, 0.3f).SetDelay(0.5f).SetEase(Easing.OutBack);
    }

    public void HideBadge()
    {
        showBadgeLater = false;
        badge?.TweenScale(0f, 0.3f).SetEase(Easing.InBack);
    }

    private static System.Numerics.Vector3 Vector3One => System.Numerics.Vector3.One;
}
