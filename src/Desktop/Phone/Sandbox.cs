using System.Text.Json;
using Virel.Client.Core;

namespace Virel.Desktop.Phone;

/// <summary>What a local sandbox can be set to do wrong. The setting spells them as "partner-init".</summary>
public enum SandboxFault
{
    /// <summary>The partner's SDK does not start.</summary>
    PartnerInit,

    /// <summary>Every partner login fails.</summary>
    PartnerLogin,

    /// <summary>The player backs out of the first partner login.</summary>
    PartnerCancel,

    /// <summary>The partner logs the player out once, a while after the first login.</summary>
    PartnerLogout,
}

/// <summary>Reads the setting <see cref="Deployment.SandboxFaults"/>.</summary>
public static class Sandbox
{
    public static bool Has(SandboxFault fault) => Deployment.Current.SandboxFaults.Contains(WordFor(fault));

    /// <summary>Why the setting cannot work, in one line; none when it can.</summary>
    public static string? Problem(Deployment deployment)
    {
        string[] known = [.. Enum.GetValues<SandboxFault>().Select(WordFor)];
        return deployment.SandboxFaults.All(known.Contains) ? null : $"sandboxFaults takes {string.Join(", ", known)}";
    }

    private static string WordFor(SandboxFault fault) => JsonNamingPolicy.KebabCaseLower.ConvertName(fault.ToString());
}
