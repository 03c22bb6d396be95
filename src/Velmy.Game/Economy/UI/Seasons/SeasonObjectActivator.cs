using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.UI.Seasons;

// Shows its object (a seasonal decoration) while its season is on or the player is on the deluxe track; asked again
// each time it is enabled.
public sealed class SeasonObjectActivator : Behaviour
{
    public SceneObject? objectToEnable;
    public SeasonVariant seasonVariant;

    protected override void OnEnable() =>
        objectToEnable?.SetActive(SeasonSwapper.IsDeluxeTrackActive() || SeasonSwapper.IsSeasonActive(seasonVariant));
}
