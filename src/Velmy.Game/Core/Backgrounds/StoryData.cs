namespace Velmy.Game.Core.Backgrounds;

// One story chapter: the key of its background picture.
public sealed record StoryData
{
    public string? backgroundSprite { get; init; }
}
