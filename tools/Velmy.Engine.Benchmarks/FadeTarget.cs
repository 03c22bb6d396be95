namespace Velmy.Engine.Benchmarks;

/// <summary>A colour target as cheap as a real renderer's colour property.</summary>
public sealed class FadeTarget : IHasColor
{
    public Color Color { get; set; } = Color.White;
}
