namespace Velmy.Game.Core.Backgrounds;

// One story chapter: its titles, the visible level it belongs to (level + 1; 0 is before the first level),
// its background picture's key and its messages.
public sealed record StoryData
{
    public string? title { get; init; }

    public string? subTitle { get; init; }

    public int level { get; init; }

    public string? backgroundSprite { get; init; }

    public List<StoryMessage>? messages { get; init; }
}
