/*
 * Plays the picture of a rocket going off: two mirrored halves with flame trails fly apart from
 * one point. PlayAtPositionAndRotation turns the root to the line, starts the tweens and flames
 * and sets an end time on the level clock. Update watches that time and calls ReturnToPool, which
 * puts the halves back in the middle for the next use. Nothing here touches the board.
 */
using System.Numerics;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Effects;

// A rocket's two halves shooting away along its line, trailing flame; the level stays busy while they fly.
public sealed class RocketEffect : PowerUpEffect
{
    public const string TemplateKey = "RocketEffect";
    private const float HalfDistance = 20f;
    /// <summary>
    /// Longer than effectDuration, so by default the return to the pool cuts the flight at 0.9 s of
    /// its 2 s.
    /// </summary>
    private const float HalfFlightSeconds = 2f;

    public SceneObject upTransform = null!;
    public SceneObject downTransform = null!;
    public ParticleSystem upParticles = null!;
    public ParticleSystem downParticles = null!;

    // Seconds the effect shows; the halves are well past the board's edge by then.
    public float effectDuration = 0.9f;
    /// <summary>
    /// Before a new play this holds zero or the last play's end, so an Update that ran first would
    /// send the effect straight back to its pool.
    /// </summary>
    private float endTime;

    public static RocketEffect Build(SceneObject parent)
    {
        var root = new SceneObject("RocketEffect", parent);
        var effect = root.AddComponent<RocketEffect>();
        effect.upTransform = MakeHalf(root, "Up", flip: false, out effect.upParticles);
        effect.downTransform = MakeHalf(root, "Down", flip: true, out effect.downParticles);
        return effect;
    }

    public void PlayAtPositionAndRotation(Vector3 position, RocketDestroyer.DestroyDirection orientation)
    {
        // The halves move along the root's local Y axis, so turning the root by 90 degrees makes
        // the same two tweens run along a row.
        SceneObject.LocalRotation = orientation == RocketDestroyer.DestroyDirection.Row ? 90f : 0f;
        SceneObject.Position = new Vector3(position.X, position.Y, position.Z - 1f);
        upTransform.TweenLocalPositionY(HalfDistance, HalfFlightSeconds);
        downTransform.TweenLocalPositionY(-HalfDistance, HalfFlightSeconds);
        endTime = Time.TimeSinceLevelLoad + effectDuration;
        upParticles.Play();
        downParticles.Play();
    }

    protected override void Update()
    {
        base.Update();
        if (Time.TimeSinceLevelLoad > endTime)
            ReturnToPool();
    }

    public override void ReturnToPool()
    {
        // The tweens are killed first, as a live one would move its half again after the reset.
        // The next play starts from wherever the halves stand, so both must be back at zero.
        foreach (var half in (ReadOnlySpan<SceneObject>)[upTransform, downTransform])
        {
            Tweens.Kill(half);
            half.LocalPosition = Vector3.Zero;
            half.LocalScale = Vector3.One;
        }
        upParticles.Stop(withChildren: true, clear: true);
        downParticles.Stop(withChildren: true, clear: true);
        base.ReturnToPool();
    }

    // Its return only stops its halves and flames.
    internal override void ReturnAsSceneGoes() => ReturnToPool();

    private static SceneObject MakeHalf(SceneObject root, string name, bool flip, out ParticleSystem trail)
    {
        var half = new SceneObject(name, root);
        var picture = ParticleBuilder.Sprite(half, "Picture", "fx_rocket_half", 20);
        picture.FlipY = flip;
        // The flame leaves the half's tail, which sits on the rocket's middle line.
        trail = ParticleBuilder.Make(half, "Trail", "fx_flame", Color.White, new ParticleRange(0.2f, 0.35f), new ParticleRange(0.2f, 0.8f),
            new ParticleRange(0.35f, 0.6f), 10);
        trail.EmissionRate = 90f;
        trail.Looping = true;
        trail.ShapeRadius = 0.12f;
        // The down half's picture is flipped, so its tail is at the top and the offset is +0.1;
        // the up half's is -0.1.
        trail.SceneObject.LocalPosition = new Vector3(0f, flip ? 0.1f : -0.1f, 0f);
        ParticleBuilder.Warm(trail, 64);
        return half;
    }
}
