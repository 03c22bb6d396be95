using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.DynamiteBoxObstacle;

// One rod standing in the box: a match of its colour pushes it in, and its fuse sparks from then on.
public sealed class DynamiteRod : Behaviour
{
    private const float SparkEvery = 0.12f;

    // Made once rather than at the first rod's push in play.
    private static readonly Action<DynamiteRod> lightFuse = static r => r.sparking = true;

    public ItemColor itemColor;
    private SceneObject? body;
    private Vector3 bodyRest;
    private bool sparking;
    private float sparkTimer;
    private int sparksPerBurst = 1;
    private Sequence push;

    public bool IsPushedIn { get; private set; }

    public DynamiteRod Setup(ItemColor color, SceneObject rodBody)
    {
        itemColor = color;
        body = rodBody;
        bodyRest = rodBody.LocalPosition;
        return this;
    }

    // The body sinks into the box and squashes, bouncing; the fuse lights on the way.
    public void Animate()
    {
        if (body == null)
            return;
        IsPushedIn = true;
        push.Kill();
        float y = SceneObject.LocalPosition.Y;
        push = Tweens.Sequence()
            .Append(body.TweenLocalPositionY(bodyRest.Y + (y < -0.3f ? -0.292f : -0.476f), 0.3f))
            .Append(body.TweenScaleY(y < -0.3f ? 0.25f : 0.23f, 0.3f))
            .SetEase(Easing.OutBounce)
            .Insert(0f, SceneObject.TweenPunchScale(new Vector3(1.3f, 0f, 0f), 0.3f, 10, 1f).SetEase(Easing.InExpo))
            .InsertCallback(0.2f, this, lightFuse);
    }

    // The rods still out shiver when one is pushed in.
    public void Jiggle()
    {
        Tweens.Complete(SceneObject);
        SceneObject.TweenPunchPosition(new Vector3(-Rng.Range(0f, 0.1f), 0f, 0f), 0.3f, 20, 1f).SetEase(Easing.OutElastic);
    }

    // Before the blast every fuse burns brighter.
    public void Fizz()
    {
        sparking = true;
        sparksPerBurst = 3;
    }

    public void ResetRod()
    {
        push.Kill();
        IsPushedIn = false;
        sparking = false;
        sparkTimer = 0f;
        sparksPerBurst = 1;
        SceneObject.LocalScale = Vector3.One;
        if (body == null)
            return;
        body.LocalPosition = bodyRest;
        body.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (!sparking)
            return;
        sparkTimer -= Time.DeltaTime;
        if (sparkTimer > 0f)
            return;
        sparkTimer = SparkEvery;
        ServiceLocatorParticles()?.EmitStarParticles(SceneObject.Position + new Vector3(0f, 0.1f, 0f), sparksPerBurst);
    }

    private static ParticlesManager? ServiceLocatorParticles() => Core.Services.ServiceLocator.GetAndResolve<ParticlesManager>();
}
