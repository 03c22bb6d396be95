namespace Velmy.Backend.Functions;

// The argument record of the feedback and support scripts.
public sealed record MessageArgs
{
    public string? topic { get; init; }

    public string? message { get; init; }
}
