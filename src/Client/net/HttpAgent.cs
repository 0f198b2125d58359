using System.Net;

namespace Virel.Client.Net;

/// <summary>The application's HTTP connections. Its end cancels every transfer that still runs.</summary>
public sealed class HttpAgent : IDisposable
{
    private readonly CancellationTokenSource closing = new();

    public static HttpAgent Current => Application.Local<HttpAgent>();

    /// <summary>Has no time-out: each kind of wait keeps its own, in game time.</summary>
    public HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        UseCookies = false,
        Proxy = new ExceptForLoopback(HttpClient.DefaultProxy),
        // A transfer that is given up lets go of its socket at once.
        MaxResponseDrainSize = 0,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>A source for one transfer, which the application's end cancels too.</summary>
    public CancellationTokenSource NewCancellation() => CancellationTokenSource.CreateLinkedTokenSource(closing.Token);

    public void Dispose()
    {
        closing.Cancel();
        Client.Dispose();
    }

    /// <summary>A proxy cannot reach this machine's loopback, where the local services are.</summary>
    private sealed class ExceptForLoopback(IWebProxy proxy) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => proxy.Credentials;
            set => proxy.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => proxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || proxy.IsBypassed(host);
    }
}
