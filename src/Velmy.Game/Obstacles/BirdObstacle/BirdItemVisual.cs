using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BirdObstacle;

// A bird lands with a hop of its own, squashing on its feet and springing back, instead of the gems' bounce.
public sealed class BirdItemVisual : SpriteItemVisual
{
    public const string IdleState = "Idle";
    public const string HitGroundState = "HitGround";
    public const string HitGroundTrigger = "HitGround";
    public const float HitGroundSeconds = 0.32f;

    private static readonly AnimationClip Idle = new(IdleState, 1f, loop: true);
    // Height of the squash: down on landing, a little over on the rebound.
    private static readonly AnimationCurve Squash = new(new Keyframe(0f, 1f), new Keyframe(0.07f, 0.78f), new Keyframe(0.18f, 1.08f), new Keyframe(HitGroundSeconds, 1f));

    public Animator animator = null!;

    public override void OnInitialize()
    {
        base.OnInitialize();
        var body = SceneObject;
        var hitGround = new AnimationClip(HitGroundState, HitGroundSeconds)
            .AddTrack(v => body.LocalScale = new Vector3(2f - v, v, 1f), Squash);
        animator = SceneObject.AddComponent<Animator>();
        animator.AddState(IdleState, Idle).AddState(HitGroundState, hitGround, IdleState).AddTransition(null, HitGroundTrigger, HitGroundState);
    }

    // No bounce, and nobody waits on the landing: the callback is not run.
    public override void AnimateLandedInCell(Action? onCompleteCallback) => animator.SetTrigger(HitGroundTrigger);
}
