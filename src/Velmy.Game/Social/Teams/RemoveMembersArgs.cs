/*
 * Lists the members to remove from one group, by entity key.
 */
namespace Velmy.Game.Social.Teams;

public sealed record RemoveMembersArgs(GroupEntityKey Group, List<GroupEntityKey> Members);
