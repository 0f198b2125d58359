using System.Text.RegularExpressions;

namespace Virel.Client.Net;

/// <summary>Keeps the login key, the partner's data and verification codes out of logs and error texts.</summary>
public static partial class UrlSecrets
{
    private const string Key = "(?:au_k|mv_token|v_code)";

    /// <summary>The text with "***" for each secret value, in a query or in JSON.</summary>
    public static string Mask(string? text) => SecretValue().Replace(text ?? "", "***");

    [GeneratedRegex($"""(?<=\b{Key}=)[^&\s'"]*|(?<="{Key}"\s*:\s*")(?:[^"\\]|\\.)*""")]
    private static partial Regex SecretValue();
}
