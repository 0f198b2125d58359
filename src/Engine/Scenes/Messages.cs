/*
 * Looks up a marked method by class and name through reflection, remembers the result, misses
 * included, and invokes it on the component under EngineLog.Guard.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Virel.Engine.Scenes;

/// <summary>Lets a component's method, with one parameter or none, be called by its name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageAttribute : Attribute;

/// <summary>Finds and calls the message methods of components.</summary>
internal static class Messages
{
    /// <summary>
    /// DeclaredOnly makes Find climb class by class, which reaches private methods of base classes
    /// that reflection on the derived type leaves out.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Known = new();

    public static bool Deliver(Component receiver, string message, object? argument)
    {
        if (Find(receiver.GetType(), message) is not { } method)
            return false;
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [argument];
        // Without DoNotWrapExceptions, Guard would get a TargetInvocationException instead of the
        // exception that the method itself threw.
        EngineLog.Guard(
            receiver, target => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null));
        return true;
    }

    public static MethodInfo? Find(Type type, string message) => Known.GetOrAdd((type, message), static key =>
    {
        (Type type, string message) = key;
        return type.GetMethods(Declared)
                .FirstOrDefault(method => method.Name == message && method.IsDefined(typeof(MessageAttribute)))
            ?? (type.BaseType is { } parent ? Find(parent, message) : null);
    });
}
