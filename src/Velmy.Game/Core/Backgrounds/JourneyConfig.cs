namespace Velmy.Game.Core.Backgrounds;

// The journey map's cells in ascending points (settings asset "JourneyConfig"); the last cell's points
// are the map's end.
public sealed record JourneyConfig
{
    public const string AssetName = "JourneyConfig";

    public string defaultStorySprite { get; init; } = "";

    public List<JourneyCellData> journeyData { get; init; } = [];
}
