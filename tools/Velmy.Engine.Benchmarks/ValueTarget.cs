/*
 * Gives the benchmarks' value tweens a bare float to animate through getter and setter delegates.
 */
namespace Velmy.Engine.Benchmarks;

public sealed class ValueTarget
{
    public float Value;
}
