namespace Virel.Engine;

/// <summary>
/// Makes a type or a member callable from the scripts. On a type it exports every public member that the type
/// declares; on members alone it exports the type with just those members.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Constructor
    | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Event,
    Inherited = false)]
public sealed class ExportAttribute : Attribute;

/// <summary>Keeps a public member of an exported type from the scripts.</summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event,
    Inherited = false)]
public sealed class NotExportedAttribute : Attribute;
