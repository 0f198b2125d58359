/*
 * Reflects once per component class on which of four step methods are overridden, and caches the
 * answer that the Component constructor stores in Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Virel.Engine.Scenes;

/// <summary>Which of the scheduled steps a component class has, so that the others cost it nothing.</summary>
internal sealed record ComponentSteps(bool Start, bool Frame, bool Animate, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Known = new();

    public static ComponentSteps OverriddenBy(Type type) => Known.GetOrAdd(type, static type => new ComponentSteps(
        Overrides(type, nameof(Component.OnStart)),
        Overrides(type, nameof(Component.OnFrame)),
        Overrides(type, nameof(Component.OnAnimate)),
        Overrides(type, nameof(Component.OnLateFrame))));

    /// <summary>
    /// GetMethod gives the most derived version, so an override inherited from an intermediate base
    /// counts too; an untouched step reports Component as its DeclaringType.
    /// </summary>
    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
