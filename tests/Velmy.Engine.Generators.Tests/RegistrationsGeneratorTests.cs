/*
 * Runs RegistrationsGenerator over small sources and checks the text it writes and the errors it
 * reports. Run compiles a source in memory and gives back the generated text, the generator's
 * diagnostics and the errors left in the combined compilation; nothing is loaded or executed.
 * Declarations alone must pass without a diagnostic. Each error row then adds one piece that
 * generated code could not make or call, so whatever is reported comes from that piece.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Velmy.Engine.Generators.Tests;

public sealed class RegistrationsGeneratorTests
{
    /// <summary>
    /// Wheel belongs to two points, IRoundPart and, through it, IPart. ITool carries no mark and
    /// becomes a point only because Toolbox asks for it with Registrations.Of. Lights names Horn in
    /// After though Horn is declared later, and Horn's reset is internal, which code in the same
    /// assembly can still call.
    /// </summary>
    private const string Declarations = """
        using Velmy.Engine;
        namespace Game.Parts;
        [RegistrationPoint] public interface IPart { }
        public interface IRoundPart : IPart { }
        public sealed class Wheel : IRoundPart { }
        public sealed class Axle : IPart { }
        public abstract class Half : IPart { }
        public sealed class Bolt(int size) : IPart { public int Size => size; }
        public interface ITool { }
        public sealed class Wrench : ITool { }
        public static class Toolbox
        {
            public static System.Collections.Generic.IReadOnlyList<ITool> Tools => Registrations.Of<ITool>(typeof(ITool).Assembly);
        }
        public static class Lights
        {
            [StaticReset(After = typeof(Horn))] public static void ResetStatics() { }
        }
        public static class Horn
        {
            [StaticReset] internal static void ResetStatics() { }
        }
        """;

    // Compiles the source with the generator; the errors of the generator and of the compiled result.
    private static (string Generated, ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiled) Run(string source)
    {
        // These are the paths of the assemblies the test process itself runs with, so the source
        // compiles against the same framework; the engine is added for the attributes and base
        // classes.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(static path => MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(Registrations).Assembly.Location));
        var compilation = CSharpCompilation.Create("Game", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new RegistrationsGenerator());
        // Drivers are immutable: the run returns a new one that holds the results, so it has to be
        // assigned back before GetRunResult is asked.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        // All generated trees are joined into one text, so the checks do not depend on how many
        // there are or what they are called.
        string generated = string.Concat(driver.GetRunResult().GeneratedTrees.Select(static t => t.ToString()));
        // The generator's diagnostics go back unfiltered, while those of the compiled result are
        // cut down to errors; a warning in a test source does not count.
        return (generated, generatorDiagnostics, output.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray());
    }

    /// <summary>
    /// The checks compare exact text, so a change in the spacing or naming of the written code
    /// fails here even if it would run the same.
    /// </summary>
    [Fact]
    public void An_assembly_declares_its_concrete_registrations_of_every_point_it_marks_or_asks_for_and_its_marked_methods_and_compiles()
    {
        var (generated, generator, compiled) = Run(Declarations);

        Assert.Empty(generator);
        // No errors here means that every type and method named in the generated text exists and
        // can be reached from it.
        Assert.Empty(compiled);
        // By full name, the abstract half and the bolt that needs a size left out; the interface that extends a point is one too.
        Assert.Contains("return new global::Game.Parts.IPart[] { new global::Game.Parts.Axle(), new global::Game.Parts.Wheel() };", generated, StringComparison.Ordinal);
        // Axle implements IPart only, so it must be missing from this list although it is in the
        // one above.
        Assert.Contains("return new global::Game.Parts.IRoundPart[] { new global::Game.Parts.Wheel() };", generated, StringComparison.Ordinal);
        // Unmarked, but asked for by name.
        Assert.Contains("return new global::Game.Parts.ITool[] { new global::Game.Parts.Wrench() };", generated, StringComparison.Ordinal);
        // Horn's attribute is written without After, and Lights' below with it. Only the carrying
        // over of After is checked, not the order in which resets run.
        Assert.Contains("global::Game.Parts.Horn.ResetStatics, new global::Velmy.Engine.StaticResetAttribute())", generated, StringComparison.Ordinal);
        Assert.Contains("new global::Velmy.Engine.StaticResetAttribute() { After = typeof(global::Game.Parts.Horn) }", generated, StringComparison.Ordinal);
    }

    // What the written code could not make or call, each with the name the error must give.
    public static TheoryData<string, string, string> Unreachable => new()
    {
        { "a registration hidden in a class", "public static class Box { private sealed class Hidden : IPart { } }", "VELMY001: Game.Parts.Box+Hidden implements the registration point Game.Parts.IPart" },
        { "a reset that takes an argument", "public static class Odd { [StaticReset] public static void ResetStatics(int _) { } }", "VELMY002: Game.Parts.Odd.ResetStatics carries [StaticReset]" },
        { "a reset of an instance", "public sealed class Lamp { [StaticReset] public void ResetStatics() { } }", "VELMY002: Game.Parts.Lamp.ResetStatics" },
        { "a reset of a generic type", "public static class Cache<T> { [StaticReset] public static void ResetStatics() { } }", "VELMY002: Game.Parts.Cache`1.ResetStatics" },
        { "a reset hidden in a class", "public static class Shelf { private static class Inner { [StaticReset] public static void ResetStatics() { } } }", "VELMY002: Game.Parts.Shelf+Inner.ResetStatics" },
        { "a behaviour hidden in a class", "public static class Crate { private sealed class Hidden : Behaviour { } }", "VELMY003: Game.Parts.Crate+Hidden is a behaviour" },
        { "an injected class hidden in a class", "public static class Bin { private sealed class Inner { public void Construct() { } } }", "VELMY003: Game.Parts.Bin+Inner declares a Construct method" },
        { "a Construct of a generic class", "public class Cart<T> { public void Construct() { } } public sealed class Trolley : Cart<int> { }", "VELMY004: Game.Parts.Cart`1.Construct cannot be called by the code the build writes: it is declared in a generic class" },
        { "a Construct taking a hidden type", "public sealed class Safe { private sealed class Key { } private void Construct(Key key) => _ = key; }", "VELMY004: Game.Parts.Safe.Construct cannot be called by the code the build writes: it takes or returns Game.Parts.Safe.Key" },
        { "a Construct taking a reference", "public sealed class Ledger { public void Construct(ref int total) => total++; }", "VELMY004: Game.Parts.Ledger.Construct cannot be called by the code the build writes: a parameter is passed by reference" },
    };

    /// <summary>
    /// The rows group by id: VELMY001 for registrations, VELMY002 for resets, VELMY003 for
    /// behaviours and injected classes that are hidden, and VELMY004 for a Construct that cannot be
    /// called.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreachable))]
    public void What_the_written_code_cannot_reach_is_an_error_that_names_it(string @case, string source, string error)
    {
        // Declarations uses a file-scoped namespace, so text added at its end still falls into
        // Game.Parts and under its using. That is why the rows can write IPart or Behaviour
        // plainly and the errors begin with Game.Parts.
        var (_, generator, compiled) = Run(Declarations + source);

        // Exactly one diagnostic is allowed. For Cart and Trolley this means that the generic base
        // is reported once, and the class derived from it not again.
        var found = Assert.Single(generator);
        Assert.Equal(DiagnosticSeverity.Error, found.Severity);
        // Only the start is compared, so a row gives as much of the message as it needs: for Lamp
        // the id and the method's name are enough.
        Assert.StartsWith(error, $"{found.Id}: {found.GetMessage()}", StringComparison.Ordinal);
        // What is left out must not break the assembly's build with errors of its own.
        Assert.True(compiled.IsEmpty, $"{@case}: {string.Join('\n', compiled)}");
    }
}
