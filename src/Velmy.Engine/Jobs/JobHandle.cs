namespace Velmy.Engine;

/// <summary>
/// A scheduled job. The main thread polls <see cref="IsCompleted"/> once per frame and calls
/// <see cref="Complete"/> before it reads what the job wrote.
/// </summary>
public readonly struct JobHandle
{
    private readonly Task? task;

    internal JobHandle(Task task) => this.task = task;

    internal Task? Task => task;

    /// <summary>True once every item has run (a default handle stands for a job with nothing to do).</summary>
    public bool IsCompleted => task == null || task.IsCompleted;

    /// <summary>Waits for the job and rethrows what an item threw, so a fault never passes for success.</summary>
    public void Complete() => task?.GetAwaiter().GetResult();
}
