namespace Velmy.Backend.Protocol;

// Which parts of a player profile an answer carries; a part not asked for is left out.
public sealed record PlayerProfileViewConstraints
{
    public bool ShowAvatarUrl { get; init; }

    public bool ShowCreated { get; init; }

    public bool ShowDisplayName { get; init; }

    public bool ShowLocations { get; init; }

    public bool ShowStatistics { get; init; }

    public bool ShowTags { get; init; }
}
