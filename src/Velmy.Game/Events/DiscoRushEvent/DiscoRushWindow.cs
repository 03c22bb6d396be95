/*
 * Shows the Disco Rush in the shared disco race window, whose layout and behaviour come from the
 * base. Build makes the window and its texts; Initialize then finds the event, and until that has
 * run Race is null.
 */
using Velmy.Game.LiveEvents;

using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

public sealed class DiscoRushWindow : DiscoRaceWindow
{
    public DiscoRush? discoRush;

    public override IDiscoRaceEvent? Race => discoRush;

    protected override string RunningMessage => "Compete with 4 other players for 1 hour!\nYou'll have unlimited lives during the event.";

    public static DiscoRushWindow Build(SceneObject parent) =>
        DiscoRaceWindowLayout.Build(parent, new DiscoRushWindow { windowId = "DiscoRushWindow" }, "Disco Rush",
            "Win levels and catch disco rays with your disco balls!\nEvery ray is a point. Beat the other four players within the hour to win the prize.");

    public override void Initialize()
    {
        base.Initialize();
        discoRush = LiveEventsManager.Instance?.GetLiveEvent<DiscoRush>();
    }
}
