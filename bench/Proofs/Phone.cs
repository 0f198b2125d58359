using System.Web;
using Virel.Client.Net;
using Virel.Packer;
using Virel.Services;

namespace Virel.Bench.Proofs;

/// <summary>A profile for the real program, and services of its own whose release can be changed.</summary>
internal sealed class Phone : IDisposable
{
    private readonly TempFolder scratch = new();

    public Phone(PackedFolder served)
    {
        Serve(served);
        Services = new TestServices(scratch["served"]);
        Services.SignOn.Inject(
            Faults.Fields(reply => IssuedLogin = (string?)reply[HttpProtocol.AuthKey]), HttpProtocol.ssoGetServerList);
    }

    public TestServices Services { get; }

    /// <summary>The login key in the last sign-on reply.</summary>
    public string? IssuedLogin { get; private set; }

    /// <summary>The device id and the login key with which this launch signed on.</summary>
    public (string? Device, string? Login) Presented
    {
        get
        {
            string request =
                Services.AskedOf(Services.SignOn).First(url => url.Contains(HttpProtocol.ssoGetServerList));
            var query = HttpUtility.ParseQueryString(request[request.IndexOf('?')..]);
            return (query[HttpProtocol.DeviceID], query[HttpProtocol.AuthKey]);
        }
    }

    /// <summary>"Game" has run since this launch signed on: its home screen asks for a greeting.</summary>
    public bool IsInGame =>
        Services.Requests.SkipWhile(asked => asked.Service != Services.SignOn).Contains((Services.Game, "greeting"));

    /// <summary>A place for a data folder.</summary>
    public string this[string name] => scratch[name];

    public void Serve(PackedFolder release)
    {
        File.Delete(scratch["served"]);
        Directory.CreateSymbolicLink(scratch["served"], release.Root);
    }

    public RealProgram Launch(PackedFolder package, string data)
    {
        Services.Requests.Clear();
        return RealProgram.Offscreen(
            scratch["profile"],
            "--sign-on", Services.SignOnBase, "--package", package.Package, "--data", data, "--size", "36x64");
    }

    public void Dispose()
    {
        Services.Dispose();
        scratch.Dispose();
    }
}
