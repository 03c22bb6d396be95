using System.Reflection;

namespace Velmy.Engine.Tests.Injection;

public class StaticResetsTests
{
    private static readonly List<string> Ran = new(16);

    [Fact]
    public void A_game_reset_runs_every_level_reset_first_then_the_game_resets_each_after_what_it_waits_for()
    {
        var resets = new StaticResets(Declared(typeof(Alpha), typeof(Mike), typeof(Zulu)));

        Ran.Clear();
        resets.Reset(StaticScope.Level);
        Assert.Equal(["Mike.level"], Ran);

        Ran.Clear();
        resets.Reset(StaticScope.Game);
        // By name Alpha would run first; it declares that it waits for Zulu.
        Assert.Equal(["Mike.level", "Mike.game", "Zulu.game", "Alpha.game"], Ran);
        Assert.Equal(["ResetLevelStatics", "ResetStatics", "ResetStatics", "ResetStatics"], resets.GameOrder.Select(m => m.Name));
    }

    [Fact]
    public void The_declared_resets_are_found_once_and_a_reset_makes_nothing()
    {
        var assembly = typeof(StaticResetsTests).Assembly;
        var found = Registrations.StaticMethods<StaticResetAttribute>(assembly);
        Assert.Same(found, Registrations.StaticMethods<StaticResetAttribute>(assembly));
        Assert.Contains(found, d => d.Method.DeclaringType == typeof(Zulu) && d.Method.IsAssembly);

        var resets = new StaticResets(Declared(typeof(Alpha), typeof(Mike), typeof(Zulu)));
        resets.Reset(StaticScope.Game);
        Ran.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        resets.Reset(StaticScope.Level);
        resets.Reset(StaticScope.Game);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Declarations no order satisfies, each with what the refusal must name.
    private static readonly Dictionary<string, ((MethodInfo, StaticResetAttribute)[] Declared, string Names)> Unordered = new()
    {
        ["a circle"] = ([Game(typeof(Alpha), after: typeof(Zulu)), Game(typeof(Zulu), after: typeof(Alpha))], "wait for each other"),
        ["a wait on a type with no reset of the scope"] = ([Game(typeof(Alpha), after: typeof(Mike)), Game(typeof(Zulu))], "Mike, which declares no Game reset"),
        ["two resets of one scope in one type"] = ([Game(typeof(Mike)), (Method(typeof(Mike), nameof(Mike.ResetLevelStatics)), new StaticResetAttribute())], "Mike declares more than one Game reset"),
        ["a reset that takes an argument"] = ([(Method(typeof(Alpha), nameof(Alpha.Count)), new StaticResetAttribute())], "Alpha.Count must be a parameterless void method"),
    };

    public static TheoryData<string> UnorderedCases => [.. Unordered.Keys];

    [Theory]
    [MemberData(nameof(UnorderedCases))]
    public void Resets_that_cannot_be_put_in_order_are_refused_by_name(string @case)
    {
        var (declared, names) = Unordered[@case];
        var refusal = Assert.Throws<InvalidOperationException>(() => new StaticResets(declared));
        Assert.Contains(names, refusal.Message, StringComparison.Ordinal);
    }

    private static (MethodInfo, StaticResetAttribute) Game(Type type, Type? after = null) =>
        (Method(type, "ResetStatics"), new StaticResetAttribute { After = after });

    private static List<(MethodInfo, StaticResetAttribute)> Declared(params Type[] types) =>
        [.. Registrations.StaticMethods<StaticResetAttribute>(typeof(StaticResetsTests).Assembly).Where(d => types.Contains(d.Method.DeclaringType))];

    private static MethodInfo Method(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;

    private static class Alpha
    {
        [StaticReset(After = typeof(Zulu))]
        public static void ResetStatics() => Ran.Add("Alpha.game");

        public static void Count(int _)
        {
        }
    }

    private static class Mike
    {
        [StaticReset]
        public static void ResetStatics() => Ran.Add("Mike.game");

        [StaticReset(StaticScope.Level)]
        public static void ResetLevelStatics() => Ran.Add("Mike.level");

        public static void Count(int _)
        {
        }
    }

    private static class Zulu
    {
        [StaticReset]
        internal static void ResetStatics() => Ran.Add("Zulu.game");
    }
}
