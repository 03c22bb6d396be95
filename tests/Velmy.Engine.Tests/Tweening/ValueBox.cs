using System.Numerics;

namespace Velmy.Engine.Tests.Tweening;

/// <summary>Plain values for state tweens to read and write, counting writes.</summary>
public sealed class ValueBox
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            Writes++;
        }
    }

    public Vector2 Vector { get; set; }

    public Color Tint { get; set; } = Color.White;

    public int Writes { get; private set; }
}
