namespace Velmy.Game.Social;

// The payload of a backend profile tag; the tag named "group" carries the player's team name and logo.
public sealed class SocialTag
{
    public string? name { get; set; }

    public string? stringValue { get; set; }

    public int intValue { get; set; }
}
