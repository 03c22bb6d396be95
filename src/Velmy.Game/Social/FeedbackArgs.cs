namespace Velmy.Game.Social;

// The argument record of the feedback and support scripts, field names as the backend reads them.
public sealed class FeedbackArgs
{
    public string? topic { get; set; }

    public string? message { get; set; }
}
