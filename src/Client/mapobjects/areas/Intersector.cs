namespace Virel.Client.MapObjects;

/// <summary>A shape on the integer map grid that a <see cref="QTree"/> can hold.</summary>
public interface Intersector
{
    bool Intersect(RectInt other);

    bool IsSame(Intersector other);
}
