namespace Velmy.Engine;

/// <summary>
/// Whether a component's setter is given the value it has. Enums compare through <see cref="EnumComparer{T}"/>:
/// the default comparer boxes them, both sides, on every set in precompiled code.
/// </summary>
internal static class FieldValues
{
    public static bool Same<T>(T a, T b) =>
        typeof(T).IsEnum ? EnumComparer<T>.Instance.Equals(a, b) : EqualityComparer<T>.Default.Equals(a, b);
}
