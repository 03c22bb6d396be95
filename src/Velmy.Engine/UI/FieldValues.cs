using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// Whether a component's setter is given the value it has. Precompiled code does not expand the runtime's
/// enum comparison, so an enum compared through <see cref="EqualityComparer{T}.Default"/> is boxed, both
/// sides, on every set; enums compare as their bits here instead.
/// </summary>
internal static class FieldValues
{
    public static bool Same<T>(T a, T b)
    {
        if (!typeof(T).IsEnum)
            return EqualityComparer<T>.Default.Equals(a, b);
        return Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.As<T, byte>(ref a) == Unsafe.As<T, byte>(ref b),
            2 => Unsafe.As<T, ushort>(ref a) == Unsafe.As<T, ushort>(ref b),
            4 => Unsafe.As<T, uint>(ref a) == Unsafe.As<T, uint>(ref b),
            _ => Unsafe.As<T, ulong>(ref a) == Unsafe.As<T, ulong>(ref b),
        };
    }
}
