using System.Security.Cryptography;
using System.Text.Json;
using Virel.Client.Core;
using Virel.Client.UI;
using Virel.Engine.Device;
using VirelHot;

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

    /// <summary>Payment, social sign-in, push and support all fail.</summary>
    PhoneServices,
}

/// <summary>What the local sandboxes share: their dialog, and <see cref="Deployment.SandboxFaults"/>.</summary>
public static class Sandbox
{
    /// <summary>The stored integer by which a script turns <see cref="SandboxFault.PhoneServices"/> on.</summary>
    public const string FailSwitch = "sandboxes_fail";

    public static bool Has(SandboxFault fault) => Deployment.Current.SandboxFaults.Contains(WordFor(fault));

    /// <summary>Why the setting cannot work, in one line; none when it can.</summary>
    public static string? Problem(Deployment deployment)
    {
        string[] known = [.. Enum.GetValues<SandboxFault>().Select(WordFor)];
        return deployment.SandboxFaults.All(known.Contains) ? null : $"sandboxFaults takes {string.Join(", ", known)}";
    }

    /// <summary>Whether the phone's services are set to fail, which is then logged for the one that asks.</summary>
    internal static bool Refuses(string service)
    {
        bool fails = Has(SandboxFault.PhoneServices) || SettingsStore.GetInt(FailSwitch) != 0;
        if (fails)
            EngineLog.Warning($"{Heading(service)} is set to fail.");
        return fails;
    }

    internal static string Heading(string service) => $"{service} (local sandbox)";

    internal static string NewToken() => $"sandbox-token-{RandomNumberGenerator.GetHexString(32)}";

    /// <summary>A message box in place of one of the phone's own screens. Either choice closes it.</summary>
    internal static MessageBox? Ask(
        string heading, string question, (string Caption, Action Act) first, (string Caption, Action Act) second)
    {
        return UICommon.ShowMessageBox(
            $"[b]{heading}[/b]\n{question}", first.Caption, Closing(first.Act), second.Caption, Closing(second.Act));

        static Callback<MessageBox> Closing(Action act) => box =>
        {
            box.Close();
            act();
        };
    }

    private static string WordFor(SandboxFault fault) => JsonNamingPolicy.KebabCaseLower.ConvertName(fault.ToString());
}
