using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Virel.Services;
using Virel.Services.Game;
using Virel.Services.SignOn;

namespace Virel.Tests.Support;

/// <summary>
/// The real local services over a packed folder, with a record of what they were asked. Make one misbehave with
/// <c>services.Mirrors[0].Inject(Faults.Corrupt, "lua", times: 2)</c> or <c>services.SignOn.Listening = false</c>.
/// </summary>
public sealed class TestServices : IDisposable
{
    private readonly TempFolder scratch = new();
    private LocalServices running;

    /// <param name="packedFolder">Without one, the folder is empty until something is published.</param>
    public TestServices(string? packedFolder = null)
    {
        PackedFolder = packedFolder ?? Directory.CreateDirectory(scratch["packed"]).FullName;
        if (packedFolder is null)
            PublishManifest("");
        running = Start(port: 0);
    }

    public string PackedFolder { get; }
    public string SignOnBase => running.SignOnBase;
    public SignOnService SignOn => running.SignOn;
    public IReadOnlyList<ContentMirror> Mirrors => running.Mirrors;
    public GameServer Game => running.Game;
    public AvatarServer Avatars => running.Avatars;

    /// <summary>For asking the services without the client.</summary>
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>Each request's path and query, or each game message's name, in order.</summary>
    public ConcurrentQueue<(Service Service, string Request)> Requests { get; } = new();

    public IEnumerable<string> AskedOf(Service service) =>
        Requests.Where(entry => entry.Service == service).Select(entry => entry.Request);

    public string Get(string url) => Http.GetStringAsync(url).GetAwaiter().GetResult();

    public JsonNode AskServerList(string query) => JsonNode.Parse(Get($"{SignOnBase}ssoGetServerList?{query}"))!;

    /// <summary>Puts a file on the mirrors and gives its address on the first.</summary>
    public string Publish(string name, byte[] bytes)
    {
        string file = Path.Combine(PackedFolder, "cdn", "android", name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return $"{Mirrors[0].Base}android/{name}";
    }

    public void PublishManifest(string text) =>
        File.WriteAllText(Path.Combine(PackedFolder, "server-manifest.txt"), text);

    /// <summary>Stops the services and starts them again at the same sign-on base.</summary>
    public void Restart()
    {
        running.Dispose();
        running = Start(SignOn.Port);
    }

    public void Dispose()
    {
        Http.Dispose();
        running.Dispose();
        scratch.Dispose();
    }

    private LocalServices Start(int port)
    {
        LocalServices services = LocalServices.Start(PackedFolder, scratch["state"], port);
        foreach (Service service in services.All)
            service.Requested += request => Requests.Enqueue((service, request));
        return services;
    }
}
