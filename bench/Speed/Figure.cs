using System.Globalization;

namespace Bench.Speed;

/// <summary>A measured figure beside its goal: at most the goal, or at least it.</summary>
internal sealed record Figure(string Name, double Value, double Goal, string Unit, bool AtLeast = false)
{
    public bool Met => AtLeast ? Value >= Goal : Value <= Goal;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Name}: {Value:0.###}{Unit} (goal {(AtLeast ? "≥" : "≤")} {Goal:0.###}{Unit}) {(Met ? "met" : "short")}");
}

/// <summary>
/// One part of the speed run: it runs its own anchors beside what it measures (interleaved, after its
/// warm-up), may print detail lines, and hands back its figures.
/// </summary>
internal interface ISpeedMeasure
{
    IEnumerable<Figure> Measure();
}
