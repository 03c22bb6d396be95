namespace Velmy.Engine;

/// <summary>
/// A component's setter changes a field only when given another value than it has. Enums compare through
/// <see cref="EnumComparer{T}"/>: the default comparer boxes them, both sides, on every set in precompiled code.
/// </summary>
internal static class FieldValues
{
    public static bool Same<T>(T a, T b) =>
        typeof(T).IsEnum ? EnumComparer<T>.Instance.Equals(a, b) : EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>Sets <paramref name="field"/> to <paramref name="value"/> and says so; false, leaving it, when it has that value.</summary>
    public static bool Change<T>(ref T field, T value)
    {
        if (Same(field, value))
            return false;
        field = value;
        return true;
    }
}
