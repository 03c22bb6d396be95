using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// Compares an enum by its bits. Precompiled code does not expand the runtime's own enum comparison, so an
/// enum compared or hashed through <see cref="EqualityComparer{T}.Default"/> is boxed on every call; dictionaries
/// keyed by an enum on hot paths, and setters that skip an unchanged value, take this one instead. An enum of
/// four or eight bytes hashes as its number does.
/// </summary>
public sealed class EnumComparer<T> : IEqualityComparer<T>
{
    // Not constrained to enums so that code generic over any value can reach it once it has checked.
    public static readonly EnumComparer<T> Instance = new();

    private EnumComparer()
    {
        if (!typeof(T).IsEnum)
            throw new NotSupportedException($"{typeof(T).Name} is not an enum.");
    }

    public bool Equals(T? x, T? y) => Bits(x!) == Bits(y!);

    public int GetHashCode([DisallowNull] T value) => Bits(value).GetHashCode();

    private static ulong Bits(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };
}
