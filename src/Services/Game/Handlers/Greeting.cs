using System.Text;

namespace Virel.Services.Game.Handlers;

/// <summary>The line on the home screen. The payload is the name to greet, and may be empty.</summary>
internal sealed class Greeting : IMessageHandler
{
    public string Name => "greeting";

    public void Handle(GameSession session, ReadOnlySpan<byte> payload)
    {
        string player = payload.IsEmpty ? "Commander" : Encoding.UTF8.GetString(payload);
        session.Send(Name, $"Welcome, {player}. The realm is at peace.");
    }
}
