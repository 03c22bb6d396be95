/*
 * Wraps the caller's groups, one MembershipRecord each, in a single result object.
 */
namespace Velmy.Backend.Functions;

public sealed record ListMembershipResult(List<MembershipRecord> Groups);
