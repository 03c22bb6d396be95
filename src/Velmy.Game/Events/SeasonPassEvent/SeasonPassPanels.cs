using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The look the season pass's small popups share: a dimmed screen, a cream panel under a ribbon whose title and
// colours follow the normal or deluxe look, the pass's ticket and a line of text.
public static class SeasonPassPanels
{
    public static readonly Color Purple = new(0.42f, 0.26f, 0.7f, 1f);
    public static readonly Color DeluxeBlue = new(0.05f, 0.6f, 0.86f, 1f);

    public static SceneObject Panel(Window window, string title, string deluxeTitle, string text, float height, out Label description)
    {
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(900, height), StoreUi.Cream);
        var p = panel.SceneObject;
        var ribbon = StoreUi.Ribbon(p, height / 2f + 10, 760, title);
        var ribbonImage = ribbon.SceneObject.Parent!.GetComponent<Image>();
        var icon = StoreUi.Icon(p, "Ticket", new Vector2(0, height / 2f - 260), new Vector2(260, 260), SeasonPassArt.Ticket);
        description = StoreUi.Text(p, "Description", new Vector2(0, height / 2f - 480), new Vector2(800, 170), text, 44f, StoreUi.Ink);
        description.WordWrap = true;
        p.AddComponent(new SeasonPassTextSwapper { items = [new(ribbon, deluxeTitle, title)] });
        p.AddComponent(new SeasonPassSpriteSwapper { items = [new(icon, SeasonPassArt.DeluxeRibbon)] });
        if (ribbonImage != null)
            p.AddComponent(new SeasonPassColorSwapper { target = ribbonImage, normal = ribbonImage.Color, deluxe = DeluxeBlue });
        StoreUi.CloseButton(p, new Vector2(400, height / 2f - 10), window.Hide);
        return p;
    }
}
