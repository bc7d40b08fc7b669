/*
 * Compares LoadTimeInitializers.Find with a plain reflection search over this test assembly. The
 * nested classes supply marked methods of differing visibility, phase and nesting depth. The
 * expected list is built independently from each type and method, then compared element by
 * element, so both content and order must agree.
 */
using System.Reflection;
using Platform.Scenes;

namespace Platform.Tests.SceneCore;

public sealed class LoadTimeInitializersTests
{
    // Marked methods that do nothing, in an order the search must sort out; the scene-load tests run them too.
    public static class Zeta
    {
        [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
        internal static void Beta() { }

        /// <summary>
        /// Private on purpose: the search must find non-public methods as well.
        /// </summary>
        [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
        private static void Alpha() { }

        public static class Inner
        {
            [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
            public static void Gamma() { }
        }
    }

    public static class Alef
    {
        [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
        private static void Only() { }
    }

    [Fact]
    public void The_attribute_tables_give_what_reflecting_over_every_method_gives_in_the_same_order()
    {
        Assembly assembly = typeof(LoadTimeInitializersTests).Assembly;

        // The assembly is passed twice, yet the expected list holds each method once, so repeated
        // assemblies must not give repeated entries.
        List<(LoadPhase Phase, MethodInfo Method)> found = LoadTimeInitializers.Find(new[] { assembly, assembly });

        // Types are ordered by full name and methods by name within a type, both ordinally; the
        // phase plays no part in the order.
        var expected = assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).OrderBy(m => m.Name, StringComparer.Ordinal))
            .Select(m => (Method: m, Attribute: m.GetCustomAttribute<LoadTimeInitializerAttribute>()))
            .Where(p => p.Attribute is not null)
            .Select(p => (p.Attribute!.Phase, p.Method))
            .ToList();
        Assert.Equal(expected, found);
        string[] mine = found.Select(f => f.Method).Where(m => m.DeclaringType!.FullName!.StartsWith(typeof(LoadTimeInitializersTests).FullName!, StringComparison.Ordinal))
            .Select(m => m.DeclaringType!.Name + "." + m.Name).ToArray();
        // Inner follows Zeta because its full name is Zeta's with a suffix. Alef, declared last,
        // comes first.
        Assert.Equal(new[] { "Alef.Only", "Zeta.Alpha", "Zeta.Beta", "Inner.Gamma" }, mine);
        Assert.Equal(LoadPhase.BeforeFirstScene, found.Single(f => f.Method.Name == "Alpha").Phase);
    }
}
