namespace Velmy.Backend.Protocol;

public sealed record LocationModel
{
    // Two upper-case letters; empty when the country is not known.
    public string? CountryCode { get; init; }
}
