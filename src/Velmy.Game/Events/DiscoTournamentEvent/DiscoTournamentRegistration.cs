/*
 * Connects the Disco Tournament to the menu, the level screen and saving. It creates the event and
 * hands out its save key, JSON type information, two window templates, menu button and pre-level
 * panel. The menu, counter and warning hooks do nothing when their lookup of the event gives null.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DiscoTournamentEvent;

public sealed class DiscoTournamentRegistration : LiveEventRegistration<DiscoTournament>
{
    public override int Order => 110;

    public override CloudSavedKey? CloudSave { get; } = new("DiscoTournament", UploadOrder: 14);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DiscoTournamentRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows { get; } =
    [
        WindowTemplate.Of("DiscoTournamentWindow", DiscoTournamentWindow.Build),
        WindowTemplate.Of("DiscoTournamentIntroPopup", DiscoTournamentIntroPopup.Build),
    ];

    protected override IEnumerable<DiscoTournament> Create() => [new()];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => DiscoTournamentEventButton.Build(parent);

    public override PreLevelPanel? BuildPreLevelPanel(SceneObject parent, Action hidePlayWindow) => DiscoTournamentPanel.Build(parent, hidePlayWindow);

    // The tournament starts from its own intro.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        // The intro finds the tournament by itself in Initialize, so its argument list is empty.
        if (Find(registry) is { } tournament)
            DiscoRaceMenuPopups.Queue(tournament, visit, visit.Manager.GetWindow<DiscoTournamentIntroPopup>(), [], visit.Manager.GetWindow<DiscoTournamentWindow>());
    }

    // The disco points the level's balls catch fly to it.
    public override void AddLevelCounters(LevelEventCounters counters) => Registered?.AddLevelCounter(counters, DiscoRaceArt.TournamentIcon);

    // The level's disco points are at stake at the last stage.
    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        // The warning needs a running race; being registered is enough for the level counter
        // above, but not here.
        if (stage == 3 && Running != null)
            warnings.AddDiscoRace("Disco Tournament Progress");
    }
}
