using System.Numerics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus;

// The live events' buttons down the home page's left side, one per event that brings one, in the events' order.
// They follow their events from the menu's first frame, once the registry has refreshed them, until it closes.
public sealed class EventButtons : Behaviour
{
    public const float Top = TopHud.Height + 420;
    public const float Spacing = 250f;

    public readonly List<LiveEventButtonBase> buttons = [];

    private bool initialized;

    public static EventButtons Build(SceneObject page)
    {
        var column = RectTransform.Create("EventButtons", page);
        column.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(130, -Top), new Vector2(220, 0));
        var events = column.SceneObject.AddComponent(new EventButtons());
        foreach (var registration in LiveEventRegistrations.All)
        {
            if (registration.CreateMenuButton(column.SceneObject) is not { } button || button.GetComponent<RectTransform>() is not { } rt)
                continue;
            rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -events.buttons.Count * Spacing), rt.Rect.Size);
            events.buttons.Add(button);
        }
        return events;
    }

    protected override void Start()
    {
        initialized = true;
        foreach (var button in buttons)
            button.Initialize();
    }

    protected override void OnDestroy()
    {
        if (!initialized)
            return;
        foreach (var button in buttons)
            button.DeInitialize();
    }
}
