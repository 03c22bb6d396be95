namespace Velmy.Engine;

/// <summary>Work split into independent items that may run at the same time on worker threads.</summary>
public interface IJobParallelFor
{
    /// <summary>Does item <paramref name="index"/>; it may write only what belongs to that item.</summary>
    void Execute(int index);
}
