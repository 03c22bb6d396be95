using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// One pooled picture that flies along a curve to a point of the interface, pops as it lands, and goes
// back to its pool a while later. It moves itself every frame, so a flight builds no tween.
public class TargetVfx : Behaviour
{
    // Flight seconds per reference pixel of straight distance.
    public const float SpeedFactor = 0.0009f;
    private const float MinFlightSeconds = 0.45f;
    private const float MaxFlightSeconds = 1.1f;
    // The landed effect stays out this long (unscaled), keeping the level busy.
    public const float ReturnDelaySeconds = 1.5f;

    private Vector2 from;
    private Vector2 control;
    private Vector2 to;
    private float elapsed;
    private float duration;
    private float delay;
    private float returnIn;
    private float leadIn;
    private float leadInElapsed;
    private Vector2 leadInFrom;
    private ITargetVfxLanding? landing;
    private int payload;
    private Action? onLanded;

    public Image? graphic;

    internal Pool<TargetVfx>? pool;
    internal TargetVfxCanvas? canvas;

    public string Key { get; internal set; } = "";

    public bool IsFlying { get; private set; }

    public bool HasLanded { get; private set; }

    // False for coins on a plain level: the end of the level does not wait for them.
    public bool KeepsLevelBusy { get; set; } = true;

    public float FlightSeconds => duration;

    public static float FlightTime(Vector2 from, Vector2 to, float referenceScale)
    {
        float distance = Vector2.Distance(from, to) / MathF.Max(referenceScale, 0.0001f);
        return Math.Clamp(distance * SpeedFactor, MinFlightSeconds, MaxFlightSeconds);
    }

    // Screen-space points (the canvas's world space); the curve bows outwards to the side of the target.
    public void Fly(Vector2 start, Vector2 target, float seconds, float startDelay, ITargetVfxLanding? landingTarget, int landingPayload, Action? landed = null) =>
        Fly(start, target, seconds, startDelay, 0f, 0f, landingTarget, landingPayload, landed);

    // With a lead-in the picture first pops up by rise (screen pixels) over leadInSeconds, then flies
    // from there: an obstacle's goal item leaving its cell.
    public void Fly(Vector2 start, Vector2 target, float seconds, float startDelay, float leadInSeconds, float rise, ITargetVfxLanding? landingTarget,
        int landingPayload, Action? landed = null)
    {
        leadIn = MathF.Max(0f, leadInSeconds);
        leadInElapsed = 0f;
        leadInFrom = start;
        start += new Vector2(0f, rise);
        from = start;
        to = target;
        float side = target.X >= start.X ? 1f : -1f;
        var middle = (start + target) * 0.5f;
        control = new Vector2(middle.X + side * MathF.Abs(target.Y - start.Y) * 0.35f, middle.Y - MathF.Abs(target.X - start.X) * 0.15f);
        duration = MathF.Max(0f, seconds);
        delay = MathF.Max(0f, startDelay);
        elapsed = 0f;
        landing = landingTarget;
        payload = landingPayload;
        onLanded = landed;
        IsFlying = true;
        HasLanded = false;
        SceneObject.Position = new Vector3(leadIn > 0f ? leadInFrom : start, 0f);
        SceneObject.LocalScale = leadIn > 0f ? new Vector3(0.3f, 0.3f, 1f) : Vector3.One;
        SceneObject.SetActive(true);
        if (graphic != null)
            graphic.SceneObject.SetActive(true);
        OnFlightStarted();
        if (duration <= 0f && delay <= 0f && leadIn <= 0f)
            Land();
    }

    protected virtual void OnFlightStarted()
    {
    }

    protected virtual void OnLanded()
    {
    }

    // Called every frame of the flight with its progress 0..1.
    protected virtual void OnFlightStep(float t)
    {
    }

    protected override void Update()
    {
        // Between flights there is nothing to step; the clock is not read.
        if (!IsFlying && !HasLanded)
            return;
        var host = SceneObject.Host;
        float dt = host.Time.UnscaledDeltaTime;
        // Where nobody looks at the frames, the picture keeps its place and size until it lands: only the
        // flight's clock runs, so it lands on the same frame.
        bool seen = !host.Rendering.Unseen;
        if (IsFlying)
        {
            if (delay > 0f)
            {
                delay -= dt;
                return;
            }
            if (leadInElapsed < leadIn)
            {
                leadInElapsed += dt;
                if (seen)
                {
                    float k = Eases.Evaluate(Easing.OutBack, Math.Clamp(leadInElapsed / leadIn, 0f, 1f));
                    SceneObject.Position = new Vector3(Vector2.Lerp(leadInFrom, from, k), 0f);
                    float g = 0.3f + 0.7f * Math.Clamp(k, 0f, 1.2f);
                    SceneObject.LocalScale = new Vector3(g, g, 1f);
                }
                return;
            }
            elapsed += dt;
            float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            if (seen)
            {
                float e = Eases.Evaluate(Easing.InOutSine, t);
                float u = 1f - e;
                var p = u * u * from + 2f * u * e * control + e * e * to;
                SceneObject.Position = new Vector3(p, 0f);
                // Swells a little in the middle of the flight, smaller on arrival.
                float s = 1f + 0.35f * MathF.Sin(t * MathF.PI) - 0.25f * t;
                SceneObject.LocalScale = new Vector3(s, s, 1f);
            }
            OnFlightStep(t);
            if (t >= 1f)
                Land();
            return;
        }
        if (HasLanded)
        {
            returnIn -= dt;
            if (returnIn <= 0f)
                ReturnToPool();
        }
    }

    private void Land()
    {
        IsFlying = false;
        HasLanded = true;
        returnIn = ReturnDelaySeconds;
        SceneObject.Position = new Vector3(to, 0f);
        if (graphic != null)
            graphic.SceneObject.SetActive(false);
        var target = landing;
        var callback = onLanded;
        landing = null;
        onLanded = null;
        target?.OnTargetVfxLanded(payload);
        callback?.Invoke();
        OnLanded();
    }

    public virtual void ReturnToPool()
    {
        IsFlying = false;
        HasLanded = false;
        landing = null;
        onLanded = null;
        SceneObject.SetActive(false);
        SceneObject.LocalScale = Vector3.One;
        if (graphic != null)
            graphic.SceneObject.SetActive(true);
        if (pool != null)
        {
            var owner = pool;
            pool = null;
            canvas?.OnReturned(this);
            owner.Give(this);
        }
    }
}
