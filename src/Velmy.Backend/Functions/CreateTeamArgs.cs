namespace Velmy.Backend.Functions;

// The maker's nickname and country are read from their account, not from these.
public sealed record CreateTeamArgs
{
    public string? groupName { get; init; }

    public string? name { get; init; }

    public string? description { get; init; }

    public int logoIndex { get; init; }

    public string? country { get; init; }

    public bool isClosed { get; init; }

    public int requiredLevel { get; init; }

    public int daysOfInactivityToMemberRemoval { get; init; }
}
