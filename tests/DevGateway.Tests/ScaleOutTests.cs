/*
 * Starts real gateway processes and talks to them over HTTP, to check what a single in-process
 * server cannot show. One test spreads a session, a counter and failed logins over three processes
 * that share a PostgreSQL database; the other serves HTTPS from a certificate file. Requests go
 * through CallAsync, which builds the JSON envelope and unwraps the reply. AnswerAsync adds the
 * demand for status 200, while LoginAsync hands the status back so that a refusal can be asserted.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Tests;

/// <summary>Gateway programs run as separate processes, as they would behind one address.</summary>
public sealed class ScaleOutTests
{
    [SkippableFact]
    public async Task Three_gateway_processes_on_one_PostgreSQL_database_behave_as_one()
    {
        string? reason = await PostgresServer.UnavailableReasonAsync();
        Skip.If(reason is not null, reason);
        string database = await PostgresServer.CreateDatabaseAsync();
        var gateways = new List<GatewayProcess>();
        using var http = new HttpClient();
        try
        {
            var environment = new Dictionary<string, string> { [GatewayCommandLine.PostgresVariable] = database };
            // Port 0 lets the system pick a free port for each process, so the three cannot
            // collide.
            gateways.AddRange(await GatewayProcess.StartManyAsync(3, ["--port", "0", "--postgres"], environment));

            // One distinct UUID means that the three processes agreed on a single application in
            // the empty database.
            Assert.Single(gateways.Select(g => g.ApplicationUuid).Distinct());
            // Exactly one process may report a new password, and exactly one a new signature key;
            // a second would mean that the database was seeded twice.
            string password = Assert.Single(gateways, g => g.NewPassword is not null).NewPassword!;
            int signatureKey = Assert.Single(gateways, g => g.NewSignatureKey is not null).NewSignatureKey!.Value;
            string uuid = gateways[0].ApplicationUuid;

            // The token is created on the first gateway, signed in on the second and read on the
            // third, so session state kept in one process's memory would fail here.
            var created = await AnswerAsync(http, gateways[0], "Token", "createToken", new JsonObject { ["appUuid"] = uuid });
            string token = created.GetProperty("flashvars").GetProperty("token").GetString()!;
            int ticket = created.GetProperty("flashvars").GetProperty("sessionTicket").GetInt32();
            Assert.Equal("ok", (await LoginAsync(http, gateways[1], token, "demo", password)).Answer);
            var config = await AnswerAsync(http, gateways[2], "AppConfig", "getAppConfig", new JsonObject { ["token"] = token });
            Assert.Equal("demo", config.GetProperty("player").GetProperty("nick").GetString());

            // Sixty requests run at once, twenty to each gateway, all on one counter. The
            // signature is the ticket XOR the key, plus the increment of 1, wrapping on overflow.
            var increments = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => AnswerAsync(http, gateways[i % 3], "Metric", "incrementCounter", new JsonObject
            {
                ["key"] = "dishes",
                ["increment"] = 1,
                ["signature"] = unchecked((ticket ^ signatureKey) + 1),
                ["token"] = token,
            })));
            Assert.All(increments, answer => Assert.Equal("ok", answer.GetProperty("status").GetString()));
            foreach (var gateway in gateways)
            {
                // A read-then-write race between processes would lose increments and leave less
                // than 60, and a cached count would differ between gateways.
                var counter = await AnswerAsync(http, gateway, "Metric", "getCounter", new JsonObject { ["token"] = token, ["key"] = "dishes" });
                Assert.Equal(60, counter.GetProperty("count").GetInt32());
            }

            var options = new DevGatewayOptions();
            // The wrong guesses rotate over the gateways, so none sees them all: a limit of 10
            // would split into 4, 3 and 3. The loop relies on the processes running with the
            // default limit.
            for (int i = 0; i < options.LoginFailuresPerUser; i++)
            {
                Assert.Equal((HttpStatusCode.OK, "fail"), await LoginAsync(http, gateways[i % 3], token, "demo", "guess" + i));
            }
            foreach (var gateway in gateways)
            {
                // Even the right password is now refused on every gateway, which shows that the
                // failures are counted in common.
                Assert.Equal(HttpStatusCode.TooManyRequests, (await LoginAsync(http, gateway, token, "demo", password)).Status);
            }
        }
        finally
        {
            // The processes stop before their database is dropped. If starting them failed, the
            // list is empty and only the drop is left to do.
            foreach (var gateway in gateways)
            {
                await gateway.DisposeAsync();
            }
            await PostgresServer.DropDatabaseAsync(database);
        }
    }

    [Fact]
    public async Task The_program_serves_HTTPS_with_a_certificate_file_whose_password_is_in_the_environment()
    {
        using var made = TestCertificate.Create();
        string folder = Directory.CreateTempSubdirectory("devgateway-process-").FullName;
        try
        {
            string path = TestCertificate.Write(made, folder, "pfx password");
            var environment = new Dictionary<string, string> { [GatewayCertificate.PasswordVariable] = "pfx password" };
            // Declared inside the try block, so the process has ended before the finally block
            // deletes the folder with its database.
            await using var gateway = await GatewayProcess.StartAsync(
                ["--port", "0", "--certificate", path, "--database", Path.Combine(folder, "gateway.db")], environment);
            // A self-signed certificate fails the normal chain check, so the client accepts
            // exactly the bytes made above and nothing else.
            using var http = new HttpClient(new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate is not null && certificate.RawData.AsSpan().SequenceEqual(made.RawData),
            });

            Assert.Equal("https", gateway.BaseUrl.Scheme);
            // An unknown token is reported as dead with status 200, which makes a full round trip
            // without creating an application token first.
            var status = await AnswerAsync(http, gateway, "Token", "getStatus", new JsonObject { ["token"] = "none" });
            Assert.Equal("dead", status.GetProperty("tokenStatus").GetString());
            Assert.DoesNotContain("pfx password", gateway.ErrorOutput, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(HttpStatusCode Status, string? Answer)> LoginAsync(HttpClient http, GatewayProcess at, string token, string user, string password)
    {
        var (status, answer) = await CallAsync(http, at, "Token", "login", new JsonObject
        {
            ["token"] = token,
            ["login"] = user,
            ["password"] = password,
            ["loginOnWeb"] = true,
        });
        // Without status 200 there is no parsed answer, and reading a property of the default
        // JsonElement would throw; hence null.
        return (status, status == HttpStatusCode.OK ? answer.GetProperty("status").GetString() : null);
    }

    private static async Task<JsonElement> AnswerAsync(HttpClient http, GatewayProcess at, string service, string operation, JsonObject data)
    {
        var (status, answer) = await CallAsync(http, at, service, operation, data);
        Assert.Equal(HttpStatusCode.OK, status);
        return answer;
    }

    private static async Task<(HttpStatusCode Status, JsonElement Data)> CallAsync(HttpClient http, GatewayProcess at, string service, string operation, JsonObject data)
    {
        // The envelope carries one call, whose argument list holds the single data object; the
        // result is read back from the same place, the first data item of the first body.
        string body = new JsonObject
        {
            ["version"] = 3,
            ["headers"] = new JsonArray(),
            ["bodies"] = new JsonArray(new JsonObject { ["targetURI"] = operation, ["responseURI"] = "/1", ["data"] = new JsonArray(data) }),
        }.ToJsonString();
        using var content = new StringContent(body, new UTF8Encoding(false), "application/json");
        using var response = await http.PostAsync(new Uri(at.BaseUrl, $"rest/{service}/amfJson"), content);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return (response.StatusCode, default);
        }
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // Clone detaches the element from the document, which is disposed on return.
        return (response.StatusCode, document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].Clone());
    }
}
