namespace Velmy.Backend.Protocol;

public sealed record StatisticUpdate
{
    public string? StatisticName { get; init; }

    public int Value { get; init; }
}
