using System.Runtime.CompilerServices;

namespace Velmy.Game.Core.Utilities;

// Compares an int-backed enum as its number. Dictionaries keyed by an enum on the board's hot paths take it:
// ahead-of-time compiled code that does not expand the runtime's own enum comparison boxes both keys on
// every lookup. Hashes and equality match the default comparer's, so entries keep their order.
public sealed class EnumKeyComparer<T> : IEqualityComparer<T> where T : struct, Enum
{
    public static readonly EnumKeyComparer<T> Instance = new();

    private EnumKeyComparer()
    {
        if (Unsafe.SizeOf<T>() != sizeof(int))
            throw new NotSupportedException($"{typeof(T).Name} is not backed by an int.");
    }

    public bool Equals(T x, T y) => Unsafe.As<T, int>(ref x) == Unsafe.As<T, int>(ref y);

    public int GetHashCode(T value) => Unsafe.As<T, int>(ref value);
}
