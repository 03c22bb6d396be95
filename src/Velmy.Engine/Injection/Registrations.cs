using System.ComponentModel;
using System.Reflection;

namespace Velmy.Engine;

/// <summary>
/// The registrations features declare by implementing an interface or marking a static method, found without a
/// central list. The build writes each assembly's lists into its code (for the kinds its code asks for by name, and
/// those that carry <see cref="RegistrationPointAttribute"/>), and the assembly declares them as it loads: nothing
/// here reads types. The same code lists the classes the engine looks up as they are made or injected
/// (<see cref="DeclaredClass"/>).
/// </summary>
public static class Registrations
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Assembly, (Func<Type, Array?> Instances, Func<Type, string, Array?> Methods)> Declared = [];
    private static readonly Dictionary<(Assembly, Type), object> Found = [];
    private static readonly Dictionary<Assembly, (Func<DeclaredClass[]> All, Func<string, DeclaredClass?> Named)> DeclaredClasses = [];
    private static readonly Dictionary<Assembly, DeclaredClass[]> ClassLists = [];
    private static readonly Dictionary<Type, DeclaredClass?> ClassesFound = [];

    /// <summary>Declares what <paramref name="assembly"/> holds; the code the build writes into each assembly calls it as the assembly loads.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Declare(Assembly assembly, Func<Type, Array?> instances, Func<Type, string, Array?> methods, Func<DeclaredClass[]> classes, Func<string, DeclaredClass?> classNamed)
    {
        lock (Gate)
        {
            Declared[assembly] = (instances, methods);
            DeclaredClasses[assembly] = (classes, classNamed);
        }
    }

    /// <summary>
    /// The behaviours of <paramref name="assembly"/> and its other classes with Construct methods or a base class in
    /// another assembly built on the engine: what a worker can look up ahead of the scene that makes them. The list
    /// names every class in it, which the runtime then loads.
    /// </summary>
    public static IReadOnlyList<DeclaredClass> ClassesOf(Assembly assembly)
    {
        lock (Gate)
        {
            if (ClassLists.TryGetValue(assembly, out var list))
                return list;
            DeclaredBy(assembly);
            list = DeclaredClasses[assembly].All();
            foreach (var declared in list)
                ClassesFound[declared.Type] = declared;
            ClassLists[assembly] = list;
            return list;
        }
    }

    /// <summary>
    /// The entries of <paramref name="type"/>'s class and of its bases in other assemblies, the class's own first,
    /// up to the first base whose assembly does not list it; empty for a class its own assembly does not list.
    /// </summary>
    internal static List<DeclaredClass> ChainOf(Type type)
    {
        var chain = new List<DeclaredClass>();
        for (var declared = ClassOf(type); declared != null; declared = declared.Beyond is { } beyond ? ClassOf(beyond) : null)
            chain.Add(declared);
        return chain;
    }

    /// <summary>
    /// The entry of <paramref name="type"/>'s class, or null for a class its assembly does not list. Found by its full
    /// name, so that a class made before the lists are read ahead loads no other.
    /// </summary>
    internal static DeclaredClass? ClassOf(Type type)
    {
        var key = type.IsGenericType && !type.IsGenericTypeDefinition ? type.GetGenericTypeDefinition() : type;
        lock (Gate)
        {
            if (ClassesFound.TryGetValue(key, out var found))
                return found;
            DeclaredBy(key.Assembly);
            found = key.FullName is { } name ? DeclaredClasses[key.Assembly].Named(name) : null;
            if (found != null && found.Type != key)
                found = null;
            ClassesFound[key] = found;
            return found;
        }
    }

    /// <summary>
    /// One instance of every concrete class in <paramref name="assembly"/> that implements <typeparamref name="T"/>,
    /// made with its parameterless constructor, in the order of their full names. Made once per assembly and
    /// kind, then kept: a registration holds no state.
    /// </summary>
    public static IReadOnlyList<T> Of<T>(Assembly assembly) where T : class
    {
        lock (Gate)
        {
            if (Found.TryGetValue((assembly, typeof(T)), out var kept))
                return (IReadOnlyList<T>)kept;
            var made = (T[]?)DeclaredBy(assembly).Instances(typeof(T)) ?? throw NotAPoint(typeof(T), assembly);
            Found[(assembly, typeof(T))] = made;
            return made;
        }
    }

    /// <summary>
    /// The static methods named <paramref name="name"/> of <paramref name="assembly"/>'s types that carry
    /// <typeparamref name="TAttribute"/>, with it, in the order of their types' full names; a new list at each call.
    /// </summary>
    public static List<DeclaredMethod<TAttribute>> StaticMethods<TAttribute>(Assembly assembly, string name) where TAttribute : Attribute
    {
        (Func<Type, Array?> Instances, Func<Type, string, Array?> Methods) declared;
        lock (Gate)
            declared = DeclaredBy(assembly);
        return [.. (DeclaredMethod<TAttribute>[]?)declared.Methods(typeof(TAttribute), name) ?? throw NotAPoint(typeof(TAttribute), assembly)];
    }

    private static (Func<Type, Array?> Instances, Func<Type, string, Array?> Methods) DeclaredBy(Assembly assembly) =>
        Declared.TryGetValue(assembly, out var declared) ? declared
            : throw new InvalidOperationException($"{assembly.GetName().Name} declares no registrations: it was built without the engine's registrations generator, or none of its code has run yet.");

    private static InvalidOperationException NotAPoint(Type type, Assembly assembly) =>
        new($"{type.FullName} is not a registration point {assembly.GetName().Name} can see: mark it [RegistrationPoint] (a type {assembly.GetName().Name}'s own code asks for by name needs no mark).");
}
