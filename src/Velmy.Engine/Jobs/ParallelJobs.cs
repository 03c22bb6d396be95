namespace Velmy.Engine;

/// <summary>Runs <see cref="IJobParallelFor"/> jobs on the thread pool, off the frame.</summary>
public static class ParallelJobs
{
    /// <summary>
    /// Starts <paramref name="itemCount"/> items of <paramref name="job"/> in batches of <paramref name="batchSize"/>
    /// and returns at once; the job object is shared by every item, so it must keep each item's output apart.
    /// </summary>
    public static JobHandle Schedule<TJob>(TJob job, int itemCount, int batchSize = 1) where TJob : class, IJobParallelFor =>
        Schedule(job, itemCount, batchSize, default);

    /// <summary>As <see cref="Schedule{TJob}(TJob, int, int)"/>, starting once <paramref name="dependency"/> has completed.</summary>
    public static JobHandle Schedule<TJob>(TJob job, int itemCount, int batchSize, JobHandle dependency) where TJob : class, IJobParallelFor
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentOutOfRangeException.ThrowIfLessThan(batchSize, 1);
        int batches = itemCount <= 0 ? 0 : (itemCount + batchSize - 1) / batchSize;
        void Run()
        {
            Parallel.For(0, batches, b =>
            {
                int end = Math.Min(itemCount, (b + 1) * batchSize);
                for (int i = b * batchSize; i < end; i++)
                    job.Execute(i);
            });
        }
        // A failed dependency fails this job too (Complete rethrows it) rather than running on half an input.
        var task = dependency.Task is { } before
            ? before.ContinueWith(t => { t.GetAwaiter().GetResult(); Run(); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)
            : Task.Run(Run);
        return new JobHandle(task);
    }
}
