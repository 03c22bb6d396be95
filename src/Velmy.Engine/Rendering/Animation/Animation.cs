namespace Velmy.Engine;

/// <summary>
/// One clip played on request, on scaled time. <see cref="Play"/> runs it from its start;
/// <see cref="Rewind"/> puts it back to its first pose and holds it there until the next play. A clip
/// that does not loop stops at its last pose.
/// </summary>
public sealed class Animation : Behaviour
{
    private float time;
    private bool atStart;

    public AnimationClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip == null)
            return;
        time = 0f;
        atStart = true;
        IsPlaying = true;
        Clip.Sample(0f);
    }

    public void Rewind()
    {
        IsPlaying = false;
        time = 0f;
        Clip?.Sample(0f);
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip == null)
            return;
        bool fromStart = atStart;
        atStart = false;
        time = Clip.Advance(time, MathF.Max(0f, Time.DeltaTime), fromStart, out bool ended);
        if (ended)
            IsPlaying = false;
    }
}
