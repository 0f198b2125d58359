using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Virel.Services;

/// <summary>
/// A service that speaks HTTP. Kestrel is used without a web host, which would read configuration, write logs and
/// take over the process's signals.
/// </summary>
public abstract class HttpService : Service, IHttpApplication<HttpContext>
{
    /// <summary>Scheme, host and port, with no slash at the end.</summary>
    public string Origin => $"http://{new IPEndPoint(IPAddress.Loopback, Port)}";

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) =>
        new DefaultHttpContext(features);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context)
    {
        string subject = context.Request.Path + context.Request.QueryString;
        Reply reply = Spoil(subject, await Answer(context.Request));
        Announce(subject);

        // When fewer bytes follow than are promised here, Kestrel closes the connection.
        context.Response.ContentLength = reply.Body.Length;
        context.Response.ContentType = reply.ContentType;
        context.Response.StatusCode = reply.Status;
        await reply.WriteTo(context.Response.Body, context.RequestAborted);
    }

    private protected abstract ValueTask<Reply> Answer(HttpRequest request);

    private protected sealed override (IDisposable Listener, int Port) Listen(IPEndPoint endPoint)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        ListenOptions? bound = null;
        options.Listen(endPoint, listening => (bound = listening).Protocols = HttpProtocols.Http1);
        var transport =
            new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        var server = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);

        // The server belongs to no application, so it must not inherit the one that runs on this thread.
        Task starting;
        using (ExecutionContext.SuppressFlow())
            starting = Task.Run(() => server.StartAsync(this, CancellationToken.None));
        starting.GetAwaiter().GetResult();
        return (server, bound!.IPEndPoint!.Port);
    }
}
