using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// The level's gear button at the left of the strip under the top bar: opens the settings drop-down while the level lets
// the player reach its interface. The gear outlives its level with this view on it: parked at rest when the level's
// scene goes, the next level's takes it.
public sealed class SettingsButton : Behaviour
{
    private static readonly Pool<SettingsButton> Kept = new(onGive: static view => view.PutAway(), park: "SettingsButtonPark", withScene: true);
    private static readonly Action showSettings = ShowSettings;

    public Button? button;

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The gear on its own object, with this view on it: the last level's when one is parked, else a new one.
    public static SettingsButton Build(SceneObject canvas)
    {
        if (Kept.TakeWaiting(null, canvas) is { } kept)
        {
            // Its place on the canvas again: the park's root had no rectangle to keep it against.
            Place(kept.GetComponent<RectTransform>()!);
            return kept;
        }
        var button = Gear(canvas, "SettingsButton", showSettings);
        return Kept.Adopt(button.SceneObject.AddComponent(new SettingsButton { button = button }));
    }

    // The level's last frame is drawn: the gear parks at rest for the next level.
    private void PutAway() => button?.GetComponent<CustomButton>()?.ResetForReuse();

    protected override void OnDestroy() => Kept.LetGo(this);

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
