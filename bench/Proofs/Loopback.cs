using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Virel.Bench.Proofs;

/// <summary>The one interface of the network namespace that <c>bench/prove</c> makes. It starts switched off.</summary>
internal static partial class Loopback
{
    private const nuint SetInterfaceFlags = 0x8914;

    public static void BringUp()
    {
        if (NetworkInterface.GetAllNetworkInterfaces().Any(card => card.OperationalStatus == OperationalStatus.Up))
            throw new InvalidOperationException("The proofs must not reach a network: start them with bench/prove.");

        // A struct ifreq: sixteen bytes of name, then the flags, of which the lowest is "up".
        Span<byte> request = stackalloc byte[40];
        "lo"u8.CopyTo(request);
        request[16] = 1;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        if (Control((int)socket.Handle, SetInterfaceFlags, request) != 0)
            throw new IOException($"Loopback cannot be switched on: {Marshal.GetLastPInvokeErrorMessage()}");
    }

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Control(int descriptor, nuint command, Span<byte> request);
}
