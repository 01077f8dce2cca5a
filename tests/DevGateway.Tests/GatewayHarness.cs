using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Kuchtik.DevGateway.Tests;

/// <summary>
/// A development gateway on a free loopback port over a fresh SQLite file or PostgreSQL database, called with
/// raw envelopes as the game's client writes them. It keeps the console notice and every log line.
/// </summary>
internal sealed partial class GatewayHarness : IAsyncDisposable
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";
    public const int SwitchTokenKey = 424_242;
    public const int SignatureKey = 0x5EED_1234;
    public const string AppUuid = "5b3c8a2e-0c1d-4e7f-9a10-3c2b1d0e9f88";

    private readonly StringWriter console = new();
    private readonly HttpClient http;
    private readonly ConcurrentDictionary<IPAddress, HttpClient> clientsFrom = new();
    private string? postgresDatabase;
    private DevGatewayOptions? options;

    private GatewayHarness(string folder)
    {
        Folder = folder;
        // Trusts the certificate the gateway was started with, and nothing the system would not trust.
        http = new HttpClient(new SocketsHttpHandler
        {
            SslOptions =
            {
                RemoteCertificateValidationCallback = (_, certificate, _, errors) => errors == SslPolicyErrors.None
                    || (options?.Certificate is { } trusted && certificate is not null && trusted.RawData.AsSpan().SequenceEqual(certificate.GetRawCertData())),
            },
        });
    }

    public DevGatewayServer Server { get; private set; } = null!;
    public string Folder { get; }
    public ManualClock Clock { get; } = new();
    public ConcurrentQueue<string> LogLines { get; } = new();
    public string ConsoleText => console.ToString();

    /// <summary>The demo password as the first start's console notice showed it.</summary>
    public string DemoPassword => PasswordLine().Match(ConsoleText).Groups[1].Value;

    public string DatabasePath => Path.Combine(Folder, "gateway.db");

    public string? PostgresConnectionString => postgresDatabase;

    /// <summary>A started gateway; for PostgreSQL the test is skipped with the reason when no server answers.</summary>
    public static async Task<GatewayHarness> StartAsync(string database, Func<DevGatewayOptions, DevGatewayOptions>? adjust = null)
    {
        if (database == Postgres)
        {
            string? reason = await PostgresServer.UnavailableReasonAsync();
            Skip.If(reason is not null, reason);
        }
        var harness = new GatewayHarness(Directory.CreateTempSubdirectory("devgateway-tests-").FullName);
        if (database == Postgres)
        {
            harness.postgresDatabase = await PostgresServer.CreateDatabaseAsync();
        }
        await harness.StartServerAsync(adjust);
        return harness;
    }

    /// <summary>Stops the server and starts it again on the same data, as a second start of the program would.</summary>
    public async Task RestartAsync(Func<DevGatewayOptions, DevGatewayOptions>? adjust = null)
    {
        await Server.StopAsync();
        await StartServerAsync(adjust);
    }

    /// <summary>Posts the envelope of <paramref name="operation"/> and returns the HTTP status and the answer's data[0], if any.</summary>
    public async Task<(HttpStatusCode Status, JsonElement Data)> CallAsync(string service, string operation, JsonObject data, DevGatewayServer? at = null)
    {
        var (status, text) = await PostAsync(service, Envelope(operation, data), at);
        if (status != HttpStatusCode.OK)
        {
            return (status, default);
        }
        using var document = JsonDocument.Parse(text);
        return (status, document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].Clone());
    }

    /// <summary>The answer's data[0] of a call that must come back with HTTP 200.</summary>
    public async Task<JsonElement> AnswerAsync(string service, string operation, JsonObject data, DevGatewayServer? at = null)
    {
        var (status, answer) = await CallAsync(service, operation, data, at);
        Assert.Equal(HttpStatusCode.OK, status);
        return answer;
    }

    /// <summary>Posts a raw body to <paramref name="at"/>, or to <see cref="Server"/> when null.</summary>
    public Task<(HttpStatusCode Status, string Body)> PostAsync(string service, string body, DevGatewayServer? at = null) =>
        PostAsync(service, new StringContent(body, new UTF8Encoding(false), "application/json"), at);

    /// <summary>Posts <paramref name="content"/> (and disposes it): raw bytes, a stream sent chunked, …</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string service, HttpContent content, DevGatewayServer? at = null)
    {
        using (content)
        {
            using var response = await http.PostAsync(new Uri((at ?? Server).BaseUrl, $"rest/{service}/amfJson"), content);
            return (response.StatusCode, await response.Content.ReadAsStringAsync());
        }
    }

    /// <summary>
    /// A login sent from the local address <paramref name="from"/> (any loopback address; 127.0.0.1 when null):
    /// the HTTP status, the answer's status when it came with 200, and the wait asked for when it did not.
    /// </summary>
    public async Task<(HttpStatusCode Status, string? Answer, TimeSpan? RetryAfter)> TryLoginAsync(
        string token, string user, string password, IPAddress? from = null)
    {
        string body = Envelope("login", new JsonObject { ["token"] = token, ["login"] = user, ["password"] = password, ["loginOnWeb"] = true });
        using var content = new StringContent(body, new UTF8Encoding(false), "application/json");
        using var response = await ClientFrom(from ?? IPAddress.Loopback).PostAsync(new Uri(Server.BaseUrl, "rest/Token/amfJson"), content);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return (response.StatusCode, null, response.Headers.RetryAfter?.Delta);
        }
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (response.StatusCode, document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].GetProperty("status").GetString(), null);
    }

    /// <summary>A new access token of the demo application and its session ticket.</summary>
    public async Task<(string Token, int Ticket)> CreateTokenAsync()
    {
        var answer = await AnswerAsync("Token", "createToken", new JsonObject
        {
            ["appUuid"] = AppUuid,
            ["posterEnabled"] = false,
            ["closeButtonEnabled"] = false,
            ["controllerEnabled"] = false,
        });
        var flashvars = answer.GetProperty("flashvars");
        return (flashvars.GetProperty("token").GetString()!, flashvars.GetProperty("sessionTicket").GetInt32());
    }

    public Task<JsonElement> LoginAsync(string token, string user, string password) => AnswerAsync("Token", "login", new JsonObject
    {
        ["token"] = token,
        ["login"] = user,
        ["password"] = password,
        ["loginOnWeb"] = true,
    });

    /// <summary>A token of the demo application with the demo user signed in.</summary>
    public async Task<(string Token, int Ticket)> SignedInTokenAsync()
    {
        var token = await CreateTokenAsync();
        Assert.Equal("ok", (await LoginAsync(token.Token, Server.DemoUserName, DemoPassword)).GetProperty("status").GetString());
        return token;
    }

    /// <summary>A second gateway process, as it were, on the same database; the caller stops it.</summary>
    public Task<DevGatewayServer> StartPeerAsync() => DevGatewayServer.StartAsync(options! with { ConsoleOut = TextWriter.Null });

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        http.Dispose();
        foreach (var client in clientsFrom.Values)
        {
            client.Dispose();
        }
        if (postgresDatabase is not null)
        {
            await PostgresServer.DropDatabaseAsync(postgresDatabase);
        }
        Directory.Delete(Folder, recursive: true);
    }

    private static string Envelope(string operation, JsonObject data) => new JsonObject
    {
        ["version"] = 3,
        ["headers"] = new JsonArray(),
        ["bodies"] = new JsonArray(new JsonObject
        {
            ["targetURI"] = operation,
            ["responseURI"] = "/1",
            ["data"] = new JsonArray(data),
        }),
    }.ToJsonString();

    /// <summary>A client whose connections leave from <paramref name="local"/>, as another machine's would from its address.</summary>
    private HttpClient ClientFrom(IPAddress local)
    {
        if (local.Equals(IPAddress.Loopback))
        {
            return http;
        }
        return clientsFrom.GetOrAdd(local, address => new HttpClient(new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellation) =>
            {
                var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(address, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch (SocketException)
                {
                    socket.Dispose();
                    throw;
                }
            },
        }));
    }

    private async Task StartServerAsync(Func<DevGatewayOptions, DevGatewayOptions>? adjust)
    {
        var defaults = new DevGatewayOptions
        {
            DatabasePath = DatabasePath,
            PostgresConnectionString = postgresDatabase,
            DemoApplication = new DemoApplicationOptions { Uuid = AppUuid, SwitchTokenKey = SwitchTokenKey, SignatureKey = SignatureKey },
            Log = (level, line) => LogLines.Enqueue($"{level}: {line}"),
            ConsoleOut = console,
            Clock = Clock,
        };
        options = adjust is null ? defaults : adjust(defaults);
        Server = await DevGatewayServer.StartAsync(options);
    }

    [GeneratedRegex(@"New demo password \(shown only now; the gateway keeps only its hash\): (\S+)")]
    private static partial Regex PasswordLine();
}
