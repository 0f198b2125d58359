/*
 * Accepts TCP clients, runs a GameSession for each and hands each message to the handler of its
 * name. Listen starts the Accept loop in the background, and Serve keeps a session listed for as
 * long as its Run lasts. The session's read loop calls Dispatch and waits for it, so a slow
 * handler delays that client's next message but not other clients. Disposing the listener ends
 * both the loop and the sessions.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Virel.Services.Game;

/// <summary>The sample game's server: framed TCP, with one <see cref="IMessageHandler"/> for each message.</summary>
public sealed class GameServer : Service
{
    /// <summary>
    /// Used as a concurrent set; the values mean nothing.
    /// </summary>
    private readonly ConcurrentDictionary<GameSession, bool> sessions = new();

    /// <summary>
    /// A handler needs a public constructor without parameters and a name of its own, since a
    /// duplicate makes ToDictionary throw. All sessions share the one instance, possibly at the
    /// same time.
    /// </summary>
    private readonly Dictionary<string, IMessageHandler> handlers = typeof(GameServer).Assembly.GetTypes()
        .Where(type => type.IsAssignableTo(typeof(IMessageHandler)) && !type.IsAbstract)
        .Select(type => (IMessageHandler)Activator.CreateInstance(type)!)
        .ToDictionary(handler => handler.Name);

    /// <summary>Host and port, joined by a colon.</summary>
    public string Address => new IPEndPoint(IPAddress.Loopback, Port).ToString();

    /// <summary>The clients that are connected at this moment.</summary>
    public ICollection<GameSession> Sessions => sessions.Keys;

    internal void Dispatch(GameSession session, string name, ReadOnlySpan<byte> payload)
    {
        Announce(name);
        // An exception that got out of here would end the session's read loop and so the
        // connection.
        try
        {
            if (handlers.TryGetValue(name, out IMessageHandler? handler))
                handler.Handle(session, payload);
            else
                session.Send("error", $"{name}\nThere is no such message.");
        }
        catch (Exception failure)
        {
            session.Send("error", $"{name}\n{failure.Message}");
        }
    }

    private protected override (IDisposable Listener, int Port) Listen(IPEndPoint endPoint)
    {
        var listener = new Listener(endPoint);
        // Keeps the caller's async-local values from flowing into the accept loop and the sessions
        // it starts.
        using (ExecutionContext.SuppressFlow())
            _ = Task.Run(() => Accept(listener));
        // Read back from the socket, because port 0 lets the system choose one.
        return (listener, ((IPEndPoint)listener.LocalEndpoint).Port);
    }

    private async Task Accept(Listener listener)
    {
        while (!listener.Stopped.IsCancellationRequested)
        {
            try
            {
                // Serve is not awaited, so the next client can be accepted while this one is
                // served.
                _ = Serve(await listener.AcceptSocketAsync(listener.Stopped), listener.Stopped);
            }
            catch (Exception exception) when (exception is SocketException || listener.Stopped.IsCancellationRequested)
            {
                // The server is stopping, or the client left while it waited to be accepted.
            }
        }
    }

    private async Task Serve(Socket socket, CancellationToken stopped)
    {
        var session = new GameSession(this);
        sessions[session] = true;
        try
        {
            socket.NoDelay = true;
            await session.Run(socket, stopped);
        }
        finally
        {
            sessions.TryRemove(session, out _);
        }
    }

    private sealed class Listener : TcpListener, IDisposable
    {
        private readonly CancellationTokenSource stopping = new();

        public Listener(IPEndPoint endPoint) : base(endPoint) => Start();

        public CancellationToken Stopped => stopping.Token;

        void IDisposable.Dispose()
        {
            // Cancelled before Stop, so that Accept's filter catches whatever the pending accept
            // throws and its loop ends.
            stopping.Cancel();
            Stop();
        }
    }
}
