using System.Numerics;

namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Turns its object; only the angle about the view axis (z) shows in this 2D engine.</summary>
public sealed class RotationTween : TweenBase
{
    public Vector3 from;
    public Vector3 to;

    public Vector3 _value { get; private set; }

    public void SetRotation(Vector3 rotation)
    {
        _value = rotation;
        SceneObject.LocalRotation = rotation.Z;
    }

    /// <summary>Plays the z turn across zero the long way round, as the tween always has.</summary>
    public override void PlayForward(bool resetValue)
    {
        if (from.Z < 0 && to.Z > 0)
            to.Z -= 360f;
        else if (from.Z > 0 && to.Z < 0)
            from.Z -= 360f;
        base.PlayForward(resetValue);
    }

    protected override void OnReset() => SetRotation(from);

    protected override void OnInitialized()
    {
    }

    protected override void AtProgress(float value, PlaybackDirection direction) => SetRotation(VectorBlend.Blend(from, to, Factor(value, true), direction));
}
