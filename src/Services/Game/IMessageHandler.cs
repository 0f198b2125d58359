namespace Virel.Services.Game;

/// <summary>
/// Answers one message of the sample game. Every class of this project that implements it is found and made once for
/// each server; it is called on pool threads, for one message of a session at a time.
/// </summary>
public interface IMessageHandler
{
    /// <summary>The name of the message. A script that made a request waits for an answer of the same name.</summary>
    string Name { get; }

    /// <summary>What it throws reaches the client as the message "error".</summary>
    void Handle(GameSession session, ReadOnlySpan<byte> payload);
}
