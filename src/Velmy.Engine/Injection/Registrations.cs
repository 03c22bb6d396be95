using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velmy.Engine;

/// <summary>The registrations features declare by implementing an interface or marking a static method, found without a central list.</summary>
public static class Registrations
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(Assembly, Type), object> Found = [];

    /// <summary>
    /// One instance of every concrete class in <paramref name="assembly"/> that implements <typeparamref name="T"/>,
    /// made with its parameterless constructor, in the order of their full names. Found once per assembly and
    /// kind, then kept: a registration holds no state.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Registrations are rooted by the assembly they live in.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Registrations are rooted by the assembly they live in.")]
    public static IReadOnlyList<T> Of<T>(Assembly assembly) where T : class
    {
        lock (Gate)
        {
            if (Found.TryGetValue((assembly, typeof(T)), out var kept))
                return (IReadOnlyList<T>)kept;
            var types = new List<Type>();
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(T).IsAssignableFrom(type))
                    types.Add(type);
            }
            // A fixed order, so two registrations that claim one key always resolve the same way.
            types.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            var made = new T[types.Count];
            for (int i = 0; i < made.Length; i++)
                made[i] = (T)Activator.CreateInstance(types[i])!;
            Found[(assembly, typeof(T))] = made;
            return made;
        }
    }

    /// <summary>
    /// The static methods named <paramref name="name"/> of <paramref name="assembly"/>'s types that carry
    /// <typeparamref name="TAttribute"/>, with it, in the order of their types' full names. Looked up by name, so a
    /// type's other methods are never read; found anew at each call: the caller keeps what it makes of them, as a
    /// kept method keeps its type's reflection data alive.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Registrations are rooted by the assembly they live in.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Registrations are rooted by the assembly they live in.")]
    public static List<(MethodInfo Method, TAttribute Declaration)> StaticMethods<TAttribute>(Assembly assembly, string name) where TAttribute : Attribute
    {
        var found = new List<(MethodInfo Method, TAttribute Declaration)>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var member in type.GetMember(name, MemberTypes.Method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (member.GetCustomAttribute<TAttribute>(inherit: false) is { } declaration)
                    found.Add(((MethodInfo)member, declaration));
            }
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.Method.DeclaringType!.FullName, b.Method.DeclaringType!.FullName));
        return found;
    }
}
