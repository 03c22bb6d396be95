/*
 * Puts the Disco Tournament's button on the menu, built from the shared race button with a music
 * note added. Initialize finds the event, the stage decides the note's tint, and a tap leads to
 * the intro or to the race window.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// Its music notes take the stage's colour.
public sealed class DiscoTournamentEventButton : DiscoRaceEventButton
{
    public DiscoTournament? discoTournamentData;
    public Image? musicImage;

    protected override IDiscoRaceEvent? Race => discoTournamentData;

    public static DiscoTournamentEventButton Build(SceneObject parent)
    {
        var button = BuildRaceButton(parent, "DiscoTournamentButton", DiscoRaceArt.TournamentIcon, new DiscoTournamentEventButton());
        button.musicImage = StoreUi.Icon(button.SceneObject, "Music", new System.Numerics.Vector2(Size.X / 2f - 30, -20), new System.Numerics.Vector2(64, 64), DiscoRaceArt.MusicNote);
        button.musicImage.RaycastTarget = false;
        return button;
    }

    public override void Initialize()
    {
        // Set before the base initializes, so that Race already answers during that call.
        discoTournamentData = LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();
        base.Initialize();
    }

    protected override void SetStageLook(int stage) => DiscoTournamentLook.Tint(musicImage, DiscoTournamentLook.Music[DiscoTournamentLook.Clamp(stage)]);

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (discoTournamentData is not { } tournament || UIManager.Instance is not { } manager)
            return;
        // With no race started the tap opens the intro, where a race can be started; it returns
        // before the open event is logged, which belongs to the race window alone.
        if (!tournament.data.IsStarted)
        {
            manager.GetWindow<DiscoTournamentIntroPopup>()?.Show([]);
            return;
        }
        manager.GetWindow<DiscoTournamentWindow>()?.Show([]);
        AnalyticsManager.Instance.LogLiveEventOpen("discoTournament", "icon");
    }
}
