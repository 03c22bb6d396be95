using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift keeps its streak in the default save file, with no event object in the registry.
public sealed class ButlersGiftRegistration : LiveEventRegistration
{
    public override int Order => 20;

    public override IJsonTypeInfoResolver? SettingsTypes => ButlersGiftRecordsJson.Default;

    public override void LoadData(LiveEventsManager registry)
    {
        ButlersGiftController.LoadData();
        if (!SaveTrigger.DataSavers.Contains(ButlersGiftSaver.Instance))
            SaveTrigger.RegisterDataSaver(ButlersGiftSaver.Instance);
    }

    // Bonus levels count too; the raise comes before the player's level moves on.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => ButlersGiftController.IncreaseStreakValue();

    public override void ResetStreakOnFail(LiveEventsManager registry) => ButlersGiftController.ResetStreakValue();

    // Sent as the fairy gift's stage in every level event.
    public override void AddCommonParameters(EventData data, bool duringPlay) =>
        data.Add("fairyGiftStage", CommonParameters.Int(ButlersGiftController.currentButlersStreak));

    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        if (stage == 2 && ButlersGiftController.currentButlersStreak > 0)
            warnings.AddButlersStreak();
    }
}
