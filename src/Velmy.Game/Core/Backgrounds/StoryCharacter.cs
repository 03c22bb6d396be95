namespace Velmy.Game.Core.Backgrounds;

// Who speaks in the stories: the name, the picture and the colour of the speech panel.
public sealed record StoryCharacter
{
    public string? characterName { get; init; }

    public string? characterSprite { get; init; }

    // Red, green, blue and alpha from 0 to 1.
    public float[]? color { get; init; }
}
