using System.Globalization;

namespace Virel.Client.Resources;

/// <summary>The decimal fields of the manifest texts.</summary>
internal static class ManifestNumber
{
    /// <exception cref="FormatException">The field is no decimal, or lies outside the type's range.</exception>
    public static T Parse<T>(string field) where T : struct, IBinaryInteger<T> =>
        T.TryParse(field, CultureInfo.InvariantCulture, out T number)
            ? number
            : throw new FormatException($"\"{field}\" is not a valid number here.");
}
