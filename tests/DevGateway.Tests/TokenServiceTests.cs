/*
 * Exercises the token operations of a running gateway on both database engines: creating and
 * killing tokens, signing in, and moving a user to another token with a switch-user token. Each
 * test starts its own harness and sends requests through it; the helpers at the end wrap the
 * repeated ones. Sign-in state is observed from outside, through the player section of
 * getAppConfig. Expiry is tested by advancing the harness clock, so no test waits for real time.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class TokenServiceTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_token_is_made_for_a_known_application_only_and_lives_until_killed_or_expired(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);

        var (token, ticket) = await gateway.CreateTokenAsync();
        Assert.NotEmpty(token);
        Assert.True(ticket > 0);
        // The UUID is sent in capitals behind an opening brace and must still find the
        // application.
        var braced = await gateway.AnswerAsync("Token", "createToken", new JsonObject { ["appUuid"] = "{" + GatewayHarness.AppUuid.ToUpperInvariant() });
        Assert.True(braced.GetProperty("flashvars").TryGetProperty("token", out _), "a UUID in braces or capitals names the same application");
        var unknown = await gateway.AnswerAsync("Token", "createToken", new JsonObject { ["appUuid"] = Guid.NewGuid().ToString() });
        // The refusal shows as an answer without flashvars, the object that would have carried the
        // token.
        Assert.False(unknown.TryGetProperty("flashvars", out _), "an unknown application must get no token");

        Assert.Equal("alive", await StatusAsync(gateway, token));
        // The first kill reports a change; the repeated one below finds nothing to end and says so
        // without an error.
        Assert.Equal("killed", (await gateway.AnswerAsync("Token", "killToken", new JsonObject { ["token"] = token })).GetProperty("tokenStatus").GetString());
        Assert.Equal("dead", await StatusAsync(gateway, token));
        Assert.Equal("noaction", (await gateway.AnswerAsync("Token", "killToken", new JsonObject { ["token"] = token })).GetProperty("tokenStatus").GetString());

        var (expiring, _) = await gateway.CreateTokenAsync();
        // Twelve hours must be enough to end a token under the harness's options.
        gateway.Clock.Advance(TimeSpan.FromHours(12));
        Assert.Equal("dead", await StatusAsync(gateway, expiring));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Login_accepts_the_right_password_only_and_binds_the_user_to_the_token(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.CreateTokenAsync();

        // A wrong password and an unknown user get the same answer, so the reply does not reveal
        // which names exist.
        Assert.Equal("fail", (await gateway.LoginAsync(token, "demo", gateway.DemoPassword + "x")).GetProperty("status").GetString());
        Assert.Equal("fail", (await gateway.LoginAsync(token, "nobody", gateway.DemoPassword)).GetProperty("status").GetString());
        // Neither failed attempt may leave a user on the token. The flag is the text "false", not
        // a JSON boolean.
        Assert.Equal("false", (await ConfigAsync(gateway, token)).GetProperty("player").GetProperty("logged").GetString());

        // The user name is matched without regard to case, and the nick comes back as stored, not
        // as typed.
        Assert.Equal("ok", (await gateway.LoginAsync(token, "DEMO", gateway.DemoPassword)).GetProperty("status").GetString());
        Assert.Equal("demo", (await ConfigAsync(gateway, token)).GetProperty("player").GetProperty("nick").GetString());

        // A failed login on a signed-in token also signs the user out, as the next line confirms.
        Assert.Equal("fail", (await gateway.LoginAsync(token, "demo", "")).GetProperty("status").GetString());
        Assert.Equal("false", (await ConfigAsync(gateway, token)).GetProperty("player").GetProperty("logged").GetString());
        // An unknown token is an ERROR, unlike rejected credentials, which are a "fail".
        Assert.Equal("ERROR", (await gateway.LoginAsync("no-such-token", "demo", gateway.DemoPassword)).GetProperty("status").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_switch_user_token_signs_the_same_user_in_on_a_new_token_with_the_application_key_only(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.SignedInTokenAsync();

        // A key that is off by one is refused, so knowing a signed-in token is not enough to
        // create a switch-user token.
        Assert.Equal("ERROR", (await CreateSwitchAsync(gateway, token, GatewayHarness.SwitchTokenKey + 1)).GetProperty("status").GetString());
        var created = await CreateSwitchAsync(gateway, token, GatewayHarness.SwitchTokenKey);
        Assert.Equal("ok", created.GetProperty("status").GetString());
        var switchUser = created.GetProperty("switchUserToken");
        Assert.Equal("demo", switchUser.GetProperty("login").GetString());
        string switchToken = switchUser.GetProperty("token").GetString()!;

        var (fresh, _) = await gateway.CreateTokenAsync();
        // Applying needs the key too. The refused attempt must neither sign anyone in nor use the
        // switch-user token up, since the same one succeeds below.
        Assert.Equal("ERROR", (await ApplySwitchAsync(gateway, fresh, switchToken, GatewayHarness.SwitchTokenKey - 1)).GetProperty("status").GetString());
        Assert.Equal("false", (await ConfigAsync(gateway, fresh)).GetProperty("player").GetProperty("logged").GetString());
        Assert.Equal("ERROR", (await ApplySwitchAsync(gateway, fresh, "forged", GatewayHarness.SwitchTokenKey)).GetProperty("status").GetString());
        Assert.Equal("ok", (await ApplySwitchAsync(gateway, fresh, switchToken, GatewayHarness.SwitchTokenKey)).GetProperty("status").GetString());
        Assert.Equal("demo", (await ConfigAsync(gateway, fresh)).GetProperty("player").GetProperty("nick").GetString());

        // The answers come in the order of the tokens sent. The first is still "ok" after being
        // applied, so applying does not consume it.
        var updated = await gateway.AnswerAsync("Token", "updateSwitchUserTokens", new JsonObject
        {
            ["token"] = fresh,
            ["clientIdHash"] = GatewayHarness.SwitchTokenKey,
            ["switchUserTokens"] = new JsonArray(switchToken, "forged"),
        });
        Assert.Equal(["ok", "dead"], updated.GetProperty("switchUserTokens").EnumerateArray().Select(s => s.GetString()));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Switch_user_tokens_expire_unless_an_update_confirms_them(string database)
    {
        // With a lifetime of 10 days, both tokens are made on day 0 and one is confirmed on day 6.
        // On day 12 the unconfirmed one is 2 days past its end, while the confirmed one counts 6
        // days since its renewal.
        await using var gateway = await GatewayHarness.StartAsync(database, o => o with { SwitchUserTokenLifetime = TimeSpan.FromDays(10) });
        var (token, _) = await gateway.SignedInTokenAsync();
        string kept = (await CreateSwitchAsync(gateway, token, GatewayHarness.SwitchTokenKey)).GetProperty("switchUserToken").GetProperty("token").GetString()!;
        string left = (await CreateSwitchAsync(gateway, token, GatewayHarness.SwitchTokenKey)).GetProperty("switchUserToken").GetProperty("token").GetString()!;

        gateway.Clock.Advance(TimeSpan.FromDays(6));
        // Ordinary tokens do not last for days, so a new one is needed after each jump of the
        // clock.
        var (second, _) = await gateway.CreateTokenAsync();
        await gateway.AnswerAsync("Token", "updateSwitchUserTokens", new JsonObject
        {
            ["token"] = second,
            ["clientIdHash"] = GatewayHarness.SwitchTokenKey,
            ["switchUserTokens"] = new JsonArray(kept),
        });
        gateway.Clock.Advance(TimeSpan.FromDays(6));

        // This token is not signed in, so what happens below depends on the switch-user tokens
        // alone.
        var (third, _) = await gateway.CreateTokenAsync();
        Assert.Equal("ERROR", (await ApplySwitchAsync(gateway, third, left, GatewayHarness.SwitchTokenKey)).GetProperty("status").GetString());
        Assert.Equal("ok", (await ApplySwitchAsync(gateway, third, kept, GatewayHarness.SwitchTokenKey)).GetProperty("status").GetString());
    }

    private static async Task<string?> StatusAsync(GatewayHarness gateway, string token) =>
        (await gateway.AnswerAsync("Token", "getStatus", new JsonObject { ["token"] = token })).GetProperty("tokenStatus").GetString();

    private static Task<System.Text.Json.JsonElement> ConfigAsync(GatewayHarness gateway, string token) =>
        gateway.AnswerAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token });

    /// <summary>
    /// The application key travels as "secret" here, but as "clientIdHash" when a switch-user token
    /// is applied or updated.
    /// </summary>
    private static Task<System.Text.Json.JsonElement> CreateSwitchAsync(GatewayHarness gateway, string token, int secret) =>
        gateway.AnswerAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = secret });

    /// <summary>
    /// Takes the key as a parameter so that a test can send a wrong one; on success the user is
    /// bound to the token given first.
    /// </summary>
    private static Task<System.Text.Json.JsonElement> ApplySwitchAsync(GatewayHarness gateway, string token, string switchToken, int key) =>
        gateway.AnswerAsync("Token", "applySwitchUserToken", new JsonObject
        {
            ["token"] = token,
            ["switchUserToken"] = switchToken,
            ["clientIdHash"] = key,
        });
}
