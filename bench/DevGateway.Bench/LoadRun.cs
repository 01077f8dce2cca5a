using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Kuchtik.DevGateway.Bench;

/// <summary>
/// Starts a gateway, signs one demo session in per client, warms up, then has the clients send a fixed mix of operations
/// (reads, state saves and loads, ranks, signed increments) until the request budget is spent. A request
/// counts as an error when it is not answered with HTTP 200 or its status is "ERROR" or "fail".
/// </summary>
internal static class LoadRun
{
    private const int SignatureKey = 0x2468ACE;
    private const string Uuid = "0d5c7e1a-3b2f-4c6d-8e9f-a0b1c2d3e4f5";

    public static async Task<LoadResult> MeasureAsync(string name, DevGatewayOptions baseOptions, int requests, int clients)
    {
        var options = baseOptions with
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
            LoginFailuresPerAddress = int.MaxValue,
        };
        string password = await DevGatewayServer.ResetDemoPasswordAsync(options);
        await using var server = await DevGatewayServer.StartAsync(options);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        var sessions = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => SignInAsync(http, server.BaseUrl, server.DemoUserName, password)));

        await SendMixAsync(http, server.BaseUrl, sessions, Math.Max(requests / 10, clients));
        var (elapsed, errors, latencies) = await SendMixAsync(http, server.BaseUrl, sessions, requests);
        Array.Sort(latencies);
        return new LoadResult(name, requests, clients, elapsed, errors, latencies[requests / 2], latencies[(int)(requests * 0.99)]);
    }

    /// <summary>Spends <paramref name="requests"/> requests of the mix over the sessions, all at once; the first call warms up.</summary>
    private static async Task<(TimeSpan Elapsed, int Errors, double[] LatenciesMs)> SendMixAsync(
        HttpClient http, Uri baseUrl, (string Token, int Ticket)[] sessions, int requests)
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
                bool ok = await SendAsync(http, baseUrl, Mix.Request(step++, session.Token, session.Ticket, SignatureKey));
                latencies[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        })));
        return (clock.Elapsed, errors, latencies);
    }

    private static async Task<(string Token, int Ticket)> SignInAsync(HttpClient http, Uri baseUrl, string user, string password)
    {
        var created = await PostAsync(http, baseUrl, Mix.CreateToken(Uuid));
        var flashvars = created!.Value.GetProperty("flashvars");
        string token = flashvars.GetProperty("token").GetString()!;
        await PostAsync(http, baseUrl, Mix.Login(token, user, password));
        return (token, flashvars.GetProperty("sessionTicket").GetInt32());
    }

    private static async Task<bool> SendAsync(HttpClient http, Uri baseUrl, (string Service, string Body) request) =>
        await PostAsync(http, baseUrl, request) is { } answer
        && (!answer.TryGetProperty("status", out var status) || status.GetString() is not ("ERROR" or "fail"));

    private static async Task<JsonElement?> PostAsync(HttpClient http, Uri baseUrl, (string Service, string Body) request)
    {
        using var content = new StringContent(request.Body, new UTF8Encoding(false), "application/json");
        using var response = await http.PostAsync(new Uri(baseUrl, $"rest/{request.Service}/amfJson"), content);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return null;
        }
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].Clone();
    }
}
