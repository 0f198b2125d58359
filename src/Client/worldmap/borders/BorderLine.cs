using Virel.Client.Core;

namespace Virel.Client.WorldMap;

/// <summary>The thin coloured ribbon along the inner edge of a border's band.</summary>
internal sealed class BorderLine() : BorderStrip(subMeshes: 1)
{
    private const float InnerV = 0.9f;

    /// <summary>Keeps the mitre of a sharp turn from growing without end.</summary>
    private const float LeastCosine = 0.6f;

    private readonly List<Vector3> insidePoints = [];

    /// <summary>Adds the line along the vertices of one band.</summary>
    public void Add(ReadOnlySpan<Vector3> band, BorderStyle style, Pen pen)
    {
        PreprocessInsideList(band, style.DisturbRange / 2);
        GenerateInsideLine(pen);
    }

    /// <summary>Takes the band's inner vertices, less those that crowd, and rounds their sharp turns.</summary>
    private void PreprocessInsideList(ReadOnlySpan<Vector3> band, float nearest)
    {
        insidePoints.Clear();
        insidePoints.Add(band[1]);
        for (int v = 3; v < band.Length - 1; v += 2)
        {
            (Vector3 previous, Vector3 point, Vector3 next) = (insidePoints[^1], band[v], band[v + 2]);
            if (Vector3.Distance(point, previous) <= nearest)
                continue;
            bool rounded = v < band.Length - 3 && AngleTooSharp(point - previous, next - point);
            insidePoints.Add(rounded ? (previous + point + next) / 3 : point);
        }

        if (insidePoints.Count < 2)
            insidePoints.Clear();
        else
            insidePoints.Add(insidePoints[0] = (insidePoints[^1] + band[^1] + insidePoints[1]) / 3);
    }

    private static bool AngleTooSharp(Vector3 incoming, Vector3 outgoing) =>
        MathUtils.AngleFromToInAbsPi(incoming.Flat(), outgoing.Flat()) > MathF.PI / 2;

    private void GenerateInsideLine(Pen pen)
    {
        int start = Vertices.Count;
        Vector2 previous = default;
        for (int i = 0; i < insidePoints.Count; i++)
        {
            bool closes = i == insidePoints.Count - 1;
            Vector3 point = insidePoints[i];
            Vector2 direction = closes ? previous : (insidePoints[i + 1] - point).Flat().Normalized();
            float halfTurn = i == 0 ? 0 : GroundPlane.HalfTurn(previous, direction);
            float thickness = pen.Thickness / Math.Max(LeastCosine, MathF.Cos(halfTurn));
            Vector3 inner = point + direction.TurnedRight(halfTurn + MathF.PI / 2).AtHeight(0) * thickness;
            previous = direction;

            if (closes)
                inner = (Vertices[start + 1] + inner) / 2;
            if (i > 0 && IsWithin(pen.Thickness, Vertices[^1], inner.Flat()))
                inner = Vertices[^1];
            if (closes)
            {
                Close(start, inner, pen.Thickness);
                return;
            }

            Append(point, new Vector2(i * pen.UGap, 0), pen.Color);
            Append(inner, new Vector2(i * pen.UGap, InnerV), pen.Color);
            if (i > 0)
                AddQuad(0, Vertices.Count - 4, Vertices.Count - 2);
        }
    }

    /// <summary>
    /// Ends the ribbon on its first pair, whose inner vertex and those near it move to the meeting point.
    /// </summary>
    private void Close(int start, Vector3 meeting, float reach)
    {
        Vertices[start + 1] = meeting;
        for (int v = start + 3; v < Vertices.Count && IsWithin(reach, Vertices[v], meeting.Flat()); v += 2)
            Vertices[v] = meeting;
        AddQuad(0, Vertices.Count - 2, start);
    }

    /// <summary>
    /// How the line is drawn; <paramref name="UGap"/> is the texture's step from one point to the next.
    /// </summary>
    public readonly record struct Pen(Color Color, float Thickness, float UGap);
}
