/*
 * Fits the Disco Tournament into the shared pre-level race panel. It supplies the event, icon and
 * texts, names the window to queue or open, and recolours the panel's background, timer and music
 * notes by stage.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The tournament's strip takes its stage's colours.
public sealed class DiscoTournamentPanel : DiscoRacePanel
{
    public DiscoTournament? discoTournament;

    /// <summary>
    /// The event is looked up on first need and kept; a null result is not final, as the next read
    /// looks again.
    /// </summary>
    protected override IDiscoRaceEvent? Race => discoTournament ??= LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();

    public static DiscoTournamentPanel Build(SceneObject parent, Action hidePlayWindow) =>
        DiscoRacePanelLayout.Build(parent, new DiscoTournamentPanel(), hidePlayWindow, DiscoRaceArt.TournamentIcon,
            "Join the Disco Tournament!\nThree races of 30 minutes.", "You won this stage!");

    protected override void SetStageLook(int stage)
    {
        // Clamped once here, since the number comes from the caller and indexes three arrays
        // below.
        int s = DiscoTournamentLook.Clamp(stage);
        DiscoTournamentLook.Tint(mainBkg, DiscoTournamentLook.MainBkgColors[s]);
        DiscoTournamentLook.Tint(timerBkg, DiscoTournamentLook.Ribbons[s]);
        foreach (var note in musicImages)
            DiscoTournamentLook.Tint(note, DiscoTournamentLook.Music[s]);
    }

    protected override void QueueRaceWindow(UIManager manager)
    {
        if (manager.GetWindow<DiscoTournamentWindow>() is { } window)
            manager.AddWindowToQueue(window, null);
    }

    protected override void ShowRaceWindow() => UIManager.Instance?.GetWindow<DiscoTournamentWindow>()?.Show([]);
}
