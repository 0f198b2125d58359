using Virel.Engine.Device;

namespace Virel.Tests.Support;

/// <summary>A browser that only notes the addresses it is given.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public void Open(string address) => Opened.Add(address);
}
