/*
 * Runs gateway operations against a local HTTP server and compares the static RestAPI state before
 * and after. Cases maps a readable name to the call, the HTTP status, the record to answer with
 * and the state line expected afterwards. The single theory seeds known values, makes the call,
 * runs frames until the game is idle and compares the line built by State. Because RestAPI is
 * static, the class belongs to the PlatformStatics collection, whose test classes xUnit does not
 * run in parallel with each other.
 */
using Orbelle.Network;
using Orbelle.Network.Data;

namespace Orbelle.Tests.Network;

/// <summary>What each operation writes into the gateway state, per outcome; everything not named stays.</summary>
[Collection(PlatformStatics.Name)]
public sealed class RestApiStateTests
{
    /// <summary>
    /// Not an HTTP status but a marker that tells the test to aim the game at a port with no
    /// listener.
    /// </summary>
    private const int Refused = -1;
    /// <summary>
    /// The seeded state as State prints it. Cases that must change nothing use it as their expected
    /// result, so it has to match the assignments in the test.
    /// </summary>
    private const string Before = "Token=old Ticket=1 Logged=True User=prev Switch=sw-old Config=none";

    /// <summary>
    /// Call is a delegate because the services must be looked up after the test has created its
    /// game, not when the table is built.
    /// </summary>
    private sealed record Case(Action Call, int HttpStatus, string Data, string After);

    private static string Answer(string data) => $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";

    /// <summary>
    /// The login cases expect only the user name to appear in the state line; State does not print
    /// the password.
    /// </summary>
    private static readonly Credentials Ema = new("ema", "pw");

    /// <summary>
    /// Several rows differ by one detail that decides the outcome. An empty token is stored
    /// together with its ticket, but a missing one sets Token to null and leaves the ticket at 1.
    /// For killToken, "noaction" clears the token while "killed" leaves it. Login compares "fail"
    /// with case, so "FAIL" counts as success. getAppConfig does not adopt the token in the answer,
    /// keeps the previous user when nick is "", and sets an empty user when the player is missing.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["createToken ok"] = new(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID), 200, """{"flashvars":{"token":"new","sessionTicket":9}}""",
            "Token=new Ticket=9 Logged=True User=prev Switch=sw-old Config=none"),
        ["createToken ok with an empty token"] = new(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID), 200, """{"flashvars":{"token":"","sessionTicket":9}}""",
            "Token= Ticket=9 Logged=True User=prev Switch=sw-old Config=none"),
        ["createToken without a token"] = new(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID), 200, """{"status":"ok"}""",
            "Token=(null) Ticket=1 Logged=True User=prev Switch=sw-old Config=none"),
        ["createToken http error"] = new(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID), 500, "{}", Before),
        ["getStatus dead"] = new(() => RestAPI.TokenService!.GetStatus("old"), 200, """{"tokenStatus":"dead"}""",
            "Token=(null) Ticket=1 Logged=True User=prev Switch=sw-old Config=none"),
        ["getStatus alive"] = new(() => RestAPI.TokenService!.GetStatus("old"), 200, """{"tokenStatus":"alive"}""", Before),
        ["killToken noaction"] = new(() => RestAPI.TokenService!.KillToken("old"), 200, """{"tokenStatus":"noaction"}""",
            "Token=(null) Ticket=1 Logged=True User=prev Switch=sw-old Config=none"),
        ["killToken killed"] = new(() => RestAPI.TokenService!.KillToken("old"), 200, """{"tokenStatus":"killed"}""", Before),
        ["login ok"] = new(() => RestAPI.TokenService!.Login(Ema, "old", true), 200, """{"status":"ok"}""",
            "Token=old Ticket=1 Logged=True User=ema Switch=sw-old Config=none"),
        ["login fail"] = new(() => RestAPI.TokenService!.Login(Ema, "old", true), 200, """{"status":"fail"}""",
            "Token=old Ticket=1 Logged=False User=(null) Switch=sw-old Config=none"),
        ["login FAIL in capitals is ok"] = new(() => RestAPI.TokenService!.Login(Ema, "old", true), 200, """{"status":"FAIL"}""",
            "Token=old Ticket=1 Logged=True User=ema Switch=sw-old Config=none"),
        ["login refused connection"] = new(() => RestAPI.TokenService!.Login(Ema, "old", true), Refused, "",
            "Token=old Ticket=1 Logged=False User=(null) Switch=sw-old Config=none"),
        ["createSwitchUserToken ok"] = new(() => RestAPI.TokenService!.CreateSwitchUserToken(4242, "old"), 200,
            """{"status":"ok","switchUserToken":{"login":"ema","userId":3,"token":"sw-new"}}""",
            "Token=old Ticket=1 Logged=True User=prev Switch=sw-new Config=none"),
        ["createSwitchUserToken ERROR"] = new(() => RestAPI.TokenService!.CreateSwitchUserToken(4242, "old"), 200, """{"status":"ERROR"}""",
            "Token=old Ticket=1 Logged=True User=prev Switch=(null) Config=none"),
        ["createSwitchUserToken http error"] = new(() => RestAPI.TokenService!.CreateSwitchUserToken(4242, "old"), 503, "{}",
            "Token=old Ticket=1 Logged=True User=prev Switch=(null) Config=none"),
        ["applySwitchUserToken ok"] = new(() => RestAPI.TokenService!.ApplySwitchUserToken(4242, "sw-old", "old"), 200, """{"status":"ok"}""", Before),
        ["applySwitchUserToken ERROR"] = new(() => RestAPI.TokenService!.ApplySwitchUserToken(4242, "sw-old", "old"), 200, """{"status":"ERROR"}""",
            "Token=old Ticket=1 Logged=True User=prev Switch=(null) Config=none"),
        ["updateSwitchUserTokens ok"] = new(() => RestAPI.TokenService!.UpdateSwitchUserToken(4242, ["sw-old"], "old"), 200,
            """{"status":"ok","switchUserTokens":["ok"]}""", Before),
        ["updateSwitchUserTokens refused connection"] = new(() => RestAPI.TokenService!.UpdateSwitchUserToken(4242, ["sw-old"], "old"), Refused, "",
            "Token=old Ticket=1 Logged=True User=prev Switch=(null) Config=none"),
        ["getAppConfig ok"] = new(() => RestAPI.AppConfigService!.GetAppConfig("old"), 200,
            """{"status":"ok","flashvars":{"token":"other","sessionTicket":77},"player":{"nick":"ema"}}""",
            "Token=old Ticket=77 Logged=True User=ema Switch=sw-old Config=set"),
        ["getAppConfig ok with an empty nick"] = new(() => RestAPI.AppConfigService!.GetAppConfig("old"), 200,
            """{"status":"ok","flashvars":{"sessionTicket":77},"player":{"nick":""}}""",
            "Token=old Ticket=77 Logged=True User=prev Switch=sw-old Config=set"),
        ["getAppConfig without a player"] = new(() => RestAPI.AppConfigService!.GetAppConfig("old"), 200, """{"status":"ok"}""",
            "Token=old Ticket=0 Logged=True User= Switch=sw-old Config=set"),
        ["getAppConfig ERROR with a token"] = new(() => RestAPI.AppConfigService!.GetAppConfig("old"), 200,
            """{"status":"ERROR","flashvars":{"token":"other","sessionTicket":77}}""", Before),
        ["getAppConfig with a player logged that is not a boolean"] = new(() => RestAPI.AppConfigService!.GetAppConfig("old"), 200,
            """{"status":"ok","flashvars":{"sessionTicket":77},"player":{"nick":"ema","logged":"maybe"}}""",
            "Token=old Ticket=77 Logged=True User=ema Switch=sw-old Config=set"),
        ["getServerStatus ok"] = new(() => RestAPI.ServerStatusService!.GetServerStatus("old"), 200, """{"status":"ok","now":5}""", Before),
        ["loadAppState ok"] = new(() => RestAPI.AppStateService!.LoadAppState(1, "level", "old"), 200, """{"status":"ok","state":"Mw=="}""", Before),
        ["saveRank ok"] = new(() => RestAPI.RankingService!.SaveRank(1, 10, "old"), 200, """{"status":"ok","credit":3}""", Before),
        ["incrementCounter ERROR"] = new(() => RestAPI.MetricService!.IncrementCounter("plays", 1, "old"), 200, """{"status":"ERROR"}""", Before),
    };

    /// <summary>
    /// Only names are handed to xUnit: Case is private and cannot appear in a public signature, and
    /// the name also labels the test run.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_operation_writes_only_the_state_its_outcome_names(string name)
    {
        var c = Cases[name];
        // Math.Max turns the marker -1 into a valid 200 for a server that such a case does not
        // contact; real codes such as 500 pass through unchanged.
        using var server = new LoopbackServer { Status = Math.Max(c.HttpStatus, 200), Body = Answer(c.Data) };
        // Declared after the server, so it is disposed first and the server outlives the game.
        using var game = new GatewayGame(c.HttpStatus == Refused ? LoopbackServer.FreePort() : server.Port);
        // The seeds are all non-default, so a value that is cleared, zeroed or replaced differs
        // visibly from one left alone.
        RestAPI.Token = "old";
        RestAPI.SessionTicket = 1;
        RestAPI.UserLogged = true;
        RestAPI.Credentials = new Credentials("prev", string.Empty);
        RestAPI.SwitchUserToken = "sw-old";
        // Guards the starting point. ConfigJson is not seeded above, so this also fails if a
        // configuration is already present, which would make "Config=set" prove nothing.
        Assert.Equal(Before, State());

        c.Call();
        // The answer arrives asynchronously, so the state is compared only after these frames have
        // run.
        game.FramesUntilIdle();

        Assert.Equal(c.After, State());
    }

    /// <summary>
    /// Null and empty must print differently: a null token gives "Token=(null)" and an empty one
    /// gives "Token=". Missing credentials and a null user both print as "(null)". For the
    /// configuration only its presence is shown, so its content is not compared here.
    /// </summary>
    private static string State() =>
        $"Token={RestAPI.Token ?? "(null)"} Ticket={RestAPI.SessionTicket} Logged={RestAPI.UserLogged} User={RestAPI.Credentials?.user ?? "(null)"} " +
        $"Switch={RestAPI.SwitchUserToken ?? "(null)"} Config={(RestAPI.ConfigJson is null ? "none" : "set")}";
}
