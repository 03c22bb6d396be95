namespace Velmy.Backend.Functions;

// One group the caller belongs to.
public sealed record MembershipRecord(GroupKey Group, string GroupName);
