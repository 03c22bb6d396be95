/*
 * Sways and pulses a scene object on sine waves read from the running clock, so its pose depends
 * on the time and not on the frame rate.
 */
using System.Numerics;
using Velmy.Engine;

namespace Velmy.Desktop.Gallery;

/// <summary>Swings and pulses its object so the gallery shows motion every frame.</summary>
internal sealed class Bobbing : Behaviour
{
    /// <summary>
    /// Each pulse multiplies this starting scale; multiplying the current one would compound frame
    /// after frame.
    /// </summary>
    private Vector3 baseScale;

    public float Phase { get; set; }

    public float Speed { get; set; } = 2f;

    protected override void Start() => baseScale = SceneObject.LocalScale;

    protected override void Update()
    {
        float t = Time.CurrentTime * Speed + Phase;
        float pulse = 1f + 0.08f * MathF.Sin(t);
        SceneObject.LocalScale = baseScale * new Vector3(pulse, pulse, 1f);
        SceneObject.LocalRotation = 6f * MathF.Sin(t * 0.5f);
    }
}
