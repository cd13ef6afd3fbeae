/*
 * Uses reflection to check the execution order of the concrete systems in the engine assembly.
 * Systems() creates an instance of each to read its Order and lists the phases it overrides; the
 * test then compares these with the SystemOrder constants.
 */
using System.Reflection;

namespace Engine.Tests;

public sealed class SystemOrderTests
{
    /// <summary>
    /// Matched by name against the methods of EngineSystem, so a renamed phase must be renamed here
    /// too.
    /// </summary>
    private static readonly string[] Phases = ["BeforeFrame", "FixedStep", "FrameUpdate", "LateFrame", "Draw"];

    /// <summary>
    /// Needs a parameterless constructor, public or not. A phase counts if the type itself declares
    /// a non-public override whose base definition is in EngineSystem.
    /// </summary>
    private static IEnumerable<(Type Type, int Order, string[] Phases)> Systems() =>
        typeof(EngineSystem).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EngineSystem)) && !t.IsAbstract)
            .Select(t => (t, ((EngineSystem)Activator.CreateInstance(t, nonPublic: true)!).Order,
                Phases.Where(p => t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Any(m => m.Name == p && m.GetBaseDefinition().DeclaringType == typeof(EngineSystem))).ToArray()));

    [Fact]
    public void Every_system_takes_a_named_place_and_none_shares_a_phase_at_the_same_place()
    {
        var places = typeof(SystemOrder).GetFields().Select(f => (int)f.GetValue(null)!).ToHashSet();
        var systems = Systems().ToList();

        Assert.All(systems, s => Assert.Contains(s.Order, places));
        Assert.All(systems.Where(s => s.Order == SystemOrder.StateOnly), s => Assert.Empty(s.Phases));
        foreach (var phase in Phases)
        {
            var orders = systems.Where(s => s.Phases.Contains(phase)).Select(s => s.Order).ToList();
            // Orders 10, 20, 20 would give two distinct values for three systems and fail.
            Assert.Equal(orders.Distinct().Count(), orders.Count);
        }
        // Keeps the checks above from passing on an empty or nearly empty list.
        Assert.True(systems.Count(s => s.Phases.Length > 0) >= 10);
    }
}
