/*
 * Checks that clients are grouped by loopback, by full IPv4 address, also when mapped into IPv6,
 * or by the first 64 bits of an IPv6 address, and that IsLoopback agrees.
 */
using System.Net;
using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Tests;

public sealed class ClientAddressTests
{
    /// <summary>
    /// The two 2001:db8:1:2 addresses differ only in their last 64 bits and share a group;
    /// 2001:db8:1:3 is another.
    /// </summary>
    public static TheoryData<string, string> Groups => new()
    {
        { "127.0.0.1", "loopback" },
        { "127.3.2.1", "loopback" },
        { "::1", "loopback" },
        { "::ffff:127.0.0.5", "loopback" },
        { "198.51.100.7", "198.51.100.7" },
        { "::ffff:198.51.100.7", "198.51.100.7" },
        { "2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64" },
        { "2001:db8:1:2::1", "2001:db8:1:2::/64" },
        { "2001:db8:1:3::1", "2001:db8:1:3::/64" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_client_counts_by_its_machine_or_IPv6_network(string address, string group)
    {
        Assert.Equal(group, ClientAddress.GroupOf(IPAddress.Parse(address)));
        Assert.Equal(group == "loopback", ClientAddress.IsLoopback(IPAddress.Parse(address)));
    }
}
