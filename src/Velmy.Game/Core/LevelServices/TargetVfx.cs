using System.Numerics;

namespace Velmy.Game.Core.LevelServices;

// One pooled picture that flies along a curve to a point of the interface, hides as it lands, and goes back to its
// pool a while later. A flight takes the seconds it is given or, given none, speedFactor seconds per world unit of its
// straight distance, measured on the board through the camera. It moves itself every frame, so a flight builds no tween.
public class TargetVfx : Behaviour
{
    // Flight seconds per world unit of straight distance.
    public const float DefaultSpeedFactor = 0.012f;
    // The landed effect stays out this long (unscaled), keeping the level busy.
    public const float ReturnDelaySeconds = 1.5f;

    public float speedFactor = DefaultSpeedFactor;

    private Vector2 leadInFrom;
    private Vector2 leadInTo;
    private Vector2 from;
    private Vector2 control;
    private Vector2 to;
    private float elapsed;
    private float duration;
    private float fixedSeconds;
    private float delay;
    private float returnIn;
    private TargetVfxLeadIn leadIn;
    private float leadInElapsed;
    private bool leadingIn;
    private float turnSeconds;
    private ITargetVfxLanding? landing;
    private int payload;
    private Action? onLanded;

    public Image? graphic;

    internal Pool<TargetVfx>? pool;
    internal TargetVfxCanvas? canvas;

    public string Key { get; internal set; } = "";

    public bool IsFlying { get; private set; }

    public bool IsLeadingIn => IsFlying && leadingIn;

    public bool HasLanded { get; private set; }

    // False for coins on a plain level: the end of the level does not wait for them.
    public bool KeepsLevelBusy { get; set; } = true;

    // The flight's own time, after any lead-in.
    public float FlightSeconds => duration;

    // Seconds for a flight between two canvas points: their distance in world units times the factor. Without a
    // camera the canvas's pixels count as units.
    public float FlightTime(Vector2 start, Vector2 target) =>
        Vector2.Distance(canvas?.CanvasToWorld(start) ?? start, canvas?.CanvasToWorld(target) ?? target) * speedFactor;

    // Screen-space points (the canvas's world space); seconds of 0 time the flight by its distance.
    public void Fly(Vector2 start, Vector2 target, float seconds, float startDelay, ITargetVfxLanding? landingTarget, int landingPayload, Action? landed = null) =>
        Fly(start, target, seconds, startDelay, default, landingTarget, landingPayload, landed);

    // With a lead-in the picture first leaves its cell as the lead-in says, then flies from where it ends (timed from
    // there when by distance); the lead-in's own flight time, when set, wins over the given one.
    public void Fly(Vector2 start, Vector2 target, float seconds, float startDelay, TargetVfxLeadIn lead, ITargetVfxLanding? landingTarget,
        int landingPayload, Action? landed = null)
    {
        leadIn = lead;
        leadInElapsed = 0f;
        leadingIn = lead.Seconds > 0f;
        leadInFrom = start + new Vector2(0f, lead.StartRise);
        leadInTo = leadingIn && lead.MoveSeconds > 0f ? start + new Vector2(0f, lead.MoveRise) : leadInFrom;
        to = target;
        // The turn takes the second half of the time the flight would take from where the lead-in starts.
        turnSeconds = lead.TurnDegrees != 0f ? (lead.FlightSeconds > 0f ? lead.FlightSeconds : FlightTime(leadInFrom, target)) / 2f : 0f;
        fixedSeconds = lead.FlightSeconds > 0f ? lead.FlightSeconds : seconds;
        delay = MathF.Max(0f, startDelay);
        elapsed = 0f;
        landing = landingTarget;
        payload = landingPayload;
        onLanded = landed;
        IsFlying = true;
        HasLanded = false;
        SceneObject.LocalRotation = 0f;
        float scale = leadingIn ? lead.StartScale : 1f;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        SceneObject.SetActive(true);
        if (graphic != null)
            graphic.SceneObject.SetActive(true);
        if (leadingIn)
            SceneObject.Position = new Vector3(leadInFrom, 0f);
        else
            BeginFlight(start, place: true);
        OnFlightStarted();
        if (!leadingIn && duration <= 0f && delay <= 0f)
            Land();
    }

    // The curve leaves towards a point halfway from the middle of the board to the target, half a unit to the
    // target's side, and comes straight into the target.
    private void BeginFlight(Vector2 start, bool place)
    {
        leadingIn = false;
        from = start;
        duration = fixedSeconds > 0f ? fixedSeconds : FlightTime(start, to);
        var world = canvas?.CanvasToWorld(to) ?? to;
        var startWorld = canvas?.CanvasToWorld(from) ?? from;
        var middle = canvas?.CanvasToWorld(canvas.ScreenMiddle) ?? Vector2.Zero;
        float side = world.X > startWorld.X ? 0.5f : -0.5f;
        var controlWorld = middle + (world - middle) * 0.5f + new Vector2(side, 0f);
        control = canvas?.WorldToCanvas(controlWorld) ?? controlWorld;
        if (place)
            SceneObject.Position = new Vector3(from, 0f);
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
            if (leadingIn)
            {
                StepLeadIn(dt, seen);
                return;
            }
            elapsed += dt;
            float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            if (seen)
            {
                float e = Eases.Evaluate(Easing.InOutSine, t);
                float u = 1f - e;
                // One cubic segment: leaving through the control point, entering along the target itself.
                var p = u * u * u * from + 3f * u * u * e * control + (3f * u * e * e + e * e * e) * to;
                SceneObject.Position = new Vector3(p, 0f);
                if (turnSeconds > 0f)
                {
                    float k = Math.Clamp((elapsed - turnSeconds) / turnSeconds, 0f, 1f);
                    SceneObject.LocalRotation = leadIn.TurnDegrees * Eases.Evaluate(Easing.OutSine, k);
                }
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

    private void StepLeadIn(float dt, bool seen)
    {
        leadInElapsed += dt;
        var lead = leadIn;
        if (seen)
        {
            float g = lead.GrowSeconds <= 0f ? 1f : Eases.Evaluate(Easing.OutQuad, Math.Clamp(leadInElapsed / lead.GrowSeconds, 0f, 1f));
            float s = lead.StartScale + (1f - lead.StartScale) * g;
            SceneObject.LocalScale = new Vector3(s, s, 1f);
            float m = lead.MoveSeconds <= 0f ? 0f : Eases.Evaluate(lead.MoveEase, Math.Clamp((leadInElapsed - lead.MoveDelay) / lead.MoveSeconds, 0f, 1f));
            SceneObject.Position = new Vector3(Vector2.Lerp(leadInFrom, leadInTo, m), 0f);
        }
        if (leadInElapsed < lead.Seconds)
            return;
        SceneObject.LocalScale = Vector3.One;
        BeginFlight(leadInTo, place: seen);
        if (duration <= 0f)
            Land();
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
        leadingIn = false;
        landing = null;
        onLanded = null;
        SceneObject.SetActive(false);
        SceneObject.LocalScale = Vector3.One;
        SceneObject.LocalRotation = 0f;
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
