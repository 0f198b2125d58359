namespace Virel.Client.Core;

/// <summary>
/// What differs from one installation to the next: addresses, partner ids and keys. Each property is a field of the
/// deployment file and a variable of the environment, listed in docs/settings.md. No key has a built-in value.
/// </summary>
public sealed record Deployment
{
    public const int SignOnCount = 6;

    private static readonly Deployment Defaults = new();

    /// <summary>What the host was given through <see cref="Host.With"/>, else the defaults.</summary>
    public static Deployment Current => Application.Current.Host.Find<Deployment>() ?? Defaults;

    /// <summary>The sign-on service's bases in order of preference. Fewer than six repeat to fill the list.</summary>
    public IReadOnlyList<string> SignOnUrls { get; init; } = ["http://127.0.0.1:9620/api2/"];

    /// <summary>Host and port of the game server, until the sign-on reply names one.</summary>
    public string GameServer { get; init; } = "127.0.0.1:9722";

    /// <summary>The server of the support page, until the sign-on reply names another page.</summary>
    public string ReportingUrl { get; init; } = "http://127.0.0.1:9620";

    /// <summary>The most bytes that one frame from the game server may have, before or after inflation.</summary>
    public int FrameLimit { get; init; } = 64 << 20;

    public string PartnerGameId { get; init; } = "";

    public string PartnerChannelId { get; init; } = "";

    /// <summary>Signs orders: an RSA private key in PKCS#8 form, as Base64.</summary>
    public string? PaymentKey { get; init; }

    /// <summary>Whether the sign-on bases were set, rather than left at their default.</summary>
    public bool NamesSignOn() => !SignOnUrls.SequenceEqual(Defaults.SignOnUrls);

    /// <summary>The customer-support SDK's application key.</summary>
    public string? SupportAppKey { get; init; }

    /// <summary>The host name of the customer-support service.</summary>
    public string? SupportDomain { get; init; }

    public string? SupportAndroidId { get; init; }

    public string? SupportIosId { get; init; }

    /// <summary>What the desktop's local sandboxes are to do wrong.</summary>
    public IReadOnlyList<string> SandboxFaults { get; init; } = [];

    /// <summary>Why the settings cannot work, in one line; none when they can.</summary>
    public string? Problem() => this switch
    {
        { SignOnUrls.Count: < 1 or > SignOnCount } => $"signOnUrls must list 1 to {SignOnCount} addresses",
        _ when !SignOnUrls.All(IsWebAddress) => "signOnUrls must all be http or https addresses",
        _ when !SignOnUrls.All(IsBase) => "signOnUrls must all end in /, such as http://sso.example.com/api2/",
        _ when !IsWebAddress(ReportingUrl) => "reportingUrl must be an http or https address",
        { GameServer: "" } => "gameServer must name a host",
        { FrameLimit: < 1 } => "frameLimit must be at least 1",
        _ => null,
    };

    /// <summary>Without the members, since some are secret.</summary>
    public override string ToString() => nameof(Deployment);

    // The operation is appended to a base as it stands.
    private static bool IsBase(string text) => text.EndsWith('/');

    private static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https";
}
