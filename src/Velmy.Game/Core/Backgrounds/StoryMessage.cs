namespace Velmy.Game.Core.Backgrounds;

// One line of a story, said by a character of the story settings (by name).
public sealed record StoryMessage
{
    public string? character { get; init; }

    // "\n" written as two characters in the settings breaks the line.
    public string? messageText { get; init; }

    public int fontSize { get; init; } = 50;
}
