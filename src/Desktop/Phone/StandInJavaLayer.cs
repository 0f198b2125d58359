/*
 * Answers calls made by Java class and method name with ordinary C# classes, found through
 * reflection. CallStatic looks the class up in Classes, takes a method that Takes accepts, gets a
 * receiver from InstanceOf and invokes it. A failed lookup and an exception from the method itself
 * both reach the caller as a JavaException.
 */
using System.Collections.Frozen;
using System.Reflection;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>The desktop's Java layer: each call goes to the class that is marked as that Java class.</summary>
public sealed class StandInJavaLayer : IJavaLayer
{
    private const BindingFlags Own =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly FrozenDictionary<string, Type> Classes = typeof(StandInJavaLayer).Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(JavaClassAttribute)))
        .ToFrozenDictionary(type => type.GetCustomAttribute<JavaClassAttribute>()!.Name);

    public object Activity => Application.Current;

    public object? CallStatic(string javaClass, string method, params object?[] args)
    {
        Type standIn = Classes.GetValueOrDefault(javaClass)
            ?? throw new JavaException($"There is no class {javaClass}.");
        MethodInfo target = standIn.GetMethods(Own).FirstOrDefault(known => known.Name == method && Takes(known, args))
            ?? throw new JavaException($"{javaClass} has no method {method}({TypesOf(args)}).");
        try
        {
            // Without DoNotWrapExceptions the catch would see a TargetInvocationException, whose
            // message hides the method's own. Static methods ignore the receiver.
            return target.Invoke(InstanceOf(standIn), BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        catch (Exception failure)
        {
            throw new JavaException($"{javaClass}.{method}: {failure.Message}", failure);
        }
    }

    /// <summary>As in Java, nothing is converted: a long does not pass for an int.</summary>
    private static bool Takes(MethodInfo method, object?[] args) =>
        method.GetParameters() is var parameters && parameters.Length == args.Length && parameters.Zip(args).All(
            pair => pair.Second is null
                ? !pair.First.ParameterType.IsValueType
                : pair.First.ParameterType.IsInstanceOfType(pair.Second));

    private static string TypesOf(object?[] args) =>
        string.Join(", ", args.Select(arg => arg?.GetType().Name ?? "null"));

    /// <summary>
    /// The type is known only at run time, so the generic method has to be closed over it here.
    /// </summary>
    private static object? InstanceOf(Type standIn) =>
        typeof(Application).GetMethod(nameof(Application.Local))!.MakeGenericMethod(standIn).Invoke(null, null);
}
