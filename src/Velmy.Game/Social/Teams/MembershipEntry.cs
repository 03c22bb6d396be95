/*
 * Pairs a group's key with its name; either may be null.
 */
namespace Velmy.Game.Social.Teams;

public sealed class MembershipEntry
{
    public GroupEntityKey? Group { get; set; }

    public string? GroupName { get; set; }
}
