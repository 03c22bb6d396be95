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

    private readonly DeclaredMethod<StaticResetAttribute>[] level;
    private readonly DeclaredMethod<StaticResetAttribute>[] game;

    /// <summary>Resets from declared methods; each one's name gives its scope.</summary>
    public StaticResets(IReadOnlyList<DeclaredMethod<StaticResetAttribute>> declared)
    {
        foreach (var method in declared)
        {
            if (method.Name is not (GameReset or LevelReset))
                throw new InvalidOperationException($"{Name(method)} must be a static parameterless void {GameReset} or {LevelReset} of a closed type to be a reset");
        }
        level = Ordered(declared, LevelReset);
        // A fresh game drops the level's references first: some level resets refill what the game's then empty.
        game = [.. level, .. Ordered(declared, GameReset)];
    }

    /// <summary>The resets <paramref name="assembly"/>'s types declare, found once for this instance.</summary>
    public static StaticResets Of(Assembly assembly) =>
        new([.. Registrations.StaticMethods<StaticResetAttribute>(assembly, LevelReset), .. Registrations.StaticMethods<StaticResetAttribute>(assembly, GameReset)]);

    /// <summary>What <see cref="Reset"/> of <paramref name="scope"/> runs, in order: each reset's type and name.</summary>
    public IReadOnlyList<(Type Type, string Name)> Order(StaticScope scope) =>
        Array.ConvertAll(scope == StaticScope.Level ? level : game, static d => (d.Type, d.Name));

    public void Reset(StaticScope scope)
    {
        foreach (var reset in scope == StaticScope.Level ? level : game)
            reset.Method();
    }

    // Name order, except that a reset waits for the reset of the type it runs after.
    private static DeclaredMethod<StaticResetAttribute>[] Ordered(IReadOnlyList<DeclaredMethod<StaticResetAttribute>> declared, string scope)
    {
        var pending = new List<DeclaredMethod<StaticResetAttribute>>();
        var types = new HashSet<Type>();
        foreach (var method in declared)
        {
            if (method.Name != scope)
                continue;
            if (!types.Add(method.Type))
                throw new InvalidOperationException($"{method.Type.FullName} declares {scope} twice");
            pending.Add(method);
        }
        foreach (var method in pending)
        {
            if (method.Declaration.After is { } after && !types.Contains(after))
                throw new InvalidOperationException($"{Name(method)} runs after {after.FullName}, which declares no {scope}");
        }
        pending.Sort(static (a, b) => string.CompareOrdinal(Name(a), Name(b)));

        var ordered = new List<DeclaredMethod<StaticResetAttribute>>(pending.Count);
        var done = new HashSet<Type>();
        while (pending.Count > 0)
        {
            int next = pending.FindIndex(p => p.Declaration.After is not { } after || done.Contains(after));
            if (next < 0)
                throw new InvalidOperationException($"The {scope} of {string.Join(", ", pending.Select(p => p.Type.FullName))} wait for each other");
            ordered.Add(pending[next]);
            done.Add(pending[next].Type);
            pending.RemoveAt(next);
        }
        return [.. ordered];
    }

    private static string Name(DeclaredMethod<StaticResetAttribute> method) => method.Type.FullName + "." + method.Name;
}
