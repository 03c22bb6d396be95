namespace Velmy.Game.Social;

// How a styled name is painted: its letters shade from the top colour to the bottom one, inside an outline.
// Colours as "#RRGGBB".
public sealed record NicknameStyle
{
    public string? top { get; init; }

    public string? bottom { get; init; }

    public string? outline { get; init; }
}
