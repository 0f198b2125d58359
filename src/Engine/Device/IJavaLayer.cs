namespace Virel.Engine.Device;

/// <summary>
/// The phone's Java layer: static methods, called by name on the main thread. What takes longer than the call comes
/// back through a <see cref="JavaReceiver"/> or an <see cref="IJavaListener"/>.
/// </summary>
public interface IJavaLayer
{
    /// <summary>The activity that the application runs in, of use only as an argument.</summary>
    object Activity { get; }

    /// <exception cref="JavaException">There is no such method, or it failed.</exception>
    object? CallStatic(string javaClass, string method, params object?[] args);
}

/// <summary>An object that is handed to the Java layer to be called back, on whatever thread that likes.</summary>
public interface IJavaListener
{
    /// <param name="method">The name of the method of the Java listener interface that is being called.</param>
    void Invoke(string method, string value);
}

/// <summary>A call into the Java layer failed.</summary>
public sealed class JavaException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>The Java layer of a host that has none: every call fails.</summary>
internal sealed class AbsentJavaLayer : IJavaLayer
{
    public object Activity => throw new JavaException("There is no Java layer.");

    public object? CallStatic(string javaClass, string method, params object?[] args) =>
        throw new JavaException($"{javaClass}.{method}: there is no Java layer.");
}
