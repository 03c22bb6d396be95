/*
 * Fits the Disco Rush into the shared pre-level race panel by supplying the race to read, the icon
 * and texts, and the window to queue or open.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;

using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

public sealed class DiscoRushPanel : DiscoRacePanel
{
    public DiscoRush? discoRush;

    /// <summary>
    /// Kept after the first successful lookup; while it yields null, the next read tries again.
    /// </summary>
    protected override IDiscoRaceEvent? Race => discoRush ??= LiveEventsManager.Instance?.GetLiveEvent<DiscoRush>();

    public static DiscoRushPanel Build(SceneObject parent, Action hidePlayWindow) =>
        DiscoRacePanelLayout.Build(parent, new DiscoRushPanel(), hidePlayWindow, DiscoRaceArt.RushIcon,
            "Join the Disco Rush!\nBeat 4 players in an hour.", "You won the Disco Rush!");

    protected override void QueueRaceWindow(UIManager manager)
    {
        if (manager.GetWindow<DiscoRushWindow>() is { } window)
            manager.AddWindowToQueue(window, [true]);
    }

    protected override void ShowRaceWindow() => UIManager.Instance?.GetWindow<DiscoRushWindow>()?.Show([]);
}
