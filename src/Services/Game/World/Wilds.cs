namespace Virel.Services.Game.World;

/// <summary>What grows and lies where nobody has built.</summary>
internal static class Wilds
{
    /// <summary>
    /// Woods in patches on the meadows, pines toward the hills, little on the steppe and rocks on the ash.
    /// </summary>
    public static Site? On(Tile tile, Dice dice)
    {
        Vector2 place = tile.Centre + new Vector2(dice.Next() - 0.5f, dice.Next() - 0.5f) * 0.7f;
        float height = Realm.HeightAt(place), style = Realm.Ground.GetAlpha(place.X, place.Y);
        bool wooded = Perlin.Noise(0.13f * place.X + 71, 0.13f * place.Y) > 0.66f;
        float share = !wooded || style > 0 ? 0.012f : style < -0.5f ? 0.12f : 0.34f;
        if (height is < 0.3f or > 1.02f || !Realm.Ground.IsGridValid(tile.X, tile.Z) || !dice.Chance(share))
            return null;

        SiteKind kind = style > 0 || (!wooded && dice.Chance(0.3f)) ? SiteKind.Rocks
            : style < -0.5f ? SiteKind.AutumnTree
            : height > 0.7f ? SiteKind.Pine
            : dice.OneOf(SiteKind.Oak, SiteKind.Oak, SiteKind.Oak, SiteKind.Grove, SiteKind.Pine);
        return new Site(kind, place, 1);
    }
}
