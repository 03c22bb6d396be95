using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents.UI;

// What the live events bring to the menu scene: the shared windows and each event's own, and the column of
// event buttons, which are made with the scene, set up once its popup queue is built and let go with it.
public sealed class LiveEventMenu : Behaviour
{
    private const float ButtonSpacing = 250f;
    private const float ColumnHeight = 1200f;

    private readonly List<LiveEventButtonBase> buttons = [];

    public IReadOnlyList<LiveEventButtonBase> Buttons => buttons;

    public static IEnumerable<WindowTemplate> Windows()
    {
        yield return WindowTemplate.Of("LiveEventWindow", LiveEventWindow.Build);
        yield return WindowTemplate.Of("SingleRewardWindow", SingleRewardWindow.Build);
        foreach (var registration in LiveEventRegistrations.All)
        {
            foreach (var template in registration.MenuWindows)
                yield return template;
        }
    }

    // The column runs down the page's left edge from <paramref name="top"/> (units under the page's top).
    public static LiveEventMenu Build(SceneObject page, float top)
    {
        var column = RectTransform.Create("LiveEventButtons", page);
        column.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(130, -top), new Vector2(220, ColumnHeight));
        var menu = column.SceneObject.AddComponent(new LiveEventMenu());
        foreach (var registration in LiveEventRegistrations.All)
        {
            if (registration.BuildMenuButton(column.SceneObject) is { } button)
                menu.buttons.Add(button);
        }
        return menu;
    }

    protected override void Start()
    {
        foreach (var button in buttons)
            button.Initialize();
        Arrange();
    }

    // Visible buttons stand one under the other; a hidden one leaves no gap.
    public void Arrange()
    {
        float y = ColumnHeight / 2f - 110f;
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveSelf || button.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.AnchoredPosition = new Vector2(0, y);
            y -= ButtonSpacing;
        }
    }

    protected override void LateUpdate() => Arrange();

    protected override void OnDestroy()
    {
        foreach (var button in buttons)
            button.DeInitialize();
    }
}
