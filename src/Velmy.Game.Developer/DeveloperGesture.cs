using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;

namespace Velmy.Game.Developer;

// The lock's four buttons, laid unseen over the menu's settings window: the first over its title, the second
// over the version, the third over the player's id, the reset along the panel's foot. The window is made on
// demand by each menu's window manager, so the buttons go in once it exists.
public sealed class DeveloperGesture : Behaviour
{
    public const string ButtonsName = "DeveloperGesture";

    public DeveloperConsoleTrigger? trigger;

    private SettingsWindow? dressed;

    public static readonly (string Name, Vector2 At, Vector2 Size)[] Places =
    [
        ("Button1", new Vector2(0, 700), new Vector2(560, 110)),
        ("Button2", new Vector2(0, -450), new Vector2(560, 60)),
        ("Button3", new Vector2(0, -510), new Vector2(560, 60)),
        ("Reset", new Vector2(0, -630), new Vector2(700, 90)),
    ];

    protected override void Update()
    {
        var window = UIManager.Instance?.GetMadeWindow<SettingsWindow>();
        if (window == null || ReferenceEquals(window, dressed) || window.IsDestroyed)
            return;
        dressed = window;
        Dress(window);
    }

    private void Dress(SettingsWindow window)
    {
        var panel = FindChild(window.SceneObject, "Panel");
        if (panel == null || trigger == null)
            return;
        var holder = UiKit.Stretch(ButtonsName, panel).SceneObject;
        Action[] clicks = [trigger.OnButton1Clicked, trigger.OnButton2Clicked, trigger.OnButton3Clicked, trigger.ResetButtonClicked];
        for (int i = 0; i < Places.Length; i++)
        {
            var (name, at, size) = Places[i];
            var spot = UiKit.Centered(name, holder, at, size);
            UiKit.Image(spot, null, Color.Clear);
            spot.SceneObject.AddComponent(new Button()).OnClick.AddListener(clicks[i]);
        }
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
                return parent.GetChild(i);
        }
        return null;
    }
}
