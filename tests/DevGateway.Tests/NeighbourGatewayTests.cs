namespace Kuchtik.DevGateway.Tests;

/// <summary>Gateways side by side in one process, as the tests and the game's embedded gateway run them.</summary>
public sealed class NeighbourGatewayTests
{
    [SkippableFact]
    public async Task A_gateways_stop_closes_only_its_own_databases_connections()
    {
        Skip.IfNot(Directory.Exists("/proc/self/fd"), "open files are read from /proc");
        await using var busy = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        await busy.CreateTokenAsync();
        int before = OpenHandlesOf(busy.DatabasePath);

        await using (var neighbour = await GatewayHarness.StartAsync(GatewayHarness.Sqlite))
        {
            await neighbour.CreateTokenAsync();
        }

        // Closing another gateway's idle connections races with that gateway opening them again: the
        // connection library may then dispose a handle a request has just been given.
        Assert.True(before > 0, "the busy gateway keeps no pooled connection");
        Assert.Equal(before, OpenHandlesOf(busy.DatabasePath));
    }

    private static int OpenHandlesOf(string path) => Directory.GetFiles("/proc/self/fd")
        .Count(fd => new FileInfo(fd).LinkTarget == path);
}
