using System.Reflection;

namespace Velmy.Engine;

/// <summary>
/// The resets a set of types declare with <see cref="StaticResetAttribute"/>, put in order once and kept as
/// delegates, so a reset costs no lookup and makes nothing.
/// </summary>
public sealed class StaticResets
{
    public const string GameReset = "ResetStatics";
    public const string LevelReset = "ResetLevelStatics";

    // Only the delegates are kept: a kept method would keep its type's reflection data alive.
    private readonly Action[] level;
    private readonly Action[] game;

    /// <summary>Resets from declared methods; each one's name gives its scope.</summary>
    public StaticResets(IReadOnlyList<(MethodInfo Method, StaticResetAttribute Declaration)> declared)
    {
        foreach (var (method, _) in declared)
        {
            if (method.Name is not (GameReset or LevelReset) || method.ReturnType != typeof(void) || method.GetParameters().Length > 0
                || !method.IsStatic || method.DeclaringType!.ContainsGenericParameters)
                throw new InvalidOperationException($"{Name(method)} must be a static parameterless void {GameReset} or {LevelReset} of a closed type to be a reset");
        }
        level = Delegates(Ordered(declared, LevelReset));
        // A fresh game drops the level's references first: some level resets refill what the game's then empty.
        game = [.. level, .. Delegates(Ordered(declared, GameReset))];
    }

    /// <summary>The resets <paramref name="assembly"/>'s types declare, found once for this instance.</summary>
    public static StaticResets Of(Assembly assembly) =>
        new([.. Registrations.StaticMethods<StaticResetAttribute>(assembly, LevelReset), .. Registrations.StaticMethods<StaticResetAttribute>(assembly, GameReset)]);

    /// <summary>What <see cref="Reset"/> of <paramref name="scope"/> runs, in order.</summary>
    public IReadOnlyList<MethodInfo> Order(StaticScope scope) => Array.ConvertAll(scope == StaticScope.Level ? level : game, static d => d.Method);

    public void Reset(StaticScope scope)
    {
        foreach (var reset in scope == StaticScope.Level ? level : game)
            reset();
    }

    // Name order, except that a reset waits for the reset of the type it runs after.
    private static MethodInfo[] Ordered(IReadOnlyList<(MethodInfo Method, StaticResetAttribute Declaration)> declared, string scope)
    {
        var pending = new List<(MethodInfo Method, Type? After)>();
        var types = new HashSet<Type>();
        foreach (var (method, declaration) in declared)
        {
            if (method.Name != scope)
                continue;
            if (!types.Add(method.DeclaringType!))
                throw new InvalidOperationException($"{method.DeclaringType!.FullName} declares {scope} twice");
            pending.Add((method, declaration.After));
        }
        foreach (var (method, after) in pending)
        {
            if (after != null && !types.Contains(after))
                throw new InvalidOperationException($"{Name(method)} runs after {after.FullName}, which declares no {scope}");
        }
        pending.Sort(static (a, b) => string.CompareOrdinal(Name(a.Method), Name(b.Method)));

        var ordered = new List<MethodInfo>(pending.Count);
        var done = new HashSet<Type>();
        while (pending.Count > 0)
        {
            int next = pending.FindIndex(p => p.After == null || done.Contains(p.After));
            if (next < 0)
                throw new InvalidOperationException($"The {scope} of {string.Join(", ", pending.Select(p => p.Method.DeclaringType!.FullName))} wait for each other");
            ordered.Add(pending[next].Method);
            done.Add(pending[next].Method.DeclaringType!);
            pending.RemoveAt(next);
        }
        return [.. ordered];
    }

    private static Action[] Delegates(MethodInfo[] methods) => Array.ConvertAll(methods, static m => m.CreateDelegate<Action>());

    private static string Name(MethodInfo method) => method.DeclaringType!.FullName + "." + method.Name;
}
