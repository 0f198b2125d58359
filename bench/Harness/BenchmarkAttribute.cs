namespace Virel.Bench.Harness;

/// <summary>Marks a public static method that takes a <see cref="Comparison"/> as a benchmark.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchmarkAttribute(string title) : Attribute
{
    public string Title => title;
}
