/*
 * Lists a player's groups; the list itself may be null.
 */
namespace Velmy.Game.Social.Teams;

public sealed class ListMembershipResponse
{
    public List<MembershipEntry>? Groups { get; set; }
}
