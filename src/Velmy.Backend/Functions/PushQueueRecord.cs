namespace Velmy.Backend.Functions;

// A player's waiting pushes, oldest first, and the number the next one takes.
public sealed class PushQueueRecord
{
    public long nextId { get; set; } = 1;

    public List<PushMessageRecord> messages { get; set; } = [];
}
