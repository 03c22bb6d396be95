namespace Velmy.Game.Social;

// The argument record of the server's feedback script; the field names are its keys.
public sealed class SendFeedbackArgs
{
    public string? topic { get; set; }

    public string? message { get; set; }
}
