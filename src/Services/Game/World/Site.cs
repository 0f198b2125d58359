namespace Virel.Services.Game.World;

/// <summary>The numbers are those of the wire format.</summary>
public enum SiteKind
{
    Village = 1,
    Town,
    Castle,
    Citadel,
    Farm,
    LumberCamp,
    Quarry,
    GoldMine,
    Oak,
    Pine,
    AutumnTree,
    Grove,
    Rocks,
}

/// <summary>Something that stands on the map, on a square of that many tiles each way.</summary>
public readonly record struct Site(SiteKind Kind, Vector2 Centre, int Size)
{
    public bool IsCity => Kind <= SiteKind.Citadel;
}
