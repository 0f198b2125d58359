namespace Virel.Engine.Widgets;

/// <summary>A call of a component's message method: <c>{ "target": "#.:MessageBox", "method": "Close" }</c>.</summary>
public sealed class MessageCall : IReadsContent<MessageCall>
{
    public Component? Target { get; set; }
    public string Method { get; set; } = "";

    /// <summary>Passed to a method that takes a text.</summary>
    public string? Argument { get; set; }

    public static MessageCall Read(ContentValue value)
    {
        var call = new MessageCall();
        value.Fill(call);
        return call.Target is null || Messages.Find(call.Target.GetType(), call.Method) is not null
            ? call
            : throw value.Error($"{call.Target.GetType().Name} has no message \"{call.Method}\"");
    }

    /// <summary>Does nothing once the target has been destroyed.</summary>
    public void Invoke()
    {
        if (Target.Exists() && !Target.Receive(Method, Argument))
            EngineLog.Error($"{Target} has no message \"{Method}\".", Target);
    }
}
