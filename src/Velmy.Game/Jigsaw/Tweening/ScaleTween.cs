using System.Numerics;

namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>Scales its object; the curve is not clamped, so an overshooting curve scales past the ends.</summary>
public sealed class ScaleTween : TweenBase
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 _value { get; private set; }

    public void SetScale(Vector3 scale)
    {
        _value = scale;
        SceneObject.LocalScale = scale;
    }

    protected override void OnReset() => SetScale(from);

    protected override void OnInitialized()
    {
    }

    protected override void AtProgress(float value, PlaybackDirection direction) => SetScale(VectorBlend.Blend(from, to, Factor(value, false), direction));
}
