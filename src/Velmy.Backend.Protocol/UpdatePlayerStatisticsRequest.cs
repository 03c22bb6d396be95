namespace Velmy.Backend.Protocol;

// Settable, not init-only, as StatisticUpdate: read at every level end without gathering its members first.
public sealed record UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate>? Statistics { get; set; }
}
