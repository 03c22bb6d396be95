using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The menu's middle page: the game's name, its mascot and the start button.
public sealed class HomePage : MenuPage
{
    public StartButton? startButton;

    public static HomePage Build(SceneObject parent)
    {
        var rt = RectTransform.Create("HomePage", parent);
        var page = rt.SceneObject.AddComponent(new HomePage { windowId = "HomePage" });
        var title = UiKit.Label(UiKit.Centered("Title", rt.SceneObject, new Vector2(0, 470), new Vector2(1000, 200)), "Velmy Darav", 140f, new Color(1f, 0.95f, 0.8f, 1f));
        title.AutoSize = true;
        title.FontSizeMin = 80f;
        title.FontSizeMax = 140f;
        StoreUi.Icon(rt.SceneObject, "Mascot", new Vector2(0, 40), new Vector2(560, 560), "mascot_mirrel");
        page.startButton = StartButton.Build(rt.SceneObject);
        return page;
    }
}
