using Virel.Client.WorldMap;

namespace Virel.Client.Terrains;

/// <summary>The base of the zone terrain's ground and grid.</summary>
public abstract class MyDynamicMesh : WindowMesh<MyTerrian>;
