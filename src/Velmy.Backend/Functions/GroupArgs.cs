namespace Velmy.Backend.Functions;

// The group calls: removing members (leaving, or an admin's kick), blocking an entity, deleting the group.
public sealed record GroupArgs
{
    public GroupKey? Group { get; init; }

    public List<GroupKey>? Members { get; init; }

    public GroupKey? Entity { get; init; }
}
