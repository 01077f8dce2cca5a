/*
 * Checks how the gateway treats text that is not valid Unicode or that holds a NUL. Broken
 * surrogate escapes and broken UTF-8 bytes must get HTTP 400 wherever they stand in the body, even
 * in a part no operation reads. Sound text that merely resembles such input must still be read. A
 * NUL is valid Unicode, so it passes that check and is answered inside the envelope with ERROR,
 * alike on both databases.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class BadTextTests
{
    /// <summary>
    /// Ends right after the colon of targetURI, so each row must supply the quoted target and close
    /// every bracket opened here.
    /// </summary>
    private const string Prefix = "{\"version\":3,\"headers\":[],\"bodies\":[{\"targetURI\":";

    // Each body is one envelope as UTF-8 bytes written with Latin-1 code points for the raw bytes, so that
    // "\xFF" below stands for the single byte 0xFF and a JSON escape is written as it travels.
    public static TheoryData<string, string, string> Bodies => new()
    {
        { "a lone high surrogate escape in a field", "Token", Prefix + "\"createToken\",\"data\":[{\"appUuid\":\"\\ud800\"}]}]}" },
        { "a lone low surrogate escape in a field", "Token", Prefix + "\"login\",\"data\":[{\"token\":\"t\",\"login\":\"demo\\udc00\",\"password\":\"p\"}]}]}" },
        { "a surrogate pair in the wrong order", "Metric", Prefix + "\"getCounter\",\"data\":[{\"token\":\"t\",\"key\":\"\\udc00\\ud800\"}]}]}" },
        { "a lone surrogate escape in the target", "Token", Prefix + "\"getStatus\\ud800\",\"data\":[{\"token\":\"t\"}]}]}" },
        { "a lone surrogate escape in a key", "Token", Prefix + "\"getStatus\",\"data\":[{\"\\ud800\":1,\"token\":\"t\"}]}]}" },
        { "a lone surrogate escape in a part nobody reads", "Token", "{\"version\":3,\"headers\":[\"\\udbff\"],\"bodies\":[{\"targetURI\":\"getStatus\",\"data\":[{\"token\":\"t\"}]}]}" },
        { "a byte that is never UTF-8", "Token", Prefix + "\"login\",\"data\":[{\"token\":\"t\",\"login\":\"d\xFFmo\",\"password\":\"p\"}]}]}" },
        { "an overlong encoding", "Metric", Prefix + "\"getCounter\",\"data\":[{\"token\":\"t\",\"key\":\"\xC0\xAF\"}]}]}" },
        { "an encoded surrogate", "Token", Prefix + "\"createToken\",\"data\":[{\"appUuid\":\"\xED\xA0\x80\"}]}]}" },
        { "a cut-off sequence in the target", "Token", Prefix + "\"getStatus\xE2\x82\",\"data\":[{\"token\":\"t\"}]}]}" },
        { "a cut-off sequence in a key", "Token", Prefix + "\"getStatus\",\"data\":[{\"tok\xE2\x82\":\"t\"}]}]}" },
    };

    [SkippableTheory]
    [MemberData(nameof(Bodies))]
    public async Task Text_that_is_not_Unicode_is_refused_like_other_bad_input(string why, string service, string body)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        // Latin-1 turns each code point up to 0xFF into the one byte of that value, so "\xC0\xAF"
        // travels as the bytes C0 AF. Encoding as UTF-8 would turn \xFF into the valid pair C3 BF
        // and the case would test nothing. In new rows, mind that \x in C# takes up to four hex
        // digits, so the next character must not be one.
        var content = new ByteArrayContent(Encoding.Latin1.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        var (status, text) = await gateway.PostAsync(service, content);

        Assert.True(status == HttpStatusCode.BadRequest, $"{why}: {(int)status}");
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
        // A refusal must come from the input check, not from a failure that was caught and logged
        // as an error.
        Assert.DoesNotContain(gateway.LogLines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> GoodBodies => new()
    {
        { "a byte-order mark before the body", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Prefix + "\"getStatus\",\"data\":[{\"token\":\"t\"}]}]}")] },
        { "an escaped backslash before the letters ud800", Encoding.UTF8.GetBytes(Prefix + "\"getStatus\",\"data\":[{\"token\":\"\\\\ud800\"}]}]}") },
        { "a surrogate pair escape", Encoding.UTF8.GetBytes(Prefix + "\"getStatus\",\"data\":[{\"token\":\"\\ud83d\\ude00\"}]}]}") },
    };

    [SkippableTheory]
    [MemberData(nameof(GoodBodies))]
    public async Task Unicode_text_is_read_as_before(string why, byte[] body)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);

        var (status, text) = await gateway.PostAsync("Token", new ByteArrayContent(body));

        Assert.True(status == HttpStatusCode.OK, $"{why}: {(int)status}");
        // An ERROR answer would also come with HTTP 200; the "dead" status shows that the token
        // was read and looked up.
        Assert.Contains("\"tokenStatus\":\"dead\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// PostgreSQL cannot store a NUL in text while SQLite can, so the same answer from both has to
    /// be tested on both.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Text_with_a_NUL_character_gets_the_ERROR_status_on_either_database(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.SignedInTokenAsync();
        // The three arrays run in parallel: entry i of each makes up one call. The login uses the
        // real password, and the expected ERROR differs from the "fail" of a refused sign-in.
        JsonObject[] calls =
        [
            new() { ["token"] = token, ["login"] = "demo\0", ["password"] = gateway.DemoPassword, ["loginOnWeb"] = true },
            new() { ["token"] = token, ["key"] = "a\0b" },
            new() { ["token"] = token, ["slotNumber"] = 0, ["metaData"] = "m", ["data"] = new JsonArray(new JsonObject { ["name"] = "n", ["state"] = "\0" }) },
        ];
        string[] operations = ["login", "getCounter", "saveAppState"];
        string[] services = ["Token", "Metric", "AppState"];

        for (int i = 0; i < calls.Length; i++)
        {
            var (status, answer) = await gateway.CallAsync(services[i], operations[i], calls[i]);
            Assert.True(status == HttpStatusCode.OK, $"{operations[i]}: {(int)status}");
            Assert.Equal("ERROR", answer.GetProperty("status").GetString());
        }
        // The same token must still work, so none of the bad calls harmed the session or the
        // gateway.
        Assert.Equal("ok", (await gateway.AnswerAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token })).GetProperty("status").GetString());
    }
}
