/*
 * One named integer statistic, as listed in a PlayerProfileModel's Statistics.
 */
namespace Velmy.Backend.Protocol;

public sealed record StatisticModel
{
    public required string Name { get; init; }

    public int Value { get; init; }
}
