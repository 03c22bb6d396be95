/*
 * Serves both ways: the answer carrying a new code and the argument when one is accepted.
 */
namespace Velmy.Backend.Functions;

public sealed record InviteArgs
{
    public string? code { get; init; }
}
