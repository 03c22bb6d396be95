using System.Numerics;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;

namespace Velmy.Game.LevelPresentation;

// The in-level settings: music and sound switches, and back to the board.
public sealed class SettingsHud : Window
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;

    public static SettingsHud Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SettingsHud", new SettingsHud());
        var root = window.SceneObject;
        UiKit.Dimmer(root).SceneObject.AddComponent(new Button()).OnClick.AddListener(window.Hide);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(860, 820));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        UiKit.Image(UiKit.Centered("Icon", panel.SceneObject, new Vector2(0, 300), new Vector2(140, 140)), "icon_settings", new Color(0.45f, 0.3f, 0.65f, 1f)).Type = ImageType.Simple;
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 170), new Vector2(760, 110)), "Settings", 80f, new Color(0.35f, 0.2f, 0.1f, 1f));
        window.musicToggle = UiKit.Toggle(panel.SceneObject, "Music", new Vector2(0, 30), new Vector2(700, 120), "Music", UserSettings.MusicEnabled);
        window.soundToggle = UiKit.Toggle(panel.SceneObject, "Sound", new Vector2(0, -110), new Vector2(700, 120), "Sound", UserSettings.SoundEnabled);
        window.musicToggle.OnValueChanged.AddListener(static on => UserSettings.MusicEnabled = on);
        window.soundToggle.OnValueChanged.AddListener(static on => UserSettings.SoundEnabled = on);
        UiKit.Button(panel.SceneObject, "Continue", new Vector2(0, -300), new Vector2(480, 150), "Continue", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    public override void Show(object?[]? list)
    {
        musicToggle?.SetIsOnWithoutNotify(UserSettings.MusicEnabled);
        soundToggle?.SetIsOnWithoutNotify(UserSettings.SoundEnabled);
        base.Show(list);
    }
}
