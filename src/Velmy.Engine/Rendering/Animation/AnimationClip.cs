namespace Velmy.Engine;

/// <summary>
/// A timed animation: tracks that write keyed values (a position, a scale, an alpha, a sprite frame)
/// through setters, and events that call back when their time is passed.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(Action<float> apply, AnimationCurve curve)> tracks = [];
    private readonly List<(float time, Action callback)> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length of 0 or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; }

    public int TrackCount => tracks.Count;

    /// <summary>Adds a track that writes <paramref name="curve"/>'s value at the clip time through <paramref name="apply"/>.</summary>
    public AnimationClip AddTrack(Action<float> apply, AnimationCurve curve)
    {
        tracks.Add((apply, curve));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> each time playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        events.Add((time, callback));
        return this;
    }

    internal void Sample(float time)
    {
        for (int i = 0; i < tracks.Count; i++)
            tracks[i].apply(tracks[i].curve.Evaluate(time));
    }

    /// <summary>
    /// Plays the clip on from <paramref name="from"/> by <paramref name="step"/> seconds: fires the events passed
    /// (every pass of a loop), applies the pose and returns the new time. A clip that does not loop stops at its
    /// end, and <paramref name="ended"/> tells it got there.
    /// </summary>
    internal float Advance(float from, float step, bool fromStart, out bool ended)
    {
        float time = from + step;
        ended = false;
        if (Loop && Length > 0f)
        {
            float t = from;
            while (time >= Length)
            {
                FireEvents(t, Length, fromStart);
                time -= Length;
                t = 0f;
                fromStart = true;
            }
            FireEvents(t, time, fromStart);
        }
        else
        {
            if (time >= Length)
            {
                time = Length;
                ended = true;
            }
            FireEvents(from, time, fromStart);
        }
        Sample(time);
        return time;
    }

    /// <summary>Fires events with from &lt; time &lt;= to, or at exactly 0 when starting from the beginning.</summary>
    internal void FireEvents(float from, float to, bool fromStart)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].time;
            if ((t > from || (fromStart && t == from)) && t <= to)
                events[i].callback();
        }
    }
}
