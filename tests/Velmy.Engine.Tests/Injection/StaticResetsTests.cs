/*
 * Checks how StaticResets orders and runs static reset methods, using three nested classes that
 * log to the shared list Ran. Declared finds their real methods by attribute and name, while Game
 * builds declarations by hand for the cases that must be refused. Because Ran is static, each
 * check clears it before the resets it measures.
 */
namespace Velmy.Engine.Tests.Injection;

public class StaticResetsTests
{
    /// <summary>
    /// The capacity matters to the allocation test: its measured part adds five entries after a
    /// Clear, which keeps the capacity, so the list never has to grow there.
    /// </summary>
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
        // Mike appears twice because the game scope includes its level reset as well as its game
        // reset.
        Assert.Equal([typeof(Mike), typeof(Mike), typeof(Zulu), typeof(Alpha)], resets.Order(StaticScope.Game).Select(m => m.Type));
    }

    [Fact]
    public void A_reset_makes_nothing()
    {
        var resets = new StaticResets(Declared(typeof(Alpha), typeof(Mike), typeof(Zulu)));
        // An unmeasured first run, so that one-time costs such as compiling the reset methods stay
        // out of the count.
        resets.Reset(StaticScope.Game);
        Ran.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        resets.Reset(StaticScope.Level);
        resets.Reset(StaticScope.Game);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Declarations no order satisfies, each with what the refusal must name.
    private static readonly Dictionary<string, (DeclaredMethod<StaticResetAttribute>[] Declared, string Names)> Refused = new()
    {
        ["a circle"] = ([Game(typeof(Alpha), after: typeof(Zulu)), Game(typeof(Zulu), after: typeof(Alpha))], "wait for each other"),
        ["a wait on a type with no reset of the scope"] = ([Game(typeof(Alpha), after: typeof(Mike)), Game(typeof(Zulu))], "Mike, which declares no ResetStatics"),
        ["a reset under another name"] = ([new(typeof(Alpha), nameof(Alpha.Count), Alpha.Count, new StaticResetAttribute())], "Alpha.Count must be a static parameterless void"),
    };

    /// <summary>
    /// Only the keys become test data; the test looks the declarations up by key, so a new
    /// dictionary entry is a new case by itself.
    /// </summary>
    public static TheoryData<string> RefusedCases => [.. Refused.Keys];

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Resets_that_cannot_be_run_in_order_are_refused_by_name(string @case)
    {
        var (declared, names) = Refused[@case];
        // The constructor itself must throw, so a bad declaration is found before any reset has
        // run.
        var refusal = Assert.Throws<InvalidOperationException>(() => new StaticResets(declared));
        Assert.Contains(names, refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Uses the accepted method name and an empty body, so the wait in After is the only thing that
    /// can get such a declaration refused.
    /// </summary>
    private static DeclaredMethod<StaticResetAttribute> Game(Type type, Type? after = null) =>
        new(type, StaticResets.GameReset, static () => { }, new StaticResetAttribute { After = after });

    // What the engine finds in this assembly, among the types given.
    private static List<DeclaredMethod<StaticResetAttribute>> Declared(params Type[] types) =>
    [
        .. Registrations.StaticMethods<StaticResetAttribute>(typeof(StaticResetsTests).Assembly, StaticResets.LevelReset)
            .Concat(Registrations.StaticMethods<StaticResetAttribute>(typeof(StaticResetsTests).Assembly, StaticResets.GameReset))
            .Where(d => types.Contains(d.Type)),
    ];

    internal static class Alpha
    {
        [StaticReset(After = typeof(Zulu))]
        public static void ResetStatics() => Ran.Add("Alpha.game");

        /// <summary>
        /// Has the right shape but the wrong name, which makes the name the sole ground for refusal
        /// in the case that uses it.
        /// </summary>
        public static void Count()
        {
        }
    }

    internal static class Mike
    {
        [StaticReset]
        public static void ResetStatics() => Ran.Add("Mike.game");

        [StaticReset]
        public static void ResetLevelStatics() => Ran.Add("Mike.level");
    }

    internal static class Zulu
    {
        /// <summary>
        /// Internal, yet expected in the game order, so discovery has to see non-public methods
        /// too.
        /// </summary>
        [StaticReset]
        internal static void ResetStatics() => Ran.Add("Zulu.game");
    }
}
