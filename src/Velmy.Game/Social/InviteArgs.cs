namespace Velmy.Game.Social;

// The code of an invite link, to befriend its sender.
public sealed class InviteArgs
{
    public string? code { get; set; }
}
