/*
 * Holds the compiled assemblies to the layering that Layers describes. The theory runs a
 * dependency search for each row of Layers.Rules, and the fact makes sure that no Bonbon namespace
 * slips past the patterns those rules rely on.
 */
using System.Runtime.CompilerServices;
using NetArchTest.Rules;

namespace Bonbon.Architecture.Tests;

public sealed class LayerTests
{
    [Theory]
    [MemberData(nameof(Layers.Rules), MemberType = typeof(Layers))]
    public void A_layer_uses_nothing_above_it(string layer, string namespaces, string[] above)
    {
        var result = Types.InAssemblies(Layers.All)
            .That().ResideInNamespaceMatching(namespaces)
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();

        var failing = result.FailingTypes?.Select(t => $"{t.FullName}: {t.Explanation}") ?? [];
        Assert.True(result.IsSuccessful, $"the {layer} reach up:\n" + string.Join("\n", failing));
    }

    [Fact]
    public void Every_namespace_belongs_to_a_layer()
    {
        // A type in a new namespace such as Bonbon.Foo stays in this list, and fails the test,
        // until a pattern in Layers.Claimed matches it.
        var loose = Layers.All
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.Namespace is not null)
            .Select(t => t.Namespace!)
            .Where(ns => ns.StartsWith("Bonbon", StringComparison.Ordinal) && !Layers.IsClaimed(ns))
            .Distinct()
            .Order();

        Assert.Empty(loose);
    }
}
