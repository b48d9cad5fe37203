using System.Net;
using System.Net.Sockets;

namespace Quellmark.Backend.Client;

/// <summary>
/// The network that an address stands for wherever something is counted by address, as a game server's connections
/// and the backend's sign-ups are: an IPv6 network of 64 bits is handed to one household whole, and every loopback
/// address is this machine.
/// </summary>
public static class AddressGroup
{
    const int IPv6NetworkBytes = 8;

    public static IPAddress Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address)) return IPAddress.Loopback;
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address;

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(IPv6NetworkBytes).Clear();
        return new IPAddress(bytes);
    }
}
