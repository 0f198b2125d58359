using Virel.Engine.Device;

namespace VirelHot;

public static partial class Utils
{
    /// <summary>The Java class that describes the device.</summary>
    internal const string DeviceUtils = "zor.araduzeziz.device.DeviceUtils";

    /// <summary>Calls a static method of the Java layer.</summary>
    /// <exception cref="JavaException">The call failed.</exception>
    public static void ExecutionAndroidApi(string javaClass, string apiName, params object?[] args) =>
        Application.Current.Host.Java.CallStatic(javaClass, apiName, args);

    /// <inheritdoc cref="ExecutionAndroidApi"/>
    public static T? ExecutionAndroidApi<T>(string javaClass, string apiName, params object?[] args) =>
        Application.Current.Host.Java.CallStatic(javaClass, apiName, args) switch
        {
            T result => result,
            null when default(T) is null => default,
            _ => throw new JavaException($"{javaClass}.{apiName} does not give a {typeof(T).Name}."),
        };
}
