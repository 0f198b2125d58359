namespace Virel.Client.Update;

/// <summary>
/// The bands of bundle priorities: required, then fetched in the background, then fetched on request.
/// </summary>
public static class BundlePriority
{
    /// <summary>The queue of the bundles that scripts ask for, whatever their own priorities.</summary>
    public const uint upPriority = 1;

    public const uint requiredMaxPriority = 9;

    /// <summary>Where required bundles go that the server wants fetched in the background.</summary>
    public const uint modifyPriority = 11;

    public const uint optionalPriority = 100;

    public static bool IsRequired(uint priority) => priority <= requiredMaxPriority;

    public static bool IsOptional(uint priority) => priority >= optionalPriority;
}
