/*
 * Builds the streak window and fills it anew each time it is shown. Build lays out the parts once
 * and keeps the three that change: the message, the bar's fill and the count. Show first asks the
 * event to start, then reads the progress into those parts and only then lets the base class show
 * the window. Without the event the window still opens, with its parts as they were.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The streak's progress and unlock message; opening it starts the event once its gate is reached.
public sealed class SuperDiscoballWindow : Window
{
    /// <summary>
    /// Shared by the bar's background and the fill's scale, so that a full streak fills the bar
    /// exactly.
    /// </summary>
    public const float BarWidth = 1020f;

    public Label? mainText;
    public RectTransform? discoProgressSlider;
    public Label? progressText;

    public static SuperDiscoballWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SuperDiscoballWindow", new SuperDiscoballWindow { windowId = "SuperDiscoballWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.75f);
        var panel = UiKit.Centered("Panel", root, new Vector2(0, 0), new Vector2(1060, 1150));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.18f, 0.12f, 0.35f, 1f));
        var ribbon = UiKit.Centered("Ribbon", panel.SceneObject, new Vector2(0, 560), new Vector2(900, 170));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.85f, 0.35f, 0.85f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 14), new Vector2(800, 120)), "Super Disco Ball", 70f, Color.White);
        var ball = UiKit.Image(UiKit.Centered("Ball", panel.SceneObject, new Vector2(0, 220), new Vector2(420, 420)), SuperDiscoBall.ArtKey, Color.White);
        ball.Type = ImageType.Simple;
        ball.RaycastTarget = false;
        window.mainText = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, -120), new Vector2(980, 200)), "", 52f, Color.White);
        var bar = UiKit.Centered("Bar", panel.SceneObject, new Vector2(0, -290), new Vector2(BarWidth, 73));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, new Color(0.1f, 0.05f, 0.2f, 1f)).RaycastTarget = false;
        var fill = RectTransform.Create("Fill", bar.SceneObject);
        // Anchored and pivoted at the middle of the left edge, so changing the width alone makes
        // the fill grow to the right. It starts with no width.
        fill.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 73));
        UiKit.Image(fill, UiKit.ProgressFillSprite, new Color(0.95f, 0.5f, 0.95f, 1f)).RaycastTarget = false;
        window.discoProgressSlider = fill;
        // Created after the fill so that the count is drawn over it.
        window.progressText = UiKit.Label(UiKit.Stretch("Count", bar.SceneObject), "", 44f, Color.White);
        // Play only closes the window, as Show has already asked the event to start.
        UiKit.Button(panel.SceneObject, "Play", new Vector2(0, -470), new Vector2(480, 150), "Play", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    public override void Show(object?[]? list)
    {
        var disco = LiveEventsManager.Instance?.GetLiveEvent<SuperDiscoBall>();
        if (disco != null)
        {
            // Comes before the progress is read, so that a newly started record is the one shown.
            // The event checks its gate and schedule itself, so opening the window too early does
            // not force a start.
            disco.TryStartNewEvent(false);
            float value = disco.GetProgressValue();
            // The progress is capped at 1, so the fill cannot outgrow the bar: 4 wins give 0.4 and
            // a width of 408, while 10 or more give the full 1020.
            if (discoProgressSlider != null)
                discoProgressSlider.SizeDelta = new Vector2(value * BarWidth, 73);
            if (progressText != null)
                progressText.Text = disco.GetProgressText(0);
            // Ten wins divide to exactly 1, so the message changes on the tenth win and stays
            // changed for longer streaks; nine give 0.9.
            if (mainText != null)
                mainText.Text = value < 1f ? "Win 10 levels in a row to unlock\nSuper Disco Ball!" : "Congrats!\nSuper Disco Ball is now active!";
        }
        base.Show(list);
    }
}
