using System.Reflection;

namespace Velmy.Engine;

/// <summary>
/// The resets a set of types declare with <see cref="StaticResetAttribute"/>, put in order once and kept as
/// delegates, so a reset costs no lookup and makes nothing.
/// </summary>
public sealed class StaticResets
{
    private readonly Action[] level;
    private readonly Action[] game;

    public StaticResets(IReadOnlyList<(MethodInfo Method, StaticResetAttribute Declaration)> declared)
    {
        LevelOrder = Ordered(declared, StaticScope.Level);
        // A fresh game drops the level's references first: some level resets refill what the game's then empty.
        GameOrder = [.. LevelOrder, .. Ordered(declared, StaticScope.Game)];
        level = Delegates(LevelOrder);
        game = Delegates(GameOrder);
    }

    /// <summary>The resets <paramref name="assembly"/>'s types declare, found once.</summary>
    public static StaticResets Of(Assembly assembly) => new(Registrations.StaticMethods<StaticResetAttribute>(assembly));

    /// <summary>What <see cref="Reset"/> of <see cref="StaticScope.Level"/> runs, in order.</summary>
    public IReadOnlyList<MethodInfo> LevelOrder { get; }

    /// <summary>What <see cref="Reset"/> of <see cref="StaticScope.Game"/> runs, in order: every level reset, then the game's.</summary>
    public IReadOnlyList<MethodInfo> GameOrder { get; }

    public void Reset(StaticScope scope)
    {
        foreach (var reset in scope == StaticScope.Level ? level : game)
            reset();
    }

    // Name order, except that a reset waits for the resets of the type it runs after.
    private static MethodInfo[] Ordered(IReadOnlyList<(MethodInfo Method, StaticResetAttribute Declaration)> declared, StaticScope scope)
    {
        var pending = new List<(MethodInfo Method, Type? After)>();
        var types = new HashSet<Type>();
        foreach (var (method, declaration) in declared)
        {
            if (declaration.Scope != scope)
                continue;
            if (!types.Add(method.DeclaringType!))
                throw new InvalidOperationException($"{method.DeclaringType!.FullName} declares more than one {scope} reset");
            pending.Add((method, declaration.After));
        }
        foreach (var (method, after) in pending)
        {
            if (after != null && !types.Contains(after))
                throw new InvalidOperationException($"{Name(method)} runs after {after.FullName}, which declares no {scope} reset");
        }
        pending.Sort(static (a, b) => string.CompareOrdinal(Name(a.Method), Name(b.Method)));

        var ordered = new List<MethodInfo>(pending.Count);
        var done = new HashSet<Type>();
        while (pending.Count > 0)
        {
            int next = pending.FindIndex(p => p.After == null || done.Contains(p.After));
            if (next < 0)
                throw new InvalidOperationException($"The {scope} resets of {string.Join(", ", pending.Select(p => p.Method.DeclaringType!.FullName))} wait for each other");
            ordered.Add(pending[next].Method);
            done.Add(pending[next].Method.DeclaringType!);
            pending.RemoveAt(next);
        }
        return [.. ordered];
    }

    private static Action[] Delegates(IReadOnlyList<MethodInfo> methods)
    {
        var made = new Action[methods.Count];
        for (int i = 0; i < made.Length; i++)
        {
            var method = methods[i];
            if (method.ReturnType != typeof(void) || method.GetParameters().Length > 0 || method.DeclaringType!.ContainsGenericParameters)
                throw new InvalidOperationException($"{Name(method)} must be a parameterless void method of a closed type to be a reset");
            made[i] = method.CreateDelegate<Action>();
        }
        return made;
    }

    private static string Name(MethodInfo method) => method.DeclaringType!.FullName + "." + method.Name;
}
