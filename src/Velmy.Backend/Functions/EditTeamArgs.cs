/*
 * Carries changes to a team; null in isClosed or requiredLevel tells a field left out from false
 * or 0, while daysOfInactivityToMemberRemoval left out reads as 0.
 */
namespace Velmy.Backend.Functions;

public sealed record EditTeamArgs
{
    public string? groupID { get; init; }

    public string? description { get; init; }

    public bool? isClosed { get; init; }

    public int? requiredLevel { get; init; }

    public int daysOfInactivityToMemberRemoval { get; init; }
}
