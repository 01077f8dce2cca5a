/*
 * Sends malformed, mistyped and oversized requests to a gateway started afresh in each case, and
 * pins down which layer answers. A body that is no usable envelope, or that names an unknown
 * service, gets an HTTP error. A sound envelope whose content is bad gets HTTP 200 with an ERROR
 * status inside it. The size tests sign in first, post a saveAppState call, then read the slots
 * back to learn whether the save took effect.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// Rows hold the failure label, the service, the whole body and the expected status. The last
    /// row differs from the others: its envelope can be read, so only the service name is at fault
    /// and the answer is 404 instead of 400.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> Bodies => new()
    {
        { "not JSON", "Token", "{\"version\":3,", HttpStatusCode.BadRequest },
        { "a JSON array", "Token", "[]", HttpStatusCode.BadRequest },
        { "no bodies", "Token", "{\"version\":3,\"headers\":[]}", HttpStatusCode.BadRequest },
        { "empty data", "Token", "{\"version\":3,\"headers\":[],\"bodies\":[{\"targetURI\":\"getStatus\",\"responseURI\":\"/1\",\"data\":[]}]}", HttpStatusCode.BadRequest },
        { "data not an object", "Token", "{\"bodies\":[{\"targetURI\":\"getStatus\",\"data\":[\"x\"]}]}", HttpStatusCode.BadRequest },
        { "no such service", "Kitchen", "{\"bodies\":[{\"targetURI\":\"getStatus\",\"data\":[{}]}]}", HttpStatusCode.NotFound },
    };

    [SkippableTheory]
    [MemberData(nameof(Bodies))]
    public async Task Requests_that_are_no_envelope_get_an_HTTP_error_without_details(string why, string service, string body, HttpStatusCode expected)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);

        var (status, text) = await gateway.PostAsync(service, body);

        Assert.True(expected == status, why);
        // The word "Exception" and the " at " of stack frames are what a leaked .NET stack trace
        // would show. The second check also bars ordinary wording that contains " at ".
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds one element of bodies, which the test wraps in an otherwise valid envelope.
    /// The createToken row fails only because it goes to AppConfig. The number 4294967296 is 2^32,
    /// one more than even an unsigned 32-bit integer can hold.
    /// </summary>
    public static TheoryData<string, string, string> BadData => new()
    {
        { "an operation of another service", "AppConfig", "{\"targetURI\":\"createToken\",\"data\":[{\"appUuid\":\"" + GatewayHarness.AppUuid + "\"}]}" },
        { "an unknown operation", "Token", "{\"targetURI\":\"dropTables\",\"data\":[{}]}" },
        { "a number where text belongs", "Token", "{\"targetURI\":\"createToken\",\"data\":[{\"appUuid\":5}]}" },
        { "text where a number belongs", "Metric", "{\"targetURI\":\"incrementCounter\",\"data\":[{\"key\":\"k\",\"increment\":\"1\",\"signature\":1,\"token\":\"t\"}]}" },
        { "a number beyond 32 bits", "Token", "{\"targetURI\":\"createSwitchUserToken\",\"data\":[{\"token\":\"t\",\"secret\":4294967296}]}" },
        { "SQL in a UUID", "Token", "{\"targetURI\":\"createToken\",\"data\":[{\"appUuid\":\"' OR 1=1 --\"}]}" },
        { "a missing key", "Metric", "{\"targetURI\":\"getCounter\",\"data\":[{\"token\":\"t\"}]}" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadData))]
    public async Task Envelopes_with_bad_data_are_answered_with_the_ERROR_status(string why, string service, string body)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);

        var (status, text) = await gateway.PostAsync(service, "{\"version\":3,\"headers\":[],\"bodies\":[" + body + "]}");

        Assert.True(status == HttpStatusCode.OK, why);
        // The whole text is compared, so property order and spacing count, and any added hint
        // about the cause fails the test.
        Assert.Equal("{\"version\":3,\"headers\":[],\"bodies\":[{\"data\":[{\"status\":\"ERROR\"}]}]}", text);
    }

    /// <summary>
    /// The first value is the number of bytes above the limit: 0 must still pass and 1 must already
    /// be refused, which fixes the boundary exactly.
    /// </summary>
    public static TheoryData<int, bool, HttpStatusCode> Sizes => new()
    {
        { 0, false, HttpStatusCode.OK },
        { 0, true, HttpStatusCode.OK },
        { 1, false, HttpStatusCode.RequestEntityTooLarge },
        { 1, true, HttpStatusCode.RequestEntityTooLarge },
        { 3 * 1024 * 1024, true, HttpStatusCode.RequestEntityTooLarge },
    };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public async Task Bodies_up_to_one_mebibyte_are_read_and_larger_ones_refused_with_or_without_a_length(int over, bool chunked, HttpStatusCode expected)
    {
        const int Limit = 1024 * 1024;
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        var (token, _) = await gateway.SignedInTokenAsync();
        string head = "{\"version\":3,\"headers\":[],\"bodies\":[{\"targetURI\":\"saveAppState\",\"responseURI\":\"/1\",\"data\":[{\"token\":\"" + token +
            "\",\"slotNumber\":0,\"metaData\":\"m\",\"data\":[{\"name\":\"n\",\"state\":\"";
        const string Tail = "\"}]}]}]}";
        // The filler takes up what the fixed parts leave, so that the body has exactly Limit +
        // over bytes; with over = 1 that is 1,048,577. The sum counts characters, which equals
        // bytes only while all the text is ASCII, hence the check below.
        byte[] body = Encoding.UTF8.GetBytes(head + new string('x', Limit + over - head.Length - Tail.Length) + Tail);
        Assert.Equal(Limit + over, body.Length);
        // A byte array announces its length in a header, while a body without one can only be
        // found too long as it is read.
        HttpContent content = chunked ? new StreamContent(new UnsizedStream(body)) : new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");

        var (status, _) = await gateway.PostAsync("AppState", content);

        Assert.Equal(expected, status);
        var slots = await gateway.AnswerAsync("AppState", "getAppStates", new JsonObject { ["token"] = token });
        // HTTP 200 alone would not prove the save, since an ERROR answer carries it too; the slot
        // count does.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, slots.GetProperty("slots").GetArrayLength());
    }

    [SkippableFact]
    public async Task A_body_over_the_size_limit_is_refused_and_changes_nothing()
    {
        // The limit is lowered to 4096 bytes, and the 8192 characters of state exceed it on their
        // own, whatever the token's length.
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite, o => o with { MaxRequestBodyBytes = 4096 });
        var (token, _) = await gateway.SignedInTokenAsync();
        string state = new('x', 8192);
        string body = "{\"version\":3,\"headers\":[],\"bodies\":[{\"targetURI\":\"saveAppState\",\"responseURI\":\"/1\",\"data\":[{\"token\":\"" + token +
            "\",\"slotNumber\":0,\"metaData\":\"m\",\"data\":[{\"name\":\"n\",\"state\":\"" + state + "\"}]}]}]}";

        var (status, _) = await gateway.PostAsync("AppState", body);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        var slots = await gateway.AnswerAsync("AppState", "getAppStates", new JsonObject { ["token"] = token });
        Assert.Empty(slots.GetProperty("slots").EnumerateArray());
    }
}
