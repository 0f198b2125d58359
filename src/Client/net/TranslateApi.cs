using System.Globalization;
using System.Text;
using Virel.Client.Core;

namespace Virel.Client.Net;

/// <summary>The token that a web translation page wants with each request, computed from the text and a seed.</summary>
[Export]
public static class TranslateApi
{
    private const string BuiltInSeed = "431207.1846293057";

    /// <summary>The token for a text. The first call without a seed blocks while the page is read for one.</summary>
    /// <param name="tkk">Two integers joined by a dot: the seed for this call and all later ones.</param>
    /// <param name="url">The page that publishes the seed. It is asked at most once in a launch.</param>
    public static string TK(string a, string? tkk, string? url)
    {
        Seed seed = Application.Local<Seed>();
        if (!string.IsNullOrEmpty(tkk))
            seed.TKK = tkk;
        else if (seed.TKK.Length == 0)
            seed.TKK = genTTK(url);

        Logger.LogYellow("TKK" + seed.TKK);
        if (seed.TKK.Length == 0)
            seed.TKK = BuiltInSeed;
        return Token(a, seed.TKK.Split('.'));
    }

    private static string Token(string text, string[] seed)
    {
        uint first = LowBits(seed[0]), x = first;
        foreach (byte unit in Encoding.UTF8.GetBytes(text))
        {
            x += unit;
            x += x << 10;
            x ^= x >> 6;
        }
        x += x << 3;
        x ^= x >> 11;
        x += x << 15;
        x = (x ^ LowBits(seed.ElementAtOrDefault(1))) % 1_000_000;
        return string.Create(CultureInfo.InvariantCulture, $"{x}.{(int)(x ^ first)}");
    }

    private static uint LowBits(string? number) =>
        BigInteger.TryParse(number, CultureInfo.InvariantCulture, out var value) ? (uint)(value & uint.MaxValue) : 0;

    /// <summary>The seed that the page has as <c>tkk:'431207.1846293057',experiment_ids</c>; else empty.</summary>
    private static string genTTK(string? url)
    {
        Logger.LogYellow("getTTK");
        string page = HttpGet(url);
        int marker = page.IndexOf("tkk:", StringComparison.Ordinal);
        if (marker < 0)
            return "";
        int start = marker + "tkk:'".Length;
        int end = page.IndexOf("experiment_ids", marker, StringComparison.Ordinal) - "',".Length;
        return end > start ? page[start..end] : "";
    }

    private static string HttpGet(string? url)
    {
        try
        {
            return new TextRequest(url ?? "").Read();
        }
        catch (Exception)
        {
            return "";
        }
    }

    private sealed class Seed
    {
        /// <summary>Empty only until the first call, so the page is never asked twice.</summary>
        public string TKK = "";
    }
}
