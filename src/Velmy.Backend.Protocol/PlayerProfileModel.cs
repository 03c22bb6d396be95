namespace Velmy.Backend.Protocol;

// What other players may see of a player: the parts asked for, and only the statistics that describe the look and progress.
public sealed record PlayerProfileModel
{
    public required string PlayerId { get; init; }

    public string? DisplayName { get; init; }

    public string? AvatarUrl { get; init; }

    public DateTimeOffset? Created { get; init; }

    public List<LocationModel>? Locations { get; init; }

    public List<StatisticModel>? Statistics { get; init; }

    public List<TagModel>? Tags { get; init; }
}
