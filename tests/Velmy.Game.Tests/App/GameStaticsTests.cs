using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmy.Game.App;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.App;

// Every mutable static field and static event of the game is back at its start after the one reset
// the tests and the scene changes use, so no test and no new scene sees what the last one left.
public class GameStaticsTests
{
    // Statics whose start is not the type's default, with the start they must be back at (by class and field).
    private static readonly Dictionary<string, Func<object?, bool>> Starts = new(StringComparer.Ordinal)
    {
        ["LevelMonitor.lastPowerupBusyTime"] = v => v is double d && double.IsNegativeInfinity(d),
        ["ChatPanel.maxChatCharacters"] = v => v is 80,
        ["ABTestUtility.PuzzleMissPenaltyTestEnabled"] = v => v is true,
        ["ABTestUtility.TobrinActive"] = v => v is true,
        ["ABTestUtility.<DifficultyTestEnabled>k__BackingField"] = v => v is true,
        ["ABTestUtility.<difficultyTestGroup>k__BackingField"] = v => v is DifficultyTestGoup.V1,
        ["ItemsOnBoard.<IsMatchable>k__BackingField"] = v => v is Func<Item, bool>,
        ["ItemsOnBoard.<IsItemAlreadyUsed>k__BackingField"] = v => v is Func<ItemTypeID, bool> f && !f(ItemTypeID.Bomb),
        ["PlatformServices.<Current>k__BackingField"] = v => v is PlatformServices,
        ["InternalAppSettings.<MainMenuControllerName>k__BackingField"] = v => v is "MainMenuCanvas",
        ["InternalAppSettings.<GameplayMenuControllerName>k__BackingField"] = v => v is "GameplayCanvas",
    };

    // Readonly tables: fixed data, or caches that only gain entries a later run would make the same way.
    private static readonly HashSet<string> Tables = new(StringComparer.Ordinal)
    {
        // One immutable wait per duration.
        "Utility.waitForSecondsDictionary",
        "UIUtility.countryCodesDictionary",
    };

    [Fact]
    public void After_a_played_level_the_reset_puts_every_static_back_at_its_start()
    {
        using (var game = new GameFixture())
        {
            var level = game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 3, "moves": 5}""");
            game.Swipe(0, 1, Vector2Int.right);
            game.Settle();
            // A hint still on show as the level goes: what it keeps must let go of the level's cells.
            var filled = level.Board!.CellList.Where(c => c.GetMainLayerItem() != null).ToList();
            level.HintsSystem!.ShowSwap(filled[0], filled[1]);
            level.HintsSystem.ShowFrame();
            // A second level, so the objects kept between level scenes are parked.
            game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 3, "moves": 5}""", number: 2);
        }

        GameStatics.ResetStatics();

        var faults = Dirty(typeof(GameStatics).Assembly.GetTypes());
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void A_type_that_forgets_to_declare_its_reset_is_found_and_one_that_declares_it_is_not()
    {
        var resets = new StaticResets([.. Registrations.StaticMethods<StaticResetAttribute>(typeof(GameStaticsTests).Assembly, StaticResets.GameReset)
            .Where(d => d.Type == typeof(Remembers) || d.Type == typeof(Forgets))]);
        Remembers.Picked = 3;
        Remembers.Seen.Add(1);
        Forgets.Picked = 3;
        Forgets.Seen.Add(1);
        try
        {
            resets.Reset(StaticScope.Game);

            Assert.Equal(
                ["Forgets.<Picked>k__BackingField = 3 after the reset; declare its reset or list its start here",
                 "Forgets.Seen = List`1 with 1 entries after the reset; declare its reset or list its start here"],
                Dirty([typeof(Remembers), typeof(Forgets)]));
        }
        finally
        {
            Forgets.Picked = 0;
            Forgets.Seen.Clear();
        }
    }

    // A reset is found by its name; one marked under another name would never run.
    [Fact]
    public void Every_declared_reset_is_named_for_its_scope()
    {
        var misnamed = new List<string>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.IsDefined(typeof(StaticResetAttribute)) && method.Name is not (StaticResets.GameReset or StaticResets.LevelReset))
                    misnamed.Add($"{type.Name}.{method.Name}");
            }
        }
        Assert.Empty(misnamed);
    }

    // The statics of the types given that are not back at their start.
    private static List<string> Dirty(IEnumerable<Type> types)
    {
        var faults = new List<string>();
        foreach (var (field, value) in MutableStatics(types))
        {
            string name = $"{field.DeclaringType!.Name}.{field.Name}";
            if (Starts.TryGetValue(name, out var isStart))
            {
                if (!isStart(value))
                    faults.Add($"{name} = {Describe(value)} is not its start value");
                continue;
            }
            if (!IsEmpty(field, value) && !Tables.Contains(name))
                faults.Add($"{name} = {Describe(value)} after the reset; declare its reset or list its start here");
        }
        faults.Sort(StringComparer.Ordinal);
        return faults;
    }

    internal static class Remembers
    {
        public static readonly List<int> Seen = [];

        public static int Picked { get; set; }

        [StaticReset]
        internal static void ResetStatics()
        {
            Seen.Clear();
            Picked = 0;
        }
    }

    // Its reset was written but never declared, so nothing runs it.
    internal static class Forgets
    {
        public static readonly List<int> Seen = [];

        public static int Picked { get; set; }

        internal static void ResetStatics()
        {
            Seen.Clear();
            Picked = 0;
        }
    }

    [Fact]
    public void Leaving_a_level_for_the_menu_drops_the_references_to_its_objects()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        Assert.NotNull(TargetVfxCanvas.Instance);

        GameManager.Instance!.GoToMenu(true, false);
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Null(TargetVfxCanvas.Instance);
        Assert.Null(LevelFlowController.Instance);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
    }

    [Fact]
    public void The_guard_finds_static_events_handler_lists_auto_properties_and_collections()
    {
        // Each shape of state once; constants, fixed tables and fixed values are not state.
        var found = MutableStatics([typeof(Shapes)]).ToList();
        Assert.Equal(["<Count>k__BackingField", "Plain", "handlers", "list"], found.Select(s => s.field.Name).Order(StringComparer.Ordinal));
        Assert.All(found, s => Assert.True(IsEmpty(s.field, s.value), s.field.Name));
        try
        {
            Shapes.Plain += static () => { };
            Shapes.handlers.Add(static _ => { });
            Shapes.Count = 1;
            Shapes.list.Add(1);
            Assert.All(MutableStatics([typeof(Shapes)]), s => Assert.False(IsEmpty(s.field, s.value), s.field.Name));
        }
        finally
        {
            Shapes.Clear();
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (field, _) in MutableStatics(typeof(GameStatics).Assembly.GetTypes()))
            names.Add($"{field.DeclaringType!.Name}.{field.Name}");
        Assert.Contains("LevelTargetEvents.moveMade", names);
        Assert.Contains("GameplayEvents.levelStarted", names);
        Assert.Contains("LevelFlowController.<Instance>k__BackingField", names);
        Assert.Contains("SaveTrigger.dataSavers", names);
        Assert.DoesNotContain("Utility.namesTab1", names);
    }

    // A field-like static event makes a new invocation list at each subscription and removal, and the game's
    // pieces subscribe at every level and in play; its handlers are kept in a list instead.
    [Fact]
    public void Every_static_event_of_the_game_keeps_its_handlers_in_a_list()
    {
        Assert.Equal(["Shapes.Plain"], PlainStaticEvents([typeof(Shapes)]));
        Assert.Empty(PlainStaticEvents(typeof(GameStatics).Assembly.GetTypes()));
    }

    // Static events with a compiler-made delegate field behind them.
    private static List<string> PlainStaticEvents(IEnumerable<Type> types)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var plain = new List<string>();
        foreach (var type in types)
        {
            foreach (var e in type.GetEvents(Statics))
            {
                if (type.GetField(e.Name, Statics) != null)
                    plain.Add($"{type.Name}.{e.Name}");
            }
        }
        return plain;
    }

    // The shapes of static state the guard must see, and those it must pass over.
    private static class Shapes
    {
        public const int Constant = 1;
        public static readonly int[] fixedTable = [1, 2];
        public static readonly string fixedName = "fixed";
        public static readonly List<int> list = [];
        public static readonly Handlers<int> handlers = new();

        public static event Action? Plain;

        public static int Count { get; set; }

        public static void RaisePlain() => Plain?.Invoke();

        public static void Clear()
        {
            Plain = null;
            handlers.Clear();
            Count = 0;
            list.Clear();
        }
    }

    // Non-readonly static fields (events and auto-properties included) and readonly collections that
    // can change, of the types given. Fixed arrays, constants and compiler caches are left out.
    private static IEnumerable<(FieldInfo field, object? value)> MutableStatics(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<', StringComparison.Ordinal))
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral)
                    continue;
                object? value = field.GetValue(null);
                if (field.IsInitOnly && !IsGrowable(value))
                    continue;
                yield return (field, value);
            }
        }
    }

    private static bool IsGrowable(object? value) =>
        value is ICollection and not Array and not IList { IsReadOnly: true } and not IDictionary { IsReadOnly: true } || IsPool(value) || IsHandlers(value);

    // An event's handlers kept in a list.
    private static bool IsHandlers(object? value) =>
        value is Handlers || value?.GetType() is { IsGenericType: true } t && (t.GetGenericTypeDefinition() == typeof(Handlers<>) || t.GetGenericTypeDefinition() == typeof(Handlers<,>));

    // Pooled objects belong to one game: those parked, to its persistent scene.
    private static bool IsPool(object? value) => value?.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(Pool<>);

    private static bool IsEmpty(FieldInfo field, object? value)
    {
        if (value == null)
            return true;
        if (value is ICollection collection and not Array)
            return collection.Count == 0;
        if (IsPool(value))
            return (int)value.GetType().GetProperty(nameof(Pool<Component>.CountAll))!.GetValue(value)! == 0;
        if (IsHandlers(value))
            return (int)value.GetType().GetProperty(nameof(Handlers.Count))!.GetValue(value)! == 0;
        var type = field.FieldType;
        return type.IsValueType && value.Equals(Activator.CreateInstance(type));
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        ICollection c and not Array => $"{value.GetType().Name} with {c.Count} entries",
        _ when IsHandlers(value) => $"handlers with {value.GetType().GetProperty(nameof(Handlers.Count))!.GetValue(value)} subscribed",
        _ when IsPool(value) => $"{value.GetType().Name} with {value.GetType().GetProperty(nameof(Pool<Component>.CountAll))!.GetValue(value)} made",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
