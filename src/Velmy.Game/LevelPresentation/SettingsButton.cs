using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// The level's gear button at the left of the strip under the top bar: opens the settings drop-down while the level lets
// the player reach its interface. The gear outlives its level: parked at rest when the level's scene goes, the
// next level's takes it.
public sealed class SettingsButton : Behaviour
{
    private const string ParkKey = "SettingsButton";

    private static readonly Pool<Button> Parked = new(park: "SettingsButtonPark");
    private static readonly Action showSettings = ShowSettings;

    public Button? button;

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;

    public SettingsButton() => park = Park;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    public static SettingsButton Build(SceneObject canvas)
    {
        var view = canvas.AddComponent(new SettingsButton());
        if (Parked.TakeWaiting(ParkKey, canvas) is { } kept)
        {
            view.button = kept;
            // Its place on the canvas again: the park's root had no rectangle to keep it against.
            Place(kept.GetComponent<RectTransform>()!);
            kept.SceneObject.SetActive(true);
        }
        else
        {
            view.button = Gear(canvas, "SettingsButton", showSettings);
        }
        GameHost.Current.Scenes.SceneUnloading += view.park;
        return view;
    }

    // The level's last frame is drawn: the gear at rest, parked for the next level.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        if (button == null || button.IsDestroyed)
            return;
        button.GetComponent<CustomButton>()?.ResetForReuse();
        Parked.Keep(ParkKey, button);
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= park;

    // The gear in its round dark badge, at the button's place in the canvas.
    public static Button Gear(SceneObject parent, string name, Action onClick)
    {
        var rt = RectTransform.Create(name, parent);
        Place(rt);
        var badge = UiKit.Image(rt, "ui_badge", new Color(0.2f, 0.16f, 0.36f, 0.92f));
        var gear = UiKit.Image(UiKit.Centered("Gear", rt.SceneObject, Vector2.Zero, LevelLayout.GearSize * 0.72f), "icon_settings", Color.White);
        gear.Type = ImageType.Simple;
        gear.PreserveAspect = true;
        gear.RaycastTarget = false;
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = badge });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void Place(RectTransform rt)
    {
        var top = new Vector2(0.5f, 1f);
        rt.Set(top, top, new Vector2(0.5f, 0.5f), LevelLayout.GearOffset, LevelLayout.GearSize);
    }

    public static void ShowSettings()
    {
        if (LevelFlowController.Instance is not { IsHudInteractionEnabled: true })
            return;
        UIManager.Instance?.GetWindow<SettingsHud>()?.Show();
    }
}
