namespace Velmy.Game.Social;

// The argument record of the server's support script; the field names are its keys.
public sealed class SendSupportMessageArgs
{
    public string? topic { get; set; }

    public string? message { get; set; }
}
