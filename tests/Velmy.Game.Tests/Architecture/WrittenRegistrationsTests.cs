using System.Reflection;
using Velmy.Art.Painting;
using Velmy.Game.App;

namespace Velmy.Game.Tests.Architecture;

// The lists the build writes into the game's assemblies must be what reading their types finds: a registration the
// generator missed would leave an obstacle, a live event or a reset out with no error anywhere.
public class WrittenRegistrationsTests
{
    public static TheoryData<string> Assemblies => [typeof(GameStatics).Assembly.GetName().Name!, typeof(ArtPainter).Assembly.GetName().Name!];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_point_lists_the_concrete_classes_reading_the_types_finds_in_name_order(string name)
    {
        var assembly = Assembly.Load(name);
        // The lists are declared as the assembly's code first runs.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        var of = typeof(Registrations).GetMethod(nameof(Registrations.Of))!;
        var points = 0;
        foreach (var point in PointsOf(assembly))
        {
            System.Collections.IList written;
            try
            {
                written = (System.Collections.IList)of.MakeGenericMethod(point).Invoke(null, [assembly])!;
            }
            catch (TargetInvocationException e) when (e.InnerException is InvalidOperationException)
            {
                // Not a point this assembly declares: it is neither marked nor asked for.
                continue;
            }
            points++;
            var read = assembly.GetTypes()
                .Where(t => t is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && point.IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                .Select(t => t.FullName!).Order(StringComparer.Ordinal);
            Assert.Equal(read, written.Cast<object>().Select(r => r.GetType().FullName!));
        }
        Assert.True(points > 0, $"{name} declares no registration point");
    }

    [Fact]
    public void The_declared_resets_are_every_marked_method_of_the_game()
    {
        var assembly = typeof(GameStatics).Assembly;
        string[] scopes = [StaticResets.LevelReset, StaticResets.GameReset];
        var read = assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(StaticResetAttribute)) && scopes.Contains(m.Name))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}").Order(StringComparer.Ordinal);

        var written = scopes.SelectMany(s => Registrations.StaticMethods<StaticResetAttribute>(assembly, s)).Select(d => $"{d.Type.FullName}.{d.Name}").Order(StringComparer.Ordinal);

        Assert.Equal(read, written);
    }

    // Interfaces and non-sealed classes of the assembly and of those it references that are ours: any could be a point.
    private static IEnumerable<Type> PointsOf(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Where(r => r.Name!.StartsWith("Velmy.", StringComparison.Ordinal)).Select(Assembly.Load).Append(assembly)
            .SelectMany(a => a.GetTypes())
            .Where(t => (t.IsInterface || (t.IsClass && !t.IsSealed)) && !t.ContainsGenericParameters && !typeof(Attribute).IsAssignableFrom(t));
}
