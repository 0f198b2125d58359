using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Virel.Services;

/// <summary>A server on a loopback port of its own, which can be taken off the air and made to misbehave.</summary>
public abstract class Service : IDisposable
{
    /// <summary>How long a port may stay taken after its listener has been disposed.</summary>
    private static readonly TimeSpan ReleaseTime = TimeSpan.FromSeconds(10);

    private readonly List<Injection> injections = [];
    private IDisposable? listener;

    /// <summary>Bound but not listening: it refuses connections, and keeps the port from being given away.</summary>
    private Socket? reservation;

    /// <summary>Raised on a pool thread with each request's path and query, or each game message's name.</summary>
    public event Action<string>? Requested;

    /// <summary>0 picks a free one at the first start, which is then kept.</summary>
    public int Port { get; internal set; }

    /// <summary>Clearing it drops every connection and refuses new ones, until it is set again.</summary>
    /// <exception cref="IOException">The port is taken.</exception>
    public bool Listening
    {
        get => listener is not null;
        set
        {
            if (value == Listening)
                return;
            Dispose();
            var endPoint = new IPEndPoint(IPAddress.Loopback, Port);
            if (value)
            {
                (listener, Port) = Listen(endPoint);
                return;
            }
            reservation = Reserve(endPoint);
        }
    }

    /// <summary>
    /// Spoils the next replies. Faults that meet the same reply apply in the order they were injected.
    /// </summary>
    /// <param name="matching">A text that the path and query, or the game message's name, must contain.</param>
    public void Inject(Fault fault, string matching = "", int times = int.MaxValue)
    {
        lock (injections)
            injections.Add(new Injection(fault, matching) { Left = times });
    }

    /// <summary>Takes every fault away.</summary>
    public void Heal()
    {
        lock (injections)
            injections.Clear();
    }

    public void Dispose()
    {
        listener?.Dispose();
        reservation?.Dispose();
        (listener, reservation) = (null, null);
    }

    internal void Announce(string request) => Requested?.Invoke(request);

    internal Reply Spoil(string subject, Reply reply)
    {
        lock (injections)
        {
            foreach (Injection injection in injections)
            {
                if (injection.Left <= 0 || !subject.Contains(injection.Matching, StringComparison.Ordinal))
                    continue;
                injection.Left--;
                reply = injection.Fault(reply);
            }
        }
        return reply;
    }

    /// <summary>
    /// Binds the port without listening. The listener that had it may hold it a moment after its disposal, until the
    /// runtime has ended its last accept and closed its socket, which takes longer on a busy machine.
    /// </summary>
    private static Socket Reserve(IPEndPoint endPoint)
    {
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(1))
        {
            var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(endPoint);
                return socket;
            }
            catch (SocketException failure)
                when (failure.SocketErrorCode == SocketError.AddressAlreadyInUse && waited.Elapsed < ReleaseTime)
            {
                socket.Dispose();
            }
        }
    }

    /// <summary>Starts to serve. Disposing the listener ends that, and every connection, at once.</summary>
    private protected abstract (IDisposable Listener, int Port) Listen(IPEndPoint endPoint);

    private sealed record Injection(Fault Fault, string Matching)
    {
        public int Left { get; set; }
    }
}
