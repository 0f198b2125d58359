/*
 * Turns a call from a Java listener interface into a call of one C# action, which runs on the
 * thread that made the call. Java methods are matched by exact name, and others are ignored.
 */
using Virel.Engine.Device;

namespace Virel.Client.Platform;

/// <summary>The Java interface <c>zor.araduzeziz.slgnotify.CallbackListener</c>.</summary>
public sealed class ListenerAdapter(Action<string> action) : IJavaListener
{
    public void Invoke(string method, string value)
    {
        if (method is "onCallback")
            action(value);
    }
}

/// <summary>The Java interface <c>zor.araduzeziz.hmsbridge.callback.CallbackListener</c>.</summary>
public sealed class ListenerAdapter2(Action<string> action) : IJavaListener
{
    /// <summary>
    /// Both names lead to the same action, which gets only the value and cannot tell which one was
    /// called.
    /// </summary>
    public void Invoke(string method, string value)
    {
        if (method is "OnGetPushTokenCallback" or "OnSignInCallback")
            action(value);
    }
}
