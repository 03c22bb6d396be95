using System.Collections.Concurrent;

namespace Velmy.Game.Core.Utilities;

// An int-backed enum value's text as ToString gives it, made once per value: ahead-of-time compiled code
// boxes the value on every ToString, and every call makes a new string.
public static class EnumNames<T> where T : struct, Enum
{
    private static readonly ConcurrentDictionary<T, string> Names = new(EnumComparer<T>.Instance);

    public static string Of(T value) => Names.GetOrAdd(value, static v => v.ToString());
}
