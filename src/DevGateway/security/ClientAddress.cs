using System.Net;

namespace Kuchtik.DevGateway.Security;

/// <summary>Client and listening addresses; an IPv4 address written as IPv6 is that IPv4 address.</summary>
internal static class ClientAddress
{
    public static bool IsLoopback(IPAddress address) => IPAddress.IsLoopback(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);
}
