/*
 * Lays a settings panel over the running level and writes the player's choices straight into
 * UserSettings. Build wires the controls once; Show refreshes the switches from the stored
 * settings and hands over to ShowSettings, which starts the tweens and flips isShown. Two flags
 * are in play: the base class's IsShown tells whether the window is up, isShown which way the rows
 * were last sent, and they differ while a closing slide runs. The window itself is hidden only by
 * a delayed call after that slide.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// The in-level settings drop-down: vibration, sound and music switches and the quit button, rows
// that slide in over a dark veil and out again. Every Show and the back key flip it open or shut.
public sealed class SettingsHud : Window
{
    /// <summary>
    /// A row's x while it is out, measured from the column's middle; 0 is its place when in. Build
    /// puts the rows here, so the first opening already has a way to slide.
    /// </summary>
    public const float HiddenX = 300f;
    private const float FadeAlpha = 0.9607843f;
    private const float RowWidth = 640f;
    private const float RowHeight = 150f;

    public RectTransform? vibrationsButtonParent;
    public RectTransform? soundButtonParent;
    public RectTransform? musicButtonParent;
    public RectTransform? quitButtonParent;
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;
    public Button? quitButton;
    public Button? closeButton;
    public Image? fade;
    /// <summary>
    /// Flipped as soon as a slide starts, not when it ends, so a call in the middle of a slide
    /// turns the rows round.
    /// </summary>
    public bool isShown;

    private Sequence showSequence;
    private Tween hideTween;
    private Tween fadeTween;

    public static SettingsHud Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SettingsHud", new SettingsHud { windowId = "SettingsHud", playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        window.fade = UiKit.Dimmer(root, 0f);
        window.fade.Color = new Color(0.08f, 0.06f, 0.16f, 0f);
        // The rows stand 150 apart around the column's middle: the switches at 225, 75 and -75,
        // the quit row at -245 with 20 of extra gap.
        var column = UiKit.Centered("Rows", root, new Vector2(0, -80), new Vector2(RowWidth, 4 * RowHeight + 60));
        var c = column.SceneObject;
        StoreUi.Text(c, "Title", new Vector2(0, 2 * RowHeight + 90), new Vector2(RowWidth, 110), "Settings", 84f, Color.White);
        window.vibrationToggle = Switch(c, "Vibration", 1.5f * RowHeight, "Vibration", out window.vibrationsButtonParent);
        window.soundToggle = Switch(c, "Sound", 0.5f * RowHeight, "Sound", out window.soundButtonParent);
        window.musicToggle = Switch(c, "Music", -0.5f * RowHeight, "Music", out window.musicButtonParent);
        window.quitButtonParent = UiKit.Centered("QuitRow", c, new Vector2(HiddenX, -1.5f * RowHeight - 20), new Vector2(RowWidth, RowHeight));
        window.quitButton = UiKit.Button(window.quitButtonParent.SceneObject, "Quit", Vector2.Zero, new Vector2(RowWidth - 120, RowHeight - 20), "Quit level", UiKit.RedButtonSprite, window.QuitGame);
        window.vibrationToggle.OnValueChanged.AddListener(window.VibrationToggle);
        window.soundToggle.OnValueChanged.AddListener(window.SFXToggle);
        window.musicToggle.OnValueChanged.AddListener(window.MusicToggle);
        // Where the level's settings button is: the gear shuts the drop-down again.
        window.closeButton = SettingsButton.Gear(root, "Close", window.Show);
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (fade != null)
            fade.Color = fade.Color with { A = 0f };
        // A window still sliding out counts as shown, so showing it again skips the base call and
        // only sends the rows back in.
        if (!IsShown)
            base.Show(list);
        // Read before ShowSettings flips the flag; afterwards it would say the opposite.
        bool opening = !isShown;
        ShowSettings();
        // Set without notifying, as the listeners would otherwise store the value again, click,
        // buzz and log a change the player did not make.
        vibrationToggle?.SetIsOnWithoutNotify(UserSettings.VibrationsEnabled);
        soundToggle?.SetIsOnWithoutNotify(UserSettings.SoundEnabled);
        musicToggle?.SetIsOnWithoutNotify(UserSettings.MusicEnabled);
        // Reported when it opens; the same call shutting it is no opening.
        if (opening)
            AnalyticsManager.Instance.LogMenuSettingsOpen(true);
    }

    // Open: the rows slide out to the right and the window goes; shut: the veil darkens and the rows
    // slide in one after another.
    public void ShowSettings()
    {
        // All three must stop before new ones start. A leftover hideTween would hide a drop-down
        // reopened within 0.3 seconds of its closing.
        showSequence.Kill();
        hideTween.Kill();
        fadeTween.Kill();
        if (isShown)
        {
            showSequence = Tweens.Sequence()
                .Append(Slide(vibrationsButtonParent, HiddenX, 0.02f))
                .Join(Slide(soundButtonParent, HiddenX, 0.15f))
                .Join(Slide(musicButtonParent, HiddenX, 0.15f))
                .Join(Slide(quitButtonParent, HiddenX, 0.15f))
                .SetUnscaled();
            if (fade != null)
                fadeTween = fade.TweenAlpha(0f, 0.2f).SetUnscaled();
            // The 0.3 seconds outlast the longest slide (0.15) and the fade (0.2), so the window
            // goes only when nothing on it moves any more.
            hideTween = Tweens.DelayedCall(0.3f, this, static h => h.Hide()).SetUnscaled();
        }
        else
        {
            if (fade != null)
                fadeTween = fade.TweenAlpha(FadeAlpha, 0.2f).SetUnscaled();
            // The last argument is the row's delay. Joined to one start, the rows arrive after
            // about 0.05, 0.25, 0.3 and 0.35 seconds.
            showSequence = Tweens.Sequence()
                .Append(SlideIn(vibrationsButtonParent, 0.05f, 0f))
                .Join(SlideIn(soundButtonParent, 0.15f, 0.1f))
                .Join(SlideIn(musicButtonParent, 0.15f, 0.15f))
                .Join(SlideIn(quitButtonParent, 0.15f, 0.2f))
                .SetUnscaled();
        }
        isShown = !isShown;
    }

    public void MusicToggle(bool value)
    {
        UserSettings.MusicEnabled = value;
        Changed();
        AnalyticsManager.Instance.LogMenuSettingsMusicChange(true);
    }

    public void SFXToggle(bool value)
    {
        UserSettings.SoundEnabled = value;
        Changed();
        AnalyticsManager.Instance.LogMenuSettingsSoundChange(true);
    }

    public void VibrationToggle(bool value)
    {
        UserSettings.VibrationsEnabled = value;
        Changed();
        AnalyticsManager.Instance.LogMenuSettingsVibrationsChange(true);
    }

    /// <summary>
    /// Opens QuitWindow and leaves the drop-down as it stands; the level is not left from here.
    /// </summary>
    public void QuitGame()
    {
        AnalyticsManager.Instance.LogGameplaySettingsQuit();
        audioManager?.Play(Sounds.UiButtonClick);
        UIManager.Instance?.GetWindow<QuitWindow>()?.Show();
        Haptics.PlayLightImpact();
    }

    /// <summary>
    /// Goes past Show, so the back key closes with the slide and without touching the switches.
    /// </summary>
    protected override void OnBackButton() => ShowSettings();

    public override void OnHidden()
    {
        base.OnHidden();
        // Needed when the window is hidden by another way than ShowSettings: a flag left true
        // would make the next Show slide the rows out instead of in.
        isShown = false;
    }

    protected override void OnDestroy()
    {
        // The tweens act on this window and its rows, so they stop before the base class tears it
        // down.
        showSequence.Kill();
        hideTween.Kill();
        fadeTween.Kill();
        base.OnDestroy();
    }

    private void Changed()
    {
        audioManager?.Play(Sounds.UiButtonClick);
        Haptics.PlayLightImpact();
    }

    /// <summary>
    /// A missing row gives an empty call of the same length, so the sequence still gets a tween and
    /// the other rows keep their timing.
    /// </summary>
    private static Tween Slide(RectTransform? row, float x, float seconds) =>
        row == null ? Tweens.DelayedCall(seconds, static () => { }) : row.TweenAnchoredPositionX(x, seconds);

    private Tween SlideIn(RectTransform? row, float seconds, float delay)
    {
        var tween = Slide(row, 0f, seconds).SetEase(Easing.OutBack).SetDelay(delay);
        return tween.OnStart(this, static h => h.audioManager?.Play(Sounds.UiButtonSwipe));
    }

    private static Toggle Switch(SceneObject column, string name, float y, string caption, out RectTransform row)
    {
        // Built switched off at the hidden x; the true state comes with Show.
        row = UiKit.Centered(name + "Row", column, new Vector2(HiddenX, y), new Vector2(RowWidth, RowHeight));
        return UiKit.Toggle(row.SceneObject, name, Vector2.Zero, new Vector2(RowWidth - 120, RowHeight - 24), caption, false);
    }
}
