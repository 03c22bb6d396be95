using System.Reflection;
using System.Reflection.Emit;
using Velmy.Game.Analytics;

namespace Velmy.Game.Tests.Analytics;

// Every logger of the analytics manager (its own members and those the features declare for it) is called from
// the game: a logger nobody calls reports a moment that never reaches the event log. The calls are read from the
// game's compiled code, so a call from a test does not count.
public sealed class LoggerCallerTests
{
    // Loggers whose feature is still being built; each names its feature. Take a logger off as its caller lands.
    private static readonly Dictionary<string, string> Pending = new()
    {
    };

    private static readonly Assembly Game = typeof(AnalyticsManager).Assembly;

    [Fact]
    public void Every_logger_has_a_caller_in_the_game()
    {
        var called = CalledMethods();
        var uncalled = Loggers()
            .Where(logger => !called.Contains(logger) && !Pending.ContainsKey(logger.Name))
            .Select(logger => logger.DeclaringType!.Name + "." + logger.Name)
            .Distinct()
            .Order()
            .ToList();
        Assert.True(uncalled.Count == 0, "Loggers without a caller: " + string.Join(", ", uncalled));
    }

    // A pending logger whose caller has landed comes off the list, so the list only names what is still missing.
    [Fact]
    public void The_pending_list_names_only_loggers_still_without_a_caller()
    {
        var called = CalledMethods();
        var loggers = Loggers().ToList();
        var stale = Pending.Keys.Where(name => !loggers.Any(l => l.Name == name) || loggers.Where(l => l.Name == name).All(called.Contains)).Order().ToList();
        Assert.True(stale.Count == 0, "Pending loggers that exist no more or are called: " + string.Join(", ", stale));
    }

    // The manager's public operations named for a moment, and the features' members of it (static methods taking
    // the manager first, as extension members compile).
    private static IEnumerable<MethodInfo> Loggers()
    {
        foreach (var method in typeof(AnalyticsManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (IsLoggerName(method.Name))
                yield return method;
        }
        foreach (var type in Game.GetTypes())
        {
            if (!type.IsAbstract || !type.IsSealed)
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                var parameters = method.GetParameters();
                if (parameters.Length > 0 && parameters[0].ParameterType == typeof(AnalyticsManager) && IsLoggerName(method.Name))
                    yield return method;
            }
        }
    }

    private static bool IsLoggerName(string name) =>
        name.StartsWith("Log", StringComparison.Ordinal) || name.StartsWith("TryLog", StringComparison.Ordinal)
        || name is "ConsumableBought" or "BoosterUsed" or "ChooseOneTripleOfferPurchase" or "OneOrTwoOfferPurchase";

    // Every method the game's code calls or takes as a delegate, by another method than itself; a call through an
    // interface counts for the manager's implementation of it.
    private static HashSet<MethodBase> CalledMethods()
    {
        var called = new HashSet<MethodBase>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Game.GetTypes())
        {
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (var target in Calls(method))
                {
                    if (target != method)
                        called.Add(Definition(target));
                }
            }
        }
        foreach (var face in typeof(AnalyticsManager).GetInterfaces())
        {
            var map = typeof(AnalyticsManager).GetInterfaceMap(face);
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (called.Contains(map.InterfaceMethods[i]))
                    called.Add(map.TargetMethods[i]);
            }
        }
        return called;
    }

    private static MethodBase Definition(MethodBase method) =>
        method is MethodInfo { IsGenericMethod: true } generic ? generic.GetGenericMethodDefinition() : method;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
            yield break;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            if (code.OperandType == OperandType.InlineMethod)
            {
                int token = BitConverter.ToInt32(il, at);
                MethodBase? target = null;
                try
                {
                    target = method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                }
                if (target != null)
                    yield return target;
            }
            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }
}
