/*
 * Builds, entirely in code, a popup that explains the journey, and returns it already switched
 * off. The caller keeps the returned window and calls Show on it; the dimmer behind the panel and
 * the button in it both call Hide.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// How the journey works, told once on the first visit and again from the page's info button.
public sealed class JourneyInfoWindow : Window
{
    public const string Explanation = "Every level you win moves you one point along the journey.\nReach a gift to collect it, and a picture to open the next chapter of the story.";

    public static JourneyInfoWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "JourneyInfoWindow", new JourneyInfoWindow { windowId = "JourneyInfoWindow" });
        var root = window.SceneObject;
        // The dimmer gets its own button, so a tap outside the panel closes the window too.
        UiKit.Dimmer(root).SceneObject.AddComponent(new Button()).OnClick.AddListener(window.Hide);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(900, 820), StoreUi.Card);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 360, 640, "Journey");
        StoreUi.Icon(p, "Emblem", new Vector2(0, 160), new Vector2(220, 220), MenuArt.TabJourney);
        var text = StoreUi.Text(p, "Text", new Vector2(0, -110), new Vector2(800, 300), Explanation, 46f, StoreUi.Ink);
        text.WordWrap = true;
        UiKit.Button(p, "OkButton", new Vector2(0, -320), new Vector2(380, 140), "Got it", UiKit.GreenButtonSprite, window.Hide);
        // Switched off only once all its children exist, so building the page does not open it.
        window.SceneObject.SetActive(false);
        return window;
    }
}
