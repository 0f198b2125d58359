using Virel.Services.Game;
using Virel.Services.SignOn;

namespace Virel.Services;

/// <summary>Everything that the client talks to, on loopback, over one packed folder.</summary>
public sealed class LocalServices : IDisposable
{
    private LocalServices(string packedFolder, string stateFolder, int port)
    {
        var accounts = new Accounts(stateFolder);
        string content = Path.Combine(packedFolder, "cdn");
        Mirrors = [new ContentMirror(content), new ContentMirror(content)];
        Avatars = new AvatarServer(Path.Combine(stateFolder, "avatars"), accounts);
        SignOn = new SignOnService(this, accounts, Path.Combine(packedFolder, "server-manifest.txt")) { Port = port };
    }

    public SignOnService SignOn { get; }
    public IReadOnlyList<ContentMirror> Mirrors { get; }
    public GameServer Game { get; } = new();
    public AvatarServer Avatars { get; }

    /// <summary>The one address that a client needs; the sign-on reply names the others.</summary>
    public string SignOnBase => SignOn.Base;

    /// <summary>The sign-on service is last, so that it never names a service which has no port yet.</summary>
    public IEnumerable<Service> All => [.. Mirrors, Game, Avatars, SignOn];

    /// <param name="packedFolder">What the packer wrote. A new pack there is served at once.</param>
    /// <param name="stateFolder">Where the accounts and avatars last from one run to the next.</param>
    /// <param name="port">The sign-on service's; 0 picks a free one, as the other services always do.</param>
    /// <exception cref="IOException">The port is taken, or the state cannot be read or written.</exception>
    public static LocalServices Start(string packedFolder, string stateFolder, int port = 0)
    {
        var services = new LocalServices(packedFolder, stateFolder, port);
        try
        {
            foreach (Service service in services.All)
                service.Listening = true;
            return services;
        }
        catch
        {
            services.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (Service service in All)
            service.Dispose();
    }
}
