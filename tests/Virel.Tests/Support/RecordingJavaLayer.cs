using Virel.Desktop.Phone;
using Virel.Engine.Device;

namespace Virel.Tests.Support;

/// <summary>The desktop's stand-ins, with every call recorded and any method replaceable.</summary>
public sealed class RecordingJavaLayer : IJavaLayer
{
    private readonly StandInJavaLayer standIns = new();
    private readonly Dictionary<string, Func<object?[], object?>> replacements = [];

    /// <summary>In order. A method is named with the last word of its class, as "Reader.Open".</summary>
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public object Activity => standIns.Activity;

    public void Replace(string method, Func<object?[], object?> body) => replacements[method] = body;

    public void Break(string method) => Replace(method, _ => throw new JavaException($"{method} is broken."));

    public object? CallStatic(string javaClass, string method, params object?[] args)
    {
        string name = $"{javaClass[(javaClass.LastIndexOf('.') + 1)..]}.{method}";
        Calls.Add((name, args));
        return replacements.TryGetValue(name, out var body) ? body(args) : standIns.CallStatic(javaClass, method, args);
    }
}
