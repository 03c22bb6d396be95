/*
 * Checks the class lists that RegistrationsGenerator writes into an assembly: which behaviours
 * have Update or LateUpdate, and which Construct methods injection calls. Build compiles source
 * strings together with the generator's output, Load brings the images into this process, and Make
 * and Container create objects from them by reflection, because the test project cannot name those
 * types. The engine's types are shared between the test and the loaded code, which is why the
 * results can be cast to Component or InjectionContainer. The last test splits the classes over
 * two assemblies to see that their lists are joined.
 */
using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Velmy.Engine.Generators.Tests;

public sealed class ClassTableTests
{
    /// <summary>
    /// One class for each case: Ticker has its own Update, Late only inherits LateUpdate, Quiet has
    /// neither, Holder is generic, Knob starts from another engine class and Plain is no behaviour.
    /// Seen.Calls is static, so it gathers the calls of all instances within one loaded copy of the
    /// assembly.
    /// </summary>
    private const string Behaviours = """
        using System.Collections.Generic;
        using Velmy.Engine;
        namespace Game.Scene;
        public static class Seen { public static readonly List<string> Calls = new(); }
        public sealed class Ticker : Behaviour { protected override void Update() => Seen.Calls.Add("Ticker.Update"); }
        public abstract class LateBase : Behaviour { protected override void LateUpdate() => Seen.Calls.Add(GetType().Name + ".LateUpdate"); }
        public sealed class Late : LateBase { }
        public sealed class Quiet : Behaviour { }
        public sealed class Holder<T> : Behaviour { protected override void Update() => Seen.Calls.Add("Holder.Update"); }
        public sealed class Knob : Selectable { }
        public sealed class Plain { }
        """;

    /// <summary>
    /// Receiver's Construct is private and Derived's is protected, so ordinary code outside these
    /// classes could not call them; injection has to reach them all the same. The bound score is 4
    /// and the container is named "app", which gives the expected "receiver 4" and "derived app".
    /// </summary>
    private const string Receivers = """
        using System.Collections.Generic;
        using Velmy.Engine;
        namespace Game.Scene.Injected;
        public interface IScore { int Value { get; } }
        public sealed class Score(int value) : IScore { public int Value => value; }
        public class Receiver
        {
            public readonly List<string> Calls = new();
            private void Construct(IScore score) => Calls.Add("receiver " + score.Value);
        }
        public class Derived : Receiver
        {
            protected void Construct(IScore score, InjectionContainer container) => Calls.Add("derived " + container.Name);
        }
        public abstract class Shape
        {
            public readonly List<string> Calls = new();
            public virtual void Construct(IScore score) => Calls.Add("shape");
        }
        public sealed class Circle : Shape { public override void Construct(IScore score) => Calls.Add("circle"); }
        public sealed class Twice : Receiver
        {
            public void Construct(IScore score) { }
            public void Construct() { }
        }
        public sealed class Templated : Receiver { public void Construct<T>() { } }
        public sealed class Tool<T> : Receiver { }
        public static class Setup
        {
            public static InjectionContainer Container()
            {
                var container = new InjectionContainer(name: "app");
                container.BindInstance<IScore>(new Score(4));
                return container;
            }
        }
        """;

    /// <summary>
    /// The runtime keeps the paths of its assemblies in this one string, joined by the path
    /// separator. The sources are thus compiled against the framework the tests run on, plus the
    /// engine.
    /// </summary>
    private static readonly MetadataReference[] Platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Select(static path => MetadataReference.CreateFromFile(path))
        .Append(MetadataReference.CreateFromFile(typeof(Registrations).Assembly.Location))
        .ToArray();

    // Compiles the sources with the generator into an image; neither may report an error.
    private static byte[] Build(string name, string[] sources, params MetadataReference[] references)
    {
        var compilation = CSharpCompilation.Create(name, sources.Select(static s => CSharpSyntaxTree.ParseText(s)), [.. Platform, .. references],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A compilation is immutable: the generated sources are only in output, so that is the one
        // to emit. Emitting the first would give an assembly without lists.
        CSharpGeneratorDriver.Create(new RegistrationsGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generated);
        // Stricter than the check on Emit below: a mere warning from the generator fails here too.
        Assert.Empty(generated);
        using var image = new MemoryStream();
        var emitted = output.Emit(image);
        Assert.True(emitted.Success, string.Join('\n', emitted.Diagnostics));
        return image.ToArray();
    }

    // Each test loads its own, so the same names load again; the engine is the test's own. Each declares its lists
    // as its code first runs, as a game's assemblies have before they are asked.
    private static Assembly[] Load(params byte[][] images)
    {
        var context = new AssemblyLoadContext(null);
        // ToArray loads at once and in the order given, so each assembly has the index of its
        // image, and a lower assembly is in the context before one that refers to it.
        var loaded = images.Select(image => context.LoadFromStream(new MemoryStream(image))).ToArray();
        // Loading an image runs none of its code, so the module constructor is started by hand.
        // The runtime runs it once for each module, so asking again does no harm.
        foreach (var assembly in loaded)
            System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return loaded;
    }

    /// <summary>
    /// A generic class is named with its arity, as in "Tool`1", and must be closed with type
    /// arguments before an instance can be made. A misspelt name throws here and not later as a
    /// null.
    /// </summary>
    private static object Make(Assembly assembly, string name, params Type[] arguments)
    {
        var type = assembly.GetType(name, throwOnError: true)!;
        return Activator.CreateInstance(arguments.Length == 0 ? type : type.MakeGenericType(arguments))!;
    }

    /// <summary>
    /// IScore and Score exist only in the compiled source, so the binding is made there. Each call
    /// gives a new container.
    /// </summary>
    private static InjectionContainer Container(Assembly assembly) =>
        (InjectionContainer)assembly.GetType("Game.Scene.Injected.Setup")!.GetMethod("Container")!.Invoke(null, null)!;

    /// <summary>
    /// GetField also finds public instance fields of base classes, so this works for Derived and
    /// Circle, which declare no Calls of their own.
    /// </summary>
    private static List<string> Calls(object target) => (List<string>)target.GetType().GetField("Calls")!.GetValue(target)!;

    [Fact]
    public void Every_behaviour_is_listed_with_the_callbacks_it_or_a_base_in_its_assembly_declares()
    {
        var assembly = Load(Build("Scene", [Behaviours]))[0];

        // Beyond is expected to be the nearest base outside the assembly: Late goes past LateBase
        // to Behaviour, while Knob stops at Selectable.
        var listed = Registrations.ClassesOf(assembly).ToDictionary(static c => c.Type.Name, static c => (c.DeclaresUpdate, c.DeclaresLateUpdate, c.Beyond?.Name));

        // A class that is no behaviour and has nothing to inject is left out.
        Assert.Equal(new Dictionary<string, (bool, bool, string?)>
        {
            ["Holder`1"] = (true, false, "Behaviour"),
            ["Knob"] = (false, false, "Selectable"),
            ["Late"] = (false, true, "Behaviour"),
            ["LateBase"] = (false, true, "Behaviour"),
            ["Quiet"] = (false, false, "Behaviour"),
            ["Ticker"] = (true, false, "Behaviour"),
        }, listed);
    }

    // The class injected, and the calls it gets or the error its injection throws.
    public static TheoryData<string, string[], string?> Injections => new()
    {
        { "Game.Scene.Injected.Derived", ["receiver 4", "derived app"], null },
        { "Game.Scene.Injected.Circle", ["circle"], null },
        { "Game.Scene.Injected.Tool`1", ["receiver 4"], null },
        { "Game.Scene.Injected.Twice", [], "Twice must declare at most one non-generic Construct method." },
        { "Game.Scene.Injected.Templated", [], "Templated must declare at most one non-generic Construct method." },
    };

    /// <summary>
    /// Derived declares a second Construct beside its base's, so two calls are expected, "receiver
    /// 4" before "derived app". Circle overrides Shape's virtual one, so that is a single method
    /// and must run once, not once for each level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Injections))]
    public void Injection_calls_each_class_s_one_Construct_base_first_whatever_its_access_and_refuses_a_class_with_more(string name, string[] calls, string? error)
    {
        var assembly = Load(Build("Injected", [Receivers]))[0];
        // Any type argument would do for the generic row; int merely closes Tool`1 so that it can
        // be made.
        var target = Make(assembly, name, name.Contains('`') ? [typeof(int)] : []);
        var container = Container(assembly);

        if (error == null)
            container.Inject(target);
        else
            Assert.Equal(error, Assert.Throws<InvalidOperationException>(() => container.Inject(target)).Message);

        // A refused class gets none of its calls, its base's included.
        Assert.Equal(calls, Calls(target));
    }

    [Fact]
    public void A_base_in_another_assembly_adds_its_callbacks_and_its_private_Construct_from_its_own_list()
    {
        // Wheel declares no callback itself, and Count's base has a Construct private to the lower
        // assembly. Code written into Upper could not call that one, so it has to come from the
        // lower assembly's own list.
        const string upper = """
            using Velmy.Engine;
            namespace Game.Upper;
            public sealed class Wheel : Game.Scene.LateBase { }
            public sealed class Count : Game.Scene.Injected.Receiver { public void Construct(InjectionContainer container) => Calls.Add("count"); }
            """;
        var lower = Build("Scene", [Behaviours, Receivers]);
        // The same lower image is loaded and given to the compiler as a reference, so Upper's base
        // types resolve to the very classes under test.
        var assemblies = Load(lower, Build("Upper", [upper], MetadataReference.CreateFromImage(lower)));
        using var host = new HeadlessHost();
        var count = Make(assemblies[1], "Game.Upper.Count");

        foreach (var behaviour in new[] { Make(assemblies[0], "Game.Scene.Holder`1", typeof(int)), Make(assemblies[1], "Game.Upper.Wheel"), Make(assemblies[0], "Game.Scene.Quiet") })
            new SceneObject("o").AddComponent((Component)behaviour);
        // A single step must give each callback once, with Update ahead of LateUpdate. Quiet is in
        // the scene as well and must add nothing.
        host.Step();
        // The container comes from the lower assembly, where IScore is bound. Count's own
        // Construct asks for the container itself, which needs no binding in Setup.
        Container(assemblies[0]).Inject(count);

        Assert.Equal(["Holder.Update", "Wheel.LateUpdate"], (List<string>)assemblies[0].GetType("Game.Scene.Seen")!.GetField("Calls")!.GetValue(null)!);
        Assert.Equal(["receiver 4", "count"], Calls(count));
    }
}
