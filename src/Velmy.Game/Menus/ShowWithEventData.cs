using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus;

// One decoration and the live events it goes with, by the type names their registrations give them: it shows
// while any of them is active, and stays hidden with none named.
public sealed class ShowWithEventData
{
    public SceneObject? _element;
    public List<string> showWithEvents = [];

    public void Evaluate()
    {
        bool visible = false;
        if (LiveEventsManager.Instance is { } events)
        {
            foreach (var liveEvent in events.LiveEvents)
            {
                if (showWithEvents.Contains(liveEvent.GetTypeName()) && liveEvent.IsActive())
                {
                    visible = true;
                    break;
                }
            }
        }
        ForceStatus(visible);
    }

    public void ForceStatus(bool status)
    {
        if (_element is { IsDestroyed: false })
            _element.SetActive(status);
    }
}
