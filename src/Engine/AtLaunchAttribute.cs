namespace Virel.Engine;

/// <summary>
/// Marks a static method without parameters that each new application runs before anything else, in no set order. It
/// is where the client fills the engine's hooks.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AtLaunchAttribute : Attribute;
