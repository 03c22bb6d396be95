namespace Velmy.Backend.Protocol;

// The answer of a call whose success carries nothing.
public sealed record EmptyResult
{
    public static readonly EmptyResult Instance = new();
}
