/*
 * Converts authored ground, obstacles and agent radii into one JSON file for each agent. Convert
 * validates the shapes, builds a single clearance field that the agents share, then traces it at
 * each radius and hands the outlines to Write. The first problem throws, and as the files are
 * gathered in a list before returning, one bad agent means that none come out.
 */
using System.Text.Json;
using Virel.Engine.Navigation;
using Virel.Packer.Steps;

namespace Virel.Packer.Navigation;

/// <summary>
/// Bakes <c>X.walkable</c> into the navigation data <c>X_k.asset</c> for each type of agent k that it lists.
/// </summary>
internal sealed class WalkableStep : ISourceStep
{
    public string Extension => ".walkable";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        Walkable walkable = source.ReadJson<Walkable>();
        if (walkable is not { Agents.Count: > 0, Ground.Length: > 0 })
            throw source.Error("\"agents\" and \"ground\" are needed");
        Check(source, walkable.Ground, "ground");
        Check(source, walkable.Obstacles, "obstacles");

        var field = new ClearanceField(walkable.Ground, walkable.Obstacles);
        List<(string, byte[])> files = [];
        foreach ((string type, float radius) in walkable.Agents)
        {
            // With less, an obstacle could hide between two points of the lattice.
            if (radius < ClearanceField.Spacing)
                throw source.Error("a radius is at least 0.1", $"agents.{type}");
            List<Vector2[]> outlines = Contours.Trace(field, radius);
            // Trace looks for clearance above the radius plus 0.02, so an agent of radius 0.5 is
            // refused on ground whose clearance nowhere exceeds 0.52.
            if (outlines.Count == 0)
                throw source.Error("the ground is nowhere wide enough for this agent", $"agents.{type}");
            files.Add(($"{source.Name}_{type}.asset", Write(radius, walkable.Height, outlines)));
        }
        return files;
    }

    private static void Check(Source source, Shape[] shapes, string place)
    {
        foreach ((int index, Shape shape) in shapes.Index())
        {
            if (shape.Problem is { } problem)
                throw source.Error(problem, $"{place}[{index}]");
        }
    }

    /// <summary>
    /// The Y of a point carries its z coordinate, and rounding to 3 places turns 1.23456 into
    /// 1.235.
    /// </summary>
    private static byte[] Write(float radius, float height, List<Vector2[]> outlines) =>
        JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["$type"] = nameof(NavigationData),
            ["radius"] = radius,
            ["height"] = height,
            ["outlines"] = outlines.Select(
                loop => loop.Select(point => new[] { MathF.Round(point.X, 3), MathF.Round(point.Y, 3) })),
        });

    private sealed record Walkable(OrderedDictionary<string, float> Agents, Shape[] Ground, float Height = 0)
    {
        /// <summary>
        /// A file that leaves obstacles out keeps this empty array, so they stay optional.
        /// </summary>
        public Shape[] Obstacles { get; init; } = [];
    }
}
