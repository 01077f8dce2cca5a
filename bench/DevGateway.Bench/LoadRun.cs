using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Kuchtik.DevGateway.Tests;

namespace Kuchtik.DevGateway.Bench;

/// <summary>
/// Starts gateways, signs one demo session in per client, warms up, then has the clients send a fixed mix of
/// operations (reads, state saves and loads, ranks, signed increments, and when asked a share of sign-ins)
/// until the request budget is spent. A request counts as an error when it is not answered with HTTP 200 or
/// its status is "ERROR" or "fail".
/// </summary>
internal static class LoadRun
{
    private const int SignatureKey = 0x2468ACE;
    private const string Uuid = "0d5c7e1a-3b2f-4c6d-8e9f-a0b1c2d3e4f5";

    /// <summary>One gateway in this process.</summary>
    public static async Task<LoadResult> MeasureAsync(string name, DevGatewayOptions baseOptions, int requests, int clients, int loginEvery)
    {
        var options = Prepared(baseOptions);
        string password = await DevGatewayServer.ResetDemoPasswordAsync(options);
        await using var server = await DevGatewayServer.StartAsync(options);
        return await MeasureAsync(name, [server.BaseUrl], server.DemoUserName, password, requests, clients, loginEvery);
    }

    /// <summary>
    /// <paramref name="count"/> gateway programs, each a process of its own, on one PostgreSQL database; the
    /// clients are spread over them as a load balancer in front of them would.
    /// </summary>
    public static async Task<LoadResult> MeasureProcessesAsync(string name, string postgres, int count, int requests, int clients)
    {
        var options = Prepared(new DevGatewayOptions { PostgresConnectionString = postgres });
        string password = await DevGatewayServer.ResetDemoPasswordAsync(options);
        await (await DevGatewayServer.StartAsync(options)).StopAsync();
        var environment = new Dictionary<string, string> { ["KUCHTIK_GATEWAY_POSTGRES"] = postgres };
        var gateways = await GatewayProcess.StartManyAsync(count, ["--port", "0", "--postgres"], environment);
        try
        {
            return await MeasureAsync(name, gateways.Select(g => g.BaseUrl).ToList(), gateways[0].DemoUserName, password, requests, clients, loginEvery: 0);
        }
        finally
        {
            foreach (var gateway in gateways)
            {
                await gateway.DisposeAsync();
            }
        }
    }

    private static DevGatewayOptions Prepared(DevGatewayOptions options) => options with
    {
        DemoApplication = new DemoApplicationOptions { Uuid = Uuid, SwitchTokenKey = 1, SignatureKey = SignatureKey },
        Log = (level, line) =>
        {
            if (level != GatewayLogLevel.Information)
            {
                Console.Error.WriteLine(line);
            }
        },
        ConsoleOut = TextWriter.Null,
        // Every client signs the one demo user in from loopback, and a login counts against the limits until its
        // password is checked: many at once would be made to wait, as a burst of guesses would.
        LoginFailuresPerUser = int.MaxValue,
        LoginFailuresPerUserEverywhere = int.MaxValue,
        LoginFailuresPerAddress = int.MaxValue,
    };

    private static async Task<LoadResult> MeasureAsync(
        string name, IReadOnlyList<Uri> gateways, string user, string password, int requests, int clients, int loginEvery)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        // One after another, as clients arrive: the gateway programs keep the default login limits.
        var sessions = new Session[clients];
        for (int i = 0; i < clients; i++)
        {
            sessions[i] = await SignInAsync(http, gateways[i % gateways.Count], user, password);
        }
        var mix = new SessionMix(user, password, loginEvery);

        await SendMixAsync(http, sessions, mix, Math.Max(requests / 10, clients));
        var (elapsed, errors, latencies) = await SendMixAsync(http, sessions, mix, requests);
        Array.Sort(latencies);
        return new LoadResult(name, requests, clients, elapsed, errors, latencies[requests / 2], latencies[(int)(requests * 0.99)]);
    }

    /// <summary>Spends <paramref name="requests"/> requests of the mix over the sessions, all at once.</summary>
    private static async Task<(TimeSpan Elapsed, int Errors, double[] LatenciesMs)> SendMixAsync(
        HttpClient http, Session[] sessions, SessionMix mix, int requests)
    {
        int remaining = requests;
        int errors = 0;
        var latencies = new double[requests];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(sessions.Select(session => Task.Run(async () =>
        {
            int step = 0;
            int slot;
            while ((slot = Interlocked.Decrement(ref remaining)) >= 0)
            {
                long start = Stopwatch.GetTimestamp();
                bool ok = await SendAsync(http, session.Gateway, mix.Request(step++, session.Token, session.Ticket, SignatureKey));
                latencies[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        })));
        return (clock.Elapsed, errors, latencies);
    }

    private static async Task<Session> SignInAsync(HttpClient http, Uri gateway, string user, string password)
    {
        var created = await PostAsync(http, gateway, Mix.CreateToken(Uuid));
        var flashvars = created!.Value.GetProperty("flashvars");
        string token = flashvars.GetProperty("token").GetString()!;
        await PostAsync(http, gateway, Mix.Login(token, user, password));
        return new Session(gateway, token, flashvars.GetProperty("sessionTicket").GetInt32());
    }

    private static async Task<bool> SendAsync(HttpClient http, Uri gateway, (string Service, string Body) request) =>
        await PostAsync(http, gateway, request) is { } answer
        && (!answer.TryGetProperty("status", out var status) || status.GetString() is not ("ERROR" or "fail"));

    private static async Task<JsonElement?> PostAsync(HttpClient http, Uri gateway, (string Service, string Body) request)
    {
        using var content = new StringContent(request.Body, new UTF8Encoding(false), "application/json");
        using var response = await http.PostAsync(new Uri(gateway, $"rest/{request.Service}/amfJson"), content);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return null;
        }
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].Clone();
    }

    private sealed record Session(Uri Gateway, string Token, int Ticket);
}
