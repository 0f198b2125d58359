namespace Virel.Client.Net;

/// <summary>A request for a text, which a script may adjust before it is sent.</summary>
[Export]
public sealed class TextRequest
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Uri address;

    /// <exception cref="UriFormatException">The URL is malformed.</exception>
    /// <exception cref="NotSupportedException">It is neither http nor https.</exception>
    internal TextRequest(string url)
    {
        address = new Uri(url);
        if (address.Scheme is not ("http" or "https"))
            throw new NotSupportedException($"The scheme \"{address.Scheme}\" is not supported.");
    }

    public string Method { get; set; } = "GET";

    /// <summary>Milliseconds for the whole exchange; -1 for no limit.</summary>
    public int Timeout { get; set; } = 100_000;

    public string? UserAgent
    {
        get => headers.GetValueOrDefault("User-Agent");
        set => SetHeader("User-Agent", value);
    }

    /// <summary>Sets a header, or removes it with nil.</summary>
    public void SetHeader(string name, string? value)
    {
        if (value is null)
            headers.Remove(name);
        else
            headers[name] = value;
    }

    /// <summary>Blocks until the whole body is there. Any failure is thrown, an error status included.</summary>
    internal string Read()
    {
        using var request = new HttpRequestMessage(new HttpMethod(Method), address);
        foreach ((string name, string value) in headers)
            request.Headers.Add(name, value);

        HttpAgent agent = HttpAgent.Current;
        using CancellationTokenSource cancellation = agent.NewCancellation();
        cancellation.CancelAfter(Timeout);
        using HttpResponseMessage response = agent.Client.Send(request, cancellation.Token);
        return new StreamReader(response.EnsureSuccessStatusCode().Content.ReadAsStream()).ReadToEnd();
    }
}
