namespace Virel.Client.Net;

/// <summary>Joins a base, an operation and its query pairs into one URL.</summary>
public sealed class HttpRequestBuilder(string serverUrl, string apiName)
{
    private readonly OrderedDictionary<string, string> urlParams = [];

    /// <summary>Adds a pair after those before it. A null value leaves the key out; an empty one does not.</summary>
    /// <exception cref="ArgumentException">The key has been added before.</exception>
    public HttpRequestBuilder AddURlParam(string name, string? value)
    {
        if (value is not null)
            urlParams.Add(name, value);
        return this;
    }

    public string GetWholeUrl()
    {
        string query = string.Join('&', urlParams.Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value)}"));
        return query.Length == 0 ? serverUrl + apiName : $"{serverUrl}{apiName}?{query}";
    }
}
