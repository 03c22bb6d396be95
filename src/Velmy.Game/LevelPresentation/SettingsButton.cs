using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// The level's gear button at the upper left, under the goals: opens the settings drop-down while the level lets
// the player reach its interface.
public sealed class SettingsButton : Behaviour
{
    public static readonly Vector2 Offset = new(-440, 590);
    public static readonly Vector2 Size = new(150, 150);

    public Button? button;

    public static SettingsButton Build(SceneObject canvas)
    {
        var view = canvas.AddComponent(new SettingsButton());
        view.button = Gear(canvas, "SettingsButton", view.ShowSettings);
        return view;
    }

    // The gear in its round dark badge, at the button's place in the canvas.
    public static Button Gear(SceneObject parent, string name, Action onClick)
    {
        var rt = UiKit.Centered(name, parent, Offset, Size);
        var badge = UiKit.Image(rt, "ui_badge", new Color(0.2f, 0.16f, 0.36f, 0.92f));
        var gear = UiKit.Image(UiKit.Centered("Gear", rt.SceneObject, Vector2.Zero, Size * 0.72f), "icon_settings", Color.White);
        gear.Type = ImageType.Simple;
        gear.PreserveAspect = true;
        gear.RaycastTarget = false;
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = badge });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        return button;
    }

    public void ShowSettings()
    {
        if (LevelFlowController.Instance is not { IsHudInteractionEnabled: true })
            return;
        UIManager.Instance?.GetWindow<SettingsHud>()?.Show();
    }
}
