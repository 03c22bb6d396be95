namespace Velmy.Game.Core.Backgrounds;

// The story chapters in journey order (settings asset "StoryConfig").
public sealed record StoryConfig
{
    public const string AssetName = "StoryConfig";

    public List<StoryData> StoryData { get; init; } = [];
}
