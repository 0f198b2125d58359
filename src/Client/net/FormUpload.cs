namespace Virel.Client.Net;

/// <summary>A POST of a form, with no time-out.</summary>
internal sealed class FormUpload(string? url, HttpContent form) : HttpWait
{
    private readonly MemoryStream response = new();

    /// <summary>What the server answered, whatever its status.</summary>
    public string Text => HttpTransfer.TextOf(response);

    private protected override HttpTransfer Start() => new(url, response, form);
}
