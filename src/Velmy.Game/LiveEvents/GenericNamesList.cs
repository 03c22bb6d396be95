namespace Velmy.Game.LiveEvents;

// The nickname file's form.
public sealed record GenericNamesList
{
    public List<string> list { get; init; } = [];
}
