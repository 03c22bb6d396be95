using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// The pieces the team windows share: the popup's dimmed panel with its ribbon and close button, and the loading
// notice shown from a request until its answer.
public static class TeamsUi
{
    public static SceneObject Popup(SceneObject root, Vector2 size, string title, float ribbonWidth, Action close)
    {
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, size, StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, size.Y / 2f, ribbonWidth, title);
        StoreUi.CloseButton(p, new Vector2(size.X / 2f - 60, size.Y / 2f - 50), close);
        return p;
    }

    // Hidden until a request goes out.
    public static SceneObject Loading(SceneObject parent, Vector2 offset)
    {
        var loading = UiKit.Centered("Loading", parent, offset, new Vector2(600, 140));
        UiKit.Image(loading, UiKit.PanelSprite, new Color(0.25f, 0.18f, 0.4f, 0.9f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", loading.SceneObject), "Loading...", 56f, Color.White);
        loading.SceneObject.SetActive(false);
        return loading.SceneObject;
    }
}
