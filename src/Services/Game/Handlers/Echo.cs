namespace Virel.Services.Game.Handlers;

/// <summary>Sends the payload back, to try a connection.</summary>
internal sealed class Echo : IMessageHandler
{
    public string Name => "echo";

    public void Handle(GameSession session, ReadOnlySpan<byte> payload) => session.Send(Name, payload);
}
