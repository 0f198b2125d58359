using Virel.Client.TowerDefence;

namespace Virel.Client.Terrains;

/// <summary>Functions for the fixed grid's scripts, and a map size that they alone set.</summary>
[Export]
public abstract class EWTerrainUtils : FlatTerrainUtils
{
    public static int MapWidth { get => Board.Width; set => Board.Width = value; }
    public static int MapHeight { get => Board.Height; set => Board.Height = value; }

    private static MapSize Board => Application.Local<BoardSize>();

    public static uint[] AutoDataArray => Arrays.AutoDataArray;
    public static Vector2[] DefaultUVs => Arrays.DefaultUVs;

    private static FamilyArrays Arrays => Application.Local<BoardArrays>();

    /// <summary>Whether a cell lies on the map, at least <paramref name="offset"/> cells from its edges.</summary>
    public static bool IsGridInAllRange(float gridX, float gridZ, int offset) => Board.Holds(gridX, gridZ, offset);

    private sealed class BoardSize : MapSize;

    private sealed class BoardArrays : FamilyArrays;
}
