namespace Velmy.Game.Core.Backgrounds;

// The journey map's cells in journey order (settings asset "JourneyConfig").
public sealed record JourneyConfig
{
    public const string AssetName = "JourneyConfig";

    public List<JourneyCellData> journeyData { get; init; } = [];
}
