namespace Virel.Client.WorldMap;

/// <summary>The base of the world map's ground, water and placement grid.</summary>
public abstract class DynamicMesh : WindowMesh<Terrian>;
