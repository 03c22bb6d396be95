namespace Velmy.Engine;

/// <summary>
/// Fills the quad runs of a frame's large particle systems before the world pass emits them, on the main
/// thread and a few thread-pool threads at once: their particles' arithmetic is most of a busy frame's draw
/// list, which the software rasteriser's threads wait for. Each run is one thread's work, and the runs join the
/// draw list in draw order, so the list is the same as one filled on one thread.
/// </summary>
internal sealed class ParticleRuns : IThreadPoolWorkItem
{
    // Particles a job fills; a system with fewer is filled when it is emitted.
    private const int JobParticles = 1024;
    private const int MaxHelpers = 5;
    // The job half of the claims while the jobs are being set out: nothing is taken.
    private const int Closed = int.MaxValue;

    private Job[] jobs = new Job[16];
    // The frame's systems' sheets, each system's entries together; kept from frame to frame.
    private ParticleSheetEntry[] sheets = new ParticleSheetEntry[16];
    private int sheetsUsed;
    private QuadRun[] runs = [];
    private int jobCount;
    // The next job whose run joins the list.
    private int nextAdded;
    // The frame's number in the high half, the next job to take in the low. A helper queued for an earlier
    // frame that starts late takes this frame's jobs, or none while they are set out.
    private long claims;
    private int generation;
    private int done;

    /// <summary>The run a system emitted without a job fills.</summary>
    public QuadRun Scratch { get; } = new();

    /// <summary>Starts a frame's plan: no job yet.</summary>
    public void Begin()
    {
        generation++;
        Volatile.Write(ref claims, ((long)generation << 32) | Closed);
        nextAdded = 0;
        done = 0;
        sheetsUsed = 0;
    }

    /// <summary>Plans jobs for <paramref name="system"/>'s particles when it has many; call in draw order.</summary>
    public void Plan(ParticleSystem system, in WorldView view)
    {
        int count = system.ParticleCount;
        if (count < JobParticles)
            return;
        var draw = system.PrepareRun(view, this);
        for (int from = 0; from < count; from += JobParticles)
        {
            if (jobCount == jobs.Length)
                Array.Resize(ref jobs, jobCount * 2);
            if (jobCount == runs.Length)
            {
                Array.Resize(ref runs, jobCount + 4);
                for (int i = jobCount; i < runs.Length; i++)
                    runs[i] = new QuadRun();
            }
            jobs[jobCount++] = new Job(system, from, Math.Min(count, from + JobParticles), draw);
        }
    }

    /// <summary>Does the planned jobs, here and on up to <see cref="MaxHelpers"/> thread-pool threads, and returns when all are done.</summary>
    public void Fill()
    {
        if (jobCount == 0)
            return;
        Volatile.Write(ref claims, (long)generation << 32);
        int helpers = Math.Min(jobCount - 1, Math.Min(MaxHelpers, Environment.ProcessorCount - 1));
        for (int i = 0; i < helpers; i++)
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        TakeJobs(generation);
        // What is left are jobs other threads took: each a short stretch of work.
        var wait = new SpinWait();
        while (Volatile.Read(ref done) < jobCount)
            wait.SpinOnce(sleep1Threshold: -1);
    }

    /// <summary>Adds <paramref name="system"/>'s runs to <paramref name="list"/> when jobs filled them; false when none did.</summary>
    public bool AddFilled(ParticleSystem system, DrawList list)
    {
        if (nextAdded == jobCount || jobs[nextAdded].System != system)
            return false;
        while (nextAdded < jobCount && jobs[nextAdded].System == system)
            list.AddQuads(runs[nextAdded++]);
        return true;
    }

    /// <summary>Lets go of the frame's systems.</summary>
    public void End()
    {
        jobs.AsSpan(0, jobCount).Clear();
        jobCount = 0;
        sheets.AsSpan(0, sheetsUsed).Clear();
        sheetsUsed = 0;
    }

    void IThreadPoolWorkItem.Execute() => TakeJobs((int)(Volatile.Read(ref claims) >> 32));

    private void TakeJobs(int frame)
    {
        while (true)
        {
            long seen = Volatile.Read(ref claims);
            int job = (int)seen;
            if ((int)(seen >> 32) != frame || job >= jobCount)
                return;
            if (Interlocked.CompareExchange(ref claims, seen + 1, seen) != seen)
                continue;
            ref readonly var j = ref jobs[job];
            var run = runs[job];
            run.Clear(j.To - j.From);
            j.System.FillRun(run, j.From, j.To, j.Draw);
            Interlocked.Increment(ref done);
        }
    }

    /// <summary>
    /// Room for <paramref name="count"/> sheet entries this frame, from <paramref name="start"/> in the array returned; a
    /// larger array replaces the last, whose entries stay as they were for the systems given them.
    /// </summary>
    public ParticleSheetEntry[] RentSheet(int count, out int start)
    {
        if (sheetsUsed + count > sheets.Length)
        {
            var bigger = new ParticleSheetEntry[Math.Max(sheets.Length * 2, sheetsUsed + count)];
            sheets.AsSpan(0, sheetsUsed).CopyTo(bigger);
            sheets = bigger;
        }
        start = sheetsUsed;
        sheetsUsed += count;
        return sheets;
    }

    private readonly record struct Job(ParticleSystem System, int From, int To, ParticleDraw Draw);
}
