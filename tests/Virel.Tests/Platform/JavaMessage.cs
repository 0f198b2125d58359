using Virel.Engine.Device;

namespace Virel.Tests.Platform;

/// <summary>Answers in the Java layer's place, with single quotes standing for double ones.</summary>
internal sealed class JavaMessage(string receiver, string method)
{
    public void Deliver(TestApp app, string text)
    {
        new JavaReceiver(receiver, method).Answer(text.Replace('\'', '"'));
        app.Step();
    }
}
