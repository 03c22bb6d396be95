using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.PowerUps.Items;

// A propeller lands with the gems' bounce and its blades give a turn as it drops into place.
public sealed class PropellerItemVisual : SpriteItemVisual
{
    public const string IdleState = "Idle";
    public const string DropState = "Acorn_drop_animation";
    public const float DropSeconds = 0.45f;

    private static readonly AnimationClip Idle = new(IdleState, 1f, loop: true);
    // One whole turn, fast at first and settling: the picture is the blades seen from above, so a full turn ends as it began.
    private static readonly AnimationCurve Turn = new(new Keyframe(0f, 0f, 0f, -1600f), new Keyframe(DropSeconds, -360f));

    public Animator animator = null!;

    // The blades; the picture is all blades and hub, so they are the visual itself.
    public SceneObject propeller = null!;

    public override void OnInitialize()
    {
        base.OnInitialize();
        propeller = SceneObject;
        var blades = propeller;
        var drop = new AnimationClip(DropState, DropSeconds)
            .AddTrack(v => blades.LocalRotation = v % 360f, Turn);
        animator = SceneObject.AddComponent<Animator>();
        animator.AddState(IdleState, Idle).AddState(DropState, drop, IdleState);
    }

    public override void AnimateLandedInCell(Action? onCompleteCallback)
    {
        base.AnimateLandedInCell(onCompleteCallback);
        animator.Play(DropState);
    }

    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        SceneObject.LocalPosition = Vector3.Zero;
    }

    // Blades at rest, whatever turn they were in.
    public override void OnReturnToPool()
    {
        animator.Play(IdleState);
        propeller.LocalRotation = 0f;
        base.OnReturnToPool();
    }
}
