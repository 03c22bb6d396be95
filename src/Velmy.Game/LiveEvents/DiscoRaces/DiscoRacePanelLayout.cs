/*
 * Creates the strip's scene objects and stores them in the fields of the panel it is given, which
 * later only switches and fills them. The racers, the join offer and the claim share one area
 * right of the ball, and the panel's TryShow chooses between them. The strip is left hidden until
 * that call.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// Builds a disco race's strip over the play window's title: the race's disco ball on the left (a tap opens its
// window), then the racers with the countdown, the join offer or the claim.
public static class DiscoRacePanelLayout
{
    public const float StripY = 835f;

    public static T Build<T>(SceneObject parent, T panel, Action hidePlayWindow, string icon, string join, string claim) where T : DiscoRacePanel
    {
        var rt = UiKit.Centered(typeof(T).Name, parent, new Vector2(0, StripY), DiscoRacePanel.Size);
        var o = rt.SceneObject;
        panel.hidePlayWindow = hidePlayWindow;
        panel.mainParent = o;
        panel.mainBkg = UiKit.Image(rt, UiKit.PanelSprite, DiscoRaceWindowLayout.Violet);
        // Ball and timer share the column at x -370 and end at -295 and -282, clear of the shared
        // area, which begins at 90 - 360 = -270.
        var ball = UiKit.Centered("Icon", o, new Vector2(-370, 22), new Vector2(150, 150));
        var ballImage = StoreUi.Icon(ball, icon);
        ball.SceneObject.AddComponent(new Button { TargetGraphic = ballImage }).OnClick.AddListener(panel.ShowEvent);
        for (int i = 0; i < 2; i++)
        {
            var note = StoreUi.Icon(o, "Music" + (i == 0 ? "L" : "R"), new Vector2(i == 0 ? -440 : 440, 90), new Vector2(60, 60), DiscoRaceArt.MusicNote);
            // The left note overlaps the ball's upper corner, so it must not catch the ball's
            // taps.
            note.RaycastTarget = false;
            panel.musicImages.Add(note);
        }

        var timer = UiKit.Centered("Timer", o, new Vector2(-370, -84), new Vector2(176, 54));
        panel.timerBkg = UiKit.Image(timer, LiveEventArt.TimerPlate, Color.White);
        panel.timerBkg.RaycastTarget = false;
        panel.timerText = UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(0, 2), new Vector2(160, 44)), "", 30f, Color.White);
        panel.timerParent = timer.SceneObject;

        var progress = UiKit.Centered("Progress", o, new Vector2(90, 0), new Vector2(720, 220));
        panel.progressParent = progress.SceneObject;
        // Columns are 144 apart: row 0 sits at -288, row 2 at 0 and row 4 at 288, so five of them
        // exactly fill the 720 width.
        for (int i = 0; i < DiscoRaceWindowLayout.Rows; i++)
            panel.playerPanels.Add(DiscoRushPlayerPanel.Build(progress.SceneObject, i, new Vector2(-288 + i * 144, 0)));

        panel.joinParent = Offer(o, "Join", join, "Join", panel.StartButton);
        panel.claimParent = Offer(o, "Claim", claim, "Claim", panel.ClaimButton);
        // Switched off before the panel is attached, so its OnEnable does not run until TryShow
        // activates the strip.
        o.SetActive(false);
        return o.AddComponent(panel);
    }

    /// <summary>
    /// The text ends at x 120 and the button begins at 130. Longer texts wrap and shrink from 40
    /// down to 26 to stay inside their box.
    /// </summary>
    private static SceneObject Offer(SceneObject strip, string name, string text, string caption, Action onClick)
    {
        var part = UiKit.Centered(name, strip, new Vector2(90, 0), new Vector2(720, 220));
        var label = UiKit.Label(UiKit.Centered("Text", part.SceneObject, new Vector2(-110, 0), new Vector2(460, 190)), text, 40f, Color.White);
        label.WordWrap = true;
        label.AutoSize = true;
        label.FontSizeMin = 26f;
        label.FontSizeMax = 40f;
        UiKit.Button(part.SceneObject, "Button", new Vector2(240, 0), new Vector2(220, 120), caption, UiKit.GreenButtonSprite, onClick);
        return part.SceneObject;
    }
}
