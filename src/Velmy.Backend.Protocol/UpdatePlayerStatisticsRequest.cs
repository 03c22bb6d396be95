namespace Velmy.Backend.Protocol;

public sealed record UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate>? Statistics { get; init; }
}
