using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// The pooled state of one tween, sequence or delayed call. Handles point at it with the
/// <see cref="Version"/> they were made with; killing bumps the version, so old handles go inert
/// before the object is reused.
/// </summary>
internal sealed class TweenCore(TweenSystem system)
{
    private const int PathSamplesPerSegment = 10;

    // Sums of 1/60 s frames land a hair off exact seconds; a tween of N seconds must end on the frame that reaches N.
    private const double TimeEpsilon = 1e-6;

    /// <summary><see cref="Gate"/>: anything but a playing value tween (a sequence, a callback, paused, finished...): the general step.</summary>
    internal const byte GateSlow = 0;

    /// <summary><see cref="Gate"/>: a playing value tween that the tween step may run through <see cref="TryStepFast"/>.</summary>
    internal const byte GateFast = 1;

    /// <summary><see cref="Gate"/>: as <see cref="GateFast"/>, once its scene target is known not to be destroyed.</summary>
    internal const byte GateFastChecked = 2;

    // What the tween step reads every frame, side by side, so a step touches two cache lines rather than six.
    private StepState step = new() { Ease = Easing.OutQuad };

    // Everything else a pooled tween resets, in blocks small enough that clearing one is a few plain or wide stores.
    private RestReferences refs;
    private RestValues vals;
    private Callbacks calls;

    internal readonly TweenSystem System = system;

    /// <summary>Survives resets: handles made before a reset see a different version and go inert.</summary>
    internal int Version;

    // Buffers reused by the next tween to take this object.
    internal Vector3[] Points = [];
    internal float[] Lengths = [];
    internal TweenCore?[] Children = [];

    internal TweenCore? Parent
    {
        get => refs.Parent;
        set
        {
            refs.Parent = value;
            Regate();
        }
    }

    internal TweenLife Life
    {
        get => vals.Life;
        set
        {
            vals.Life = value;
            if (value == TweenLife.Alive)
                Regate();
            else
                step.Gate = GateSlow;
        }
    }

    internal ref SceneObject? TargetObject => ref refs.TargetObject;

    internal ref Component? TargetComponent => ref refs.TargetComponent;

    internal ref SceneObject? Obj => ref refs.Obj;

    internal ref IHasColor? ColorTarget => ref refs.ColorTarget;

    internal ref IHasAlpha? AlphaTarget => ref refs.AlphaTarget;

    internal ref Delegate? Setter => ref step.Setter;

    /// <summary>
    /// The state a state tween's getter and setter take. They were made for a reference type TState and
    /// are called as if made for object: the call is the same for every reference type, and the state
    /// stored here is always a TState, so one delegate call writes the value with nothing captured.
    /// </summary>
    internal ref object? ValueState => ref step.ValueState;

    internal ref Vector4 StartValue => ref step.StartValue;

    internal ref Vector4 Change => ref step.Change;

    /// <summary>How the tween step treats this tween this frame, kept up to date by every change it depends on.</summary>
    internal byte Gate => step.Gate;

    // ---- timing ----
    internal ref double Delay => ref step.Delay;

    /// <summary>One pass in seconds; for a speed-based tween, its speed until start-up.</summary>
    internal ref float Duration => ref vals.Duration;

    /// <summary>Passes in all, -1 for ever.</summary>
    internal int Loops
    {
        get => vals.LoopsMinusOne + 1;
        set => vals.LoopsMinusOne = value - 1;
    }

    internal ref LoopMode LoopMode => ref step.LoopMode;

    /// <summary>1 / <see cref="Duration"/>, fixed at start-up.</summary>
    internal ref double InverseDuration => ref step.InverseDuration;

    /// <summary>Time after the delay at which the last pass ends (infinite when looping forever), fixed at start-up.</summary>
    internal ref double EndLocal => ref step.EndLocal;

    /// <summary>A started straight value tween or punch, which the tween step may run through <see cref="TryStepFast"/>.</summary>
    internal bool Fast
    {
        get => vals.Fast;
        set
        {
            vals.Fast = value;
            Regate();
        }
    }

    /// <summary>Plays faster above 1, slower below.</summary>
    internal double TimeScale
    {
        get => step.TimeScaleMinusOne + 1.0;
        set => step.TimeScaleMinusOne = value - 1.0;
    }

    /// <summary>Seconds along the tween's own timeline, delay included; -1 before the first evaluation.</summary>
    internal double Position
    {
        get => step.PositionPlusOne - 1.0;
        set => step.PositionPlusOne = value + 1.0;
    }

    /// <summary>Where the tween starts inside its parent sequence.</summary>
    internal ref double SequenceStart => ref vals.SequenceStart;

    internal ref bool Unscaled => ref step.Unscaled;

    internal bool Paused
    {
        get => vals.Paused;
        set
        {
            vals.Paused = value;
            Regate();
        }
    }

    internal ref bool Started => ref vals.Started;

    internal bool Completed
    {
        get => vals.Completed;
        set
        {
            vals.Completed = value;
            Regate();
        }
    }

    internal bool AutoKill
    {
        get => !vals.KeepAlive;
        set => vals.KeepAlive = !value;
    }

    internal ref bool SpeedBased => ref vals.SpeedBased;

    internal ref bool Relative => ref vals.Relative;

    internal ref bool HasFrom => ref vals.HasFrom;

    internal ref bool Completing => ref vals.Completing;

    // ---- ease ----
    internal ref Easing Ease => ref step.Ease;

    /// <summary>The Back overshoot or Elastic amplitude; NaN for the default.</summary>
    internal float EaseOvershoot
    {
        get => vals.EaseParametersSet ? vals.EaseOvershoot : float.NaN;
        set
        {
            vals.EaseOvershoot = value;
            vals.EaseParametersSet = true;
        }
    }

    /// <summary>The Elastic period; NaN for the default.</summary>
    internal float EasePeriod
    {
        get => vals.EaseParametersSet ? vals.EasePeriod : float.NaN;
        set
        {
            vals.EasePeriod = value;
            vals.EaseParametersSet = true;
        }
    }

    internal ref AnimationCurve? EaseCurve => ref refs.EaseCurve;

    internal ref Func<float, float>? EaseFunction => ref refs.EaseFunction;

    /// <summary>True when <see cref="EaseCurve"/> or <see cref="EaseFunction"/> replaces <see cref="Ease"/>.</summary>
    internal ref bool CustomEase => ref step.CustomEase;

    // ---- value ----
    internal ref TweenShape Shape => ref vals.Shape;

    internal ref TweenChannel Channel => ref step.Channel;

    internal ref byte Axis => ref vals.Axis;

    internal ref byte Dimensions => ref vals.Dimensions;

    /// <summary>The end value (an offset until start-up when relative); the punch vector or shake strength.</summary>
    internal ref Vector4 EndValue => ref vals.EndValue;

    internal ref Vector4 FromValue => ref vals.FromValue;

    internal ref Delegate? Getter => ref refs.Getter;

    // ---- shapes ----

    /// <summary>Jump height, punch elasticity or shake randomness in degrees.</summary>
    internal ref float Power => ref vals.Power;

    /// <summary>Number of jumps; for punches and shakes the vibrato until start-up, then the number of swings.</summary>
    internal ref int Count => ref vals.Count;

    internal ref bool FadeOut => ref vals.FadeOut;

    internal ref ShakeMode ShakeMode => ref vals.ShakeMode;

    internal ref uint Seed => ref vals.Seed;

    internal ref int PointCount => ref vals.PointCount;

    internal ref int LengthCount => ref vals.LengthCount;

    // ---- sequence ----
    internal ref int ChildCount => ref vals.ChildCount;

    internal ref double LastChildStart => ref vals.LastChildStart;

    /// <summary>Where along its timeline a sequence last played to; -1 before time 0.</summary>
    internal double SequencePosition
    {
        get => vals.SequencePositionPlusOne - 1.0;
        set => vals.SequencePositionPlusOne = value + 1.0;
    }

    internal ref int SequenceLoop => ref vals.SequenceLoop;

    // ---- identity and callbacks ----
    internal ref object? Id => ref refs.Id;

    internal ref object? Target => ref refs.Target;

    internal ref TweenCallback OnStart => ref calls.OnStart;

    internal ref TweenCallback OnUpdate => ref calls.OnUpdate;

    internal ref TweenCallback OnComplete => ref calls.OnComplete;

    internal ref TweenCallback OnKill => ref calls.OnKill;

    /// <summary>What a delayed call or a sequence callback calls when it is reached.</summary>
    internal ref TweenCallback Call => ref calls.Call;

    internal bool IsAlive => Life == TweenLife.Alive;

    internal bool IsTargetDestroyed =>
        (TargetObject != null && TargetObject.IsDestroyed) || (TargetComponent != null && TargetComponent.IsDestroyed);

    /// <summary>Delay plus every loop: how long the tween lasts inside a sequence.</summary>
    internal double FullDuration => Delay + (double)Duration * Math.Max(Loops, 1);

    internal void ConfigureJump(float power, int jumps)
    {
        Power = power;
        Count = Math.Max(jumps, 1);
    }

    internal void ConfigurePunch(int vibrato, float elasticity)
    {
        Count = Math.Max(vibrato, 0);
        Power = Math.Clamp(elasticity, 0f, 1f);
    }

    internal void ConfigureShake(int vibrato, float randomness, bool fadeOut, ShakeMode mode)
    {
        Count = Math.Max(vibrato, 0);
        Power = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        ShakeMode = mode;
    }

    internal void SetLoops(int loops, LoopMode mode)
    {
        if (loops < 0 && Parent != null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop forever.");
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopMode = mode;
        if (Started)
            EndLocal = Loops > 0 ? (double)Duration * Loops - TimeEpsilon : double.PositiveInfinity;
    }

    /// <summary>Back to the start values and to time 0, ready to play again (delay included).</summary>
    internal void Rewind()
    {
        if (Started)
            RewindValues();
        Position = -1;
        Completed = false;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetObject = target as SceneObject;
        TargetComponent = target as Component;
        Regate();
    }

    /// <summary>The target of a scene object's own tween (no type tests needed).</summary>
    internal void SetTarget(SceneObject target)
    {
        Target = target;
        TargetObject = target;
        TargetComponent = null;
        Regate();
    }

    /// <summary>
    /// Moves the tween to <paramref name="pos"/> on its own timeline and writes the value there.
    /// Returns true when this move reached the end for the first time. Callbacks run only when
    /// <paramref name="fire"/>; after each one the caller must check <see cref="IsAlive"/>.
    /// </summary>
    internal bool Goto(double pos, bool fire)
    {
        double prev = Position;
        if (pos < Delay)
        {
            Position = pos < 0 ? -1 : pos;
            if (Started)
                RewindValues();
            return false;
        }
        Position = pos;
        if (!Started)
        {
            StartUp();
            if (fire && OnStart.IsSet)
            {
                OnStart.Invoke();
                if (!IsAlive)
                    return false;
            }
        }
        double local = pos - Delay;
        bool finite = Loops > 0;
        double loopsLength = finite ? (double)Duration * Loops : double.PositiveInfinity;
        bool done;
        int loop;
        float frac;
        if (Duration <= 0f)
        {
            done = true;
            loop = finite ? Loops - 1 : 0;
            frac = 1f;
        }
        else if (local >= loopsLength - TimeEpsilon)
        {
            done = true;
            loop = Loops - 1;
            frac = 1f;
        }
        else
        {
            done = false;
            double passes = local * InverseDuration;
            loop = (int)passes;
            frac = (float)(passes - loop);
        }
        float t = LoopMode == LoopMode.Yoyo && (loop & 1) == 1 ? 1f - frac : frac;
        if (Shape == TweenShape.Sequence)
        {
            ApplySequence(loop, t, fire);
            if (!IsAlive)
                return false;
        }
        else if (Shape != TweenShape.Callback)
        {
            ApplyValue(t, LoopMode == LoopMode.Incremental ? loop : 0);
        }
        if (fire && OnUpdate.IsSet)
        {
            OnUpdate.Invoke();
            if (!IsAlive)
                return false;
        }
        if (!done)
            return false;
        double end = Delay + (Duration <= 0f ? 0.0 : loopsLength);
        if (prev >= end - TimeEpsilon)
            return false;
        if (fire && Shape == TweenShape.Callback)
        {
            Call.Invoke();
            if (!IsAlive)
                return false;
        }
        return true;
    }

    /// <summary>Reads the start value and fixes everything that depends on it. Runs once, when the tween first plays.</summary>
    internal void StartUp()
    {
        Started = true;
        ComputeStart();
        InverseDuration = Duration > 0f ? 1.0 / Duration : 0.0;
        EndLocal = Loops > 0 ? (double)Duration * Loops - TimeEpsilon : double.PositiveInfinity;
        step.Punch = Shape == TweenShape.Punch;
        Fast = (Shape == TweenShape.Lerp || step.Punch) && Duration > 0f;
    }

    /// <summary>
    /// The common case of a frame, inlined into the tween step: a started value tween in the middle of a
    /// pass. Returns false, having changed nothing, when the general <see cref="Goto"/> must run instead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryStepFast(double unscaledOrScaledDelta)
    {
        ref var s = ref step;
        if (s.Punch)
            return TryStepPunch(unscaledOrScaledDelta);
        double pos = s.PositionPlusOne + unscaledOrScaledDelta * (s.TimeScaleMinusOne + 1.0);
        double local = pos - 1.0 - s.Delay;
        if (local < 0 || local >= s.EndLocal)
            return false;
        s.PositionPlusOne = pos;
        double passes = local * s.InverseDuration;
        // Pass counts stay far below int.MaxValue, so the plain (unsaturated) conversion is exact.
        int loop = double.ConvertToIntegerNative<int>(passes);
        float frac = (float)(passes - loop);
        var mode = s.LoopMode;
        float t = mode == LoopMode.Yoyo && (loop & 1) == 1 ? 1f - frac : frac;
        float e = EaseAt(t);
        float k = mode == LoopMode.Incremental ? e + loop : e;
        // The plainest write, a float through a state setter, skips the general one.
        if (s.Channel == TweenChannel.StateFloat)
            Unsafe.As<Action<object, float>>(s.Setter!)(s.ValueState!, s.StartValue.X + s.Change.X * k);
        else
            Write(s.StartValue + s.Change * k);
        return true;
    }

    /// <summary>
    /// A punch in the middle of its passes, worked out with the general step's own arithmetic (the position as
    /// the tween step moves it, then <see cref="Goto"/> and <see cref="ApplyValue"/>), so it writes the same values
    /// on the same frames; only the calls around it are saved. Every item that lands punches its picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool TryStepPunch(double delta)
    {
        ref var s = ref step;
        double pos = Math.Max(s.PositionPlusOne - 1.0, 0.0) + delta * (s.TimeScaleMinusOne + 1.0);
        if (pos < s.Delay)
            return false;
        double local = pos - s.Delay;
        if (local >= s.EndLocal)
            return false;
        s.PositionPlusOne = pos + 1.0;
        double passes = local * s.InverseDuration;
        int loop = (int)passes;
        float frac = (float)(passes - loop);
        float t = s.LoopMode == LoopMode.Yoyo && (loop & 1) == 1 ? 1f - frac : frac;
        Write(s.StartValue + EndValue * PunchSwing(EaseAt(t)));
        return true;
    }

    /// <summary>Sets the update callback; the tween step runs tweens that have one on its general path.</summary>
    internal void SetOnUpdate(Action? callback)
    {
        OnUpdate.Set(callback);
        Regate();
    }

    /// <inheritdoc cref="SetOnUpdate(Action?)"/>
    internal void SetOnUpdate<TState>(TState state, Action<TState>? callback) where TState : class
    {
        OnUpdate.Set(state, callback);
        Regate();
    }

    private void Regate()
    {
        // Until it starts a tween is never fast, which settles every change made while setting it up.
        if (!vals.Fast || vals.Life != TweenLife.Alive || refs.Parent != null || vals.Paused || vals.Completed || calls.OnUpdate.IsSet)
            step.Gate = GateSlow;
        else
            step.Gate = refs.TargetObject != null || refs.TargetComponent != null ? GateFastChecked : GateFast;
    }

    private void ComputeStart()
    {
        switch (Shape)
        {
            case TweenShape.Lerp:
            case TweenShape.Jump:
                StartValue = HasFrom && Shape == TweenShape.Lerp ? FromValue : Read();
                if (Relative)
                    EndValue += StartValue;
                Change = EndValue - StartValue;
                if (SpeedBased)
                    Duration = SpeedToDuration(Change.Length());
                break;
            case TweenShape.Path:
                var start = TweenValues.ToVector3(Read());
                Points[0] = start;
                if (Relative)
                {
                    for (int i = 1; i < PointCount; i++)
                        Points[i] += start;
                }
                float length = MeasurePath();
                if (SpeedBased)
                    Duration = SpeedToDuration(length);
                break;
            case TweenShape.Punch:
            case TweenShape.Shake:
                StartValue = Read();
                // Count holds the vibrato (swings per second) until now.
                Count = Math.Max(2, (int)MathF.Round(Count * Duration));
                break;
        }
    }

    private float SpeedToDuration(float distance)
    {
        float speed = Duration;
        return speed > 0f ? distance / speed : 0f;
    }

    /// <summary>Puts the values back where they were when the tween first started.</summary>
    internal void RewindValues()
    {
        if (Shape == TweenShape.Sequence)
        {
            MoveSequence(SequencePosition, -1, fire: false);
            SequencePosition = -1;
            SequenceLoop = 0;
        }
        else if (Shape != TweenShape.Callback)
        {
            ApplyValue(0f, 0);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float EaseAt(float t)
    {
        if (!CustomEase)
        {
            // The default and the plainest ease skip the general evaluator.
            if (Ease == Easing.OutQuad)
                return t * (2f - t);
            if (Ease == Easing.Linear)
                return t;
            return Eases.Evaluate(Ease, t, EaseOvershoot, EasePeriod);
        }
        return EaseFunction != null ? EaseFunction(t) : EaseCurve!.Evaluate(t);
    }

    private void ApplyValue(float t, int increments)
    {
        float e = EaseAt(t);
        Vector4 v;
        switch (Shape)
        {
            case TweenShape.Lerp:
                v = StartValue + Change * (e + increments);
                break;
            case TweenShape.Jump:
                v = StartValue + Change * e;
                // The arcs follow time, not the ease, so every hop has the same shape.
                float hop = t * Count;
                hop -= MathF.Floor(hop);
                v.Y += Power * 4f * hop * (1f - hop);
                break;
            case TweenShape.Path:
                v = new Vector4(PathPoint(e), 0f);
                break;
            case TweenShape.Punch:
                v = StartValue + EndValue * PunchSwing(e);
                break;
            default:
                v = StartValue + ShakeOffset(e);
                break;
        }
        Write(v);
    }

    // ---- sequences ----

    private void ApplySequence(int loop, float t, bool fire)
    {
        double target = Math.Clamp(EaseAt(t), 0f, 1f) * (double)Duration;
        if (loop != SequenceLoop)
        {
            bool wasBackwards = LoopMode == LoopMode.Yoyo && (SequenceLoop & 1) == 1;
            // Finish the pass we were in, then stand at the start of the new one.
            MoveSequence(SequencePosition, wasBackwards ? 0 : Duration, fire);
            if (!IsAlive)
                return;
            if (LoopMode == LoopMode.Yoyo && !wasBackwards)
            {
                SequencePosition = Duration;
            }
            else
            {
                MoveSequence(wasBackwards ? 0 : Duration, -1, fire: false);
                SequencePosition = -1;
            }
            SequenceLoop = loop;
        }
        MoveSequence(SequencePosition, target, fire);
        SequencePosition = target;
    }

    /// <summary>
    /// Plays the children from <paramref name="from"/> to <paramref name="to"/>: forwards in the order
    /// they were added, backwards in reverse order. A position of -1 stands before time 0, so callbacks
    /// at 0 run when a pass begins.
    /// </summary>
    private void MoveSequence(double from, double to, bool fire)
    {
        if (to >= from)
        {
            for (int i = 0; i < ChildCount; i++)
            {
                var c = Children[i]!;
                double s = c.SequenceStart;
                double e = s + c.FullDuration;
                if (s > to || e <= from)
                    continue;
                bool reached = c.Goto(to - s, fire);
                if (!IsAlive)
                    return;
                if (reached && fire && c.OnComplete.IsSet)
                {
                    c.OnComplete.Invoke();
                    if (!IsAlive)
                        return;
                }
            }
        }
        else
        {
            for (int i = ChildCount - 1; i >= 0; i--)
            {
                var c = Children[i]!;
                double s = c.SequenceStart;
                double e = s + c.FullDuration;
                if (s > from || e < to)
                    continue;
                c.Goto(Math.Min(to - s, e - s), fire);
                if (!IsAlive)
                    return;
            }
        }
    }

    internal void Adopt(TweenCore child, double at)
    {
        if (Started)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (child.Parent != null)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == child)
                throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        if (child.Started)
            throw new InvalidOperationException("A tween that has started cannot join a sequence.");
        if (child.Loops < 0)
            throw new InvalidOperationException("A tween with infinite loops cannot go inside a sequence.");
        if (child.SpeedBased)
            throw new InvalidOperationException("A speed-based tween cannot go inside a sequence: its duration is not known in advance.");
        if (ChildCount == Children.Length)
            Array.Resize(ref Children, Math.Max(4, ChildCount * 2));
        Children[ChildCount++] = child;
        child.Parent = this;
        child.SequenceStart = at;
        LastChildStart = at;
        Duration = (float)Math.Max(Duration, at + child.FullDuration);
        System.OnAdopted(child);
    }

    internal void ShiftChildren(double by)
    {
        for (int i = 0; i < ChildCount; i++)
            Children[i]!.SequenceStart += by;
        LastChildStart += by;
    }

    // ---- punch, shake, path ----

    /// <summary>Share of the punch vector at eased progress <paramref name="e"/>: out to it, then smaller swings back and forth.</summary>
    private float PunchSwing(float e)
    {
        float x = Math.Clamp(e, 0f, 1f) * Count;
        int j = (int)x;
        if (j >= Count)
            return 0f;
        float a = PunchKey(j), b = PunchKey(j + 1);
        return a + (b - a) * Smooth(x - j);
    }

    private float PunchKey(int i)
    {
        if (i <= 0 || i >= Count)
            return 0f;
        float size = (Count - i) / (float)(Count - 1);
        return (i & 1) == 1 ? size : -size * Power;
    }

    private Vector4 ShakeOffset(float e)
    {
        float x = Math.Clamp(e, 0f, 1f) * Count;
        int j = (int)x;
        if (j >= Count)
            return Vector4.Zero;
        var a = ShakeKey(j);
        var b = ShakeKey(j + 1);
        return a + (b - a) * Smooth(x - j);
    }

    private Vector4 ShakeKey(int i)
    {
        if (i <= 0 || i >= Count)
            return Vector4.Zero;
        float size = FadeOut ? (Count - i) / (float)(Count - 1) : 1f;
        if ((i & 1) == 0)
            size = -size;
        // Each swing leans off the straight back-and-forth by up to the randomness angle.
        float spread = Power * (MathF.PI / 180f) * (ShakeMode == ShakeMode.Harmonic ? 0.25f : 1f);
        return new Vector4(
            EndValue.X * size * AxisSign(0) * MathF.Cos(spread * HashSigned(i, 0)),
            EndValue.Y * size * AxisSign(1) * MathF.Cos(spread * HashSigned(i, 1)),
            EndValue.Z * size * AxisSign(2) * MathF.Cos(spread * HashSigned(i, 2)),
            0f);
    }

    private float AxisSign(int axis) => ((Seed >> axis) & 1) == 0 ? 1f : -1f;

    /// <summary>A stable value in [-1, 1] for swing <paramref name="i"/> on <paramref name="axis"/>, from the tween's seed.</summary>
    private float HashSigned(int i, int axis)
    {
        uint h = Seed ^ ((uint)i * 0x9E3779B1u) ^ ((uint)(axis + 1) * 0x85EBCA77u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }

    private static float Smooth(float u) => (1f - MathF.Cos(u * MathF.PI)) * 0.5f;

    // Room for a path through this many waypoints after its start.
    internal void ReservePath(int waypoints)
    {
        Points = new Vector3[waypoints + 1];
        Lengths = new float[waypoints * PathSamplesPerSegment];
    }

    internal void SetPathPoints(ReadOnlySpan<Vector3> waypoints)
    {
        PointCount = waypoints.Length + 1;
        if (Points.Length < PointCount)
            Points = new Vector3[Math.Max(PointCount, 4)];
        waypoints.CopyTo(Points.AsSpan(1));
    }

    /// <summary>Samples the path so positions can be found by distance; returns its length.</summary>
    private float MeasurePath()
    {
        int segments = PointCount - 1;
        LengthCount = segments * PathSamplesPerSegment;
        if (Lengths.Length < LengthCount)
            Lengths = new float[LengthCount];
        float total = 0f;
        var prev = Points[0];
        for (int k = 0; k < LengthCount; k++)
        {
            var p = CatmullRom(k / PathSamplesPerSegment, (k % PathSamplesPerSegment + 1) / (float)PathSamplesPerSegment);
            total += Vector3.Distance(prev, p);
            Lengths[k] = total;
            prev = p;
        }
        return total;
    }

    private Vector3 PathPoint(float e)
    {
        if (LengthCount == 0)
            return Points[0];
        float total = Lengths[LengthCount - 1];
        float d = Math.Clamp(e, 0f, 1f) * total;
        int lo = 0, hi = LengthCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Lengths[mid] < d)
                lo = mid + 1;
            else
                hi = mid;
        }
        float before = lo == 0 ? 0f : Lengths[lo - 1];
        float span = Lengths[lo] - before;
        float within = span > 0f ? (d - before) / span : 1f;
        return CatmullRom(lo / PathSamplesPerSegment, (lo % PathSamplesPerSegment + within) / PathSamplesPerSegment);
    }

    private Vector3 CatmullRom(int segment, float u)
    {
        int last = PointCount - 1;
        var p0 = Points[Math.Max(segment - 1, 0)];
        var p1 = Points[segment];
        var p2 = Points[Math.Min(segment + 1, last)];
        var p3 = Points[Math.Min(segment + 2, last)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // ---- reading and writing ----

    internal Vector4 Read()
    {
        switch (Channel)
        {
            case TweenChannel.FloatFunc: return new Vector4(Unsafe.As<Func<float>>(Getter!)(), 0f, 0f, 0f);
            case TweenChannel.Vector2Func: return new Vector4(Unsafe.As<Func<Vector2>>(Getter!)(), 0f, 0f);
            case TweenChannel.Vector3Func: return new Vector4(Unsafe.As<Func<Vector3>>(Getter!)(), 0f);
            case TweenChannel.ColorFunc: return TweenValues.FromColor(Unsafe.As<Func<Color>>(Getter!)());
            case TweenChannel.StateFloat: return new Vector4(Unsafe.As<Func<object, float>>(Getter!)(ValueState!), 0f, 0f, 0f);
            case TweenChannel.StateVector2: return new Vector4(Unsafe.As<Func<object, Vector2>>(Getter!)(ValueState!), 0f, 0f);
            case TweenChannel.StateVector3: return new Vector4(Unsafe.As<Func<object, Vector3>>(Getter!)(ValueState!), 0f);
            case TweenChannel.StateColor: return TweenValues.FromColor(Unsafe.As<Func<object, Color>>(Getter!)(ValueState!));
            case TweenChannel.Position: return new Vector4(Obj!.Position, 0f);
            case TweenChannel.LocalPosition: return new Vector4(Obj!.LocalPosition, 0f);
            case TweenChannel.PositionAxis: return new Vector4(AxisOf(Obj!.Position), 0f, 0f, 0f);
            case TweenChannel.LocalPositionAxis: return new Vector4(AxisOf(Obj!.LocalPosition), 0f, 0f, 0f);
            case TweenChannel.LocalScale: return new Vector4(Obj!.LocalScale, 0f);
            case TweenChannel.LocalScaleAxis: return new Vector4(AxisOf(Obj!.LocalScale), 0f, 0f, 0f);
            case TweenChannel.Rotation: return new Vector4(Obj!.Rotation, 0f, 0f, 0f);
            case TweenChannel.LocalRotation: return new Vector4(Obj!.LocalRotation, 0f, 0f, 0f);
            case TweenChannel.Color: return TweenValues.FromColor(ColorTarget!.Color);
            case TweenChannel.ColorAlpha: return new Vector4(ColorTarget!.Color.A, 0f, 0f, 0f);
            case TweenChannel.Alpha: return new Vector4(AlphaTarget!.Alpha, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    internal void Write(Vector4 v)
    {
        // The tween step kills top-level tweens of destroyed targets before they write; inside a sequence the write is skipped.
        if (Parent != null && IsTargetDestroyed)
            return;
        switch (Channel)
        {
            case TweenChannel.FloatFunc: Unsafe.As<Action<float>>(Setter!)(v.X); break;
            case TweenChannel.Vector2Func: Unsafe.As<Action<Vector2>>(Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenChannel.Vector3Func: Unsafe.As<Action<Vector3>>(Setter!)(TweenValues.ToVector3(v)); break;
            case TweenChannel.ColorFunc: Unsafe.As<Action<Color>>(Setter!)(TweenValues.ToColor(v)); break;
            case TweenChannel.StateFloat: Unsafe.As<Action<object, float>>(Setter!)(ValueState!, v.X); break;
            case TweenChannel.StateVector2: Unsafe.As<Action<object, Vector2>>(Setter!)(ValueState!, new Vector2(v.X, v.Y)); break;
            case TweenChannel.StateVector3: Unsafe.As<Action<object, Vector3>>(Setter!)(ValueState!, TweenValues.ToVector3(v)); break;
            case TweenChannel.StateColor: Unsafe.As<Action<object, Color>>(Setter!)(ValueState!, TweenValues.ToColor(v)); break;
            case TweenChannel.Position: Obj!.Position = TweenValues.ToVector3(v); break;
            case TweenChannel.LocalPosition: Obj!.LocalPosition = TweenValues.ToVector3(v); break;
            case TweenChannel.PositionAxis: Obj!.Position = WithAxis(Obj.Position, v.X); break;
            case TweenChannel.LocalPositionAxis: Obj!.LocalPosition = WithAxis(Obj.LocalPosition, v.X); break;
            case TweenChannel.LocalScale: Obj!.LocalScale = TweenValues.ToVector3(v); break;
            case TweenChannel.LocalScaleAxis: Obj!.LocalScale = WithAxis(Obj.LocalScale, v.X); break;
            case TweenChannel.Rotation: Obj!.Rotation = v.X; break;
            case TweenChannel.LocalRotation: Obj!.LocalRotation = v.X; break;
            case TweenChannel.Color: ColorTarget!.Color = TweenValues.ToColor(v); break;
            case TweenChannel.ColorAlpha: ColorTarget!.Color = ColorTarget.Color with { A = v.X }; break;
            case TweenChannel.Alpha: AlphaTarget!.Alpha = v.X; break;
        }
    }

    private float AxisOf(Vector3 v) => Axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private Vector3 WithAxis(Vector3 v, float value)
    {
        switch (Axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    /// <summary>Keeps only the components the channel uses, so unused ones never count towards a speed.</summary>
    internal Vector4 Mask(Vector4 v) => Dimensions switch
    {
        1 => new Vector4(v.X, 0f, 0f, 0f),
        2 => new Vector4(v.X, v.Y, 0f, 0f),
        3 => new Vector4(v.X, v.Y, v.Z, 0f),
        _ => v,
    };

    /// <summary>Back to the state of a fresh pooled object; the version is kept so old handles stay inert.</summary>
    internal void Reset()
    {
        for (int i = 0; i < vals.ChildCount; i++)
            Children[i] = null;
        // Every field but the ease resets to zero, so block clears reset the lot.
        step = default;
        step.Ease = Easing.OutQuad;
        refs = default;
        vals = default;
        calls = default;
    }

    /// <summary>The fields the tween step reads. Position and time scale are kept offset so that zero is their reset value; so is the gate, slow.</summary>
    private struct StepState
    {
        public Delegate? Setter;
        public object? ValueState;
        public double PositionPlusOne;
        public double Delay;
        public double EndLocal;
        public double InverseDuration;
        public double TimeScaleMinusOne;
        public Vector4 StartValue;
        public Vector4 Change;
        public TweenChannel Channel;
        public LoopMode LoopMode;
        public Easing Ease;
        public bool CustomEase;
        public bool Unscaled;
        public bool Punch;
        public byte Gate;
    }

    /// <summary>The references of a tween's state besides those the step reads.</summary>
    private struct RestReferences
    {
        public TweenCore? Parent;
        public SceneObject? TargetObject;
        public Component? TargetComponent;
        public SceneObject? Obj;
        public IHasColor? ColorTarget;
        public IHasAlpha? AlphaTarget;
        public AnimationCurve? EaseCurve;
        public Func<float, float>? EaseFunction;
        public Delegate? Getter;
        public object? Id;
        public object? Target;
    }

    /// <summary>The plain values of a tween's state besides those the step reads, each stored so that zero is its reset value.</summary>
    private struct RestValues
    {
        public double SequenceStart;
        public double LastChildStart;
        public double SequencePositionPlusOne;
        public float Duration;
        public int LoopsMinusOne;
        public float EaseOvershoot;
        public float EasePeriod;
        public float Power;
        public int Count;
        public uint Seed;
        public int PointCount;
        public int LengthCount;
        public int ChildCount;
        public int SequenceLoop;
        public TweenLife Life;
        public TweenShape Shape;
        public ShakeMode ShakeMode;
        public byte Axis;
        public byte Dimensions;
        public bool Paused;
        public bool Completed;
        public bool Fast;
        public bool Started;
        public bool KeepAlive;
        public bool SpeedBased;
        public bool Relative;
        public bool HasFrom;
        public bool Completing;
        public bool FadeOut;
        public bool EaseParametersSet;
        public Vector4 EndValue;
        public Vector4 FromValue;
    }

    private struct Callbacks
    {
        public TweenCallback OnStart;
        public TweenCallback OnUpdate;
        public TweenCallback OnComplete;
        public TweenCallback OnKill;
        public TweenCallback Call;
    }
}
