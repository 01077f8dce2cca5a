using System.Net;
using System.Net.Sockets;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Client and listening addresses. An IPv4 address written as IPv6 is that IPv4 address. The login limits
/// count a client by its address group: every loopback address is one machine, and an IPv6 address counts
/// by its /64 network, which one subscriber usually holds whole.
/// </summary>
internal static class ClientAddress
{
    public static bool IsLoopback(IPAddress address) => IPAddress.IsLoopback(Unmapped(address));

    public static string GroupOf(IPAddress? address)
    {
        if (address is null)
        {
            return "unknown";
        }
        address = Unmapped(address);
        if (IPAddress.IsLoopback(address))
        {
            return "loopback";
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        byte[] bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    private static IPAddress Unmapped(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
