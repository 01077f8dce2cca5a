/*
 * Checks how the fields of gateway answers are converted into the results that listeners receive:
 * defaults for missing values, booleans from text, base64, time and lists. Most tests give Run an
 * answer, a way to subscribe and a call, and get back the results raised. Values that cannot be
 * converted must raise no result and leave an error in the log. The last test looks the other way,
 * at the requests the server received.
 */
using Hearth;
using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

namespace Orbelle.Tests.Network;

/// <summary>The data fields that Ok results carry, from real answers over loopback.</summary>
[Collection(PlatformStatics.Name)]
public sealed class ResultRecordTests
{
    /// <summary>
    /// The data is placed as raw JSON in the envelope, so callers pass a complete object.
    /// </summary>
    private static string Answer(string data) => $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";

    /// <summary>
    /// Subscription and call are passed as delegates because they must run after the game here has
    /// started: RestAPI's services are looked up at that moment, not when the arguments are built.
    /// Server and game are disposed on return, so callers can examine just the results.
    /// </summary>
    private static List<T> Run<T>(string data, Action<Action<T>> listen, Action call)
    {
        using var server = new LoopbackServer { Body = Answer(data) };
        using var game = new GatewayGame(server.Port);
        var results = new List<T>();
        listen(results.Add);
        call();
        game.FramesUntilIdle();
        return results;
    }

    /// <summary>
    /// Rows cover a full player, one without gender and id, and a null player. Text becomes "", the
    /// number 0 and the flag false; "TRUE" shows that the case of the boolean text does not matter.
    /// </summary>
    [Theory]
    [InlineData("""{"nick":"ema","gender":"f","logged":"TRUE","id":4}""", "ema", "f", true, 4)]
    [InlineData("""{"nick":"ema","logged":"false"}""", "ema", "", false, 0)]
    [InlineData("null", "", "", false, 0)]
    public void The_config_result_reads_the_player_with_empty_texts_for_what_is_missing(string player, string name, string gender, bool logged, int id)
    {
        var results = Run<AppConfig_GetAppConfigEvent.Response>($$"""{"status":"ok","player":{{player}}}""",
            l => AppConfig_GetAppConfigEvent.AddEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, l),
            () => RestAPI.AppConfigService!.GetAppConfig("tk"));

        var r = Assert.Single(results);
        Assert.Equal((name, gender, logged, id), (r.playerName, r.playerGender, r.playerLogged, r.playerId));
        // Besides the parsed fields, the result carries configuration text in which the answer's
        // status can still be found.
        Assert.Contains("\"status\":\"ok\"", r.config, StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_logged_text_that_is_not_a_boolean_raises_no_config_result_and_is_logged()
    {
        // Captured before Run, since the error is logged while the frames run inside it.
        using var log = Log.Capture();
        var results = Run<AppConfig_GetAppConfigEvent.Response>("""{"status":"ok","player":{"logged":"yes"}}""",
            l => AppConfig_GetAppConfigEvent.AddEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, l),
            () => RestAPI.AppConfigService!.GetAppConfig("tk"));

        // A bad flag discards the whole result; "yes" is not quietly taken for false.
        Assert.Empty(results);
        Assert.True(log.Contains(LogLevel.Error, "'logged' is not a boolean"));
    }

    [Fact]
    public void Switch_user_tokens_are_translated_to_validity_flags_in_order()
    {
        var results = Run<Token_UpdateSwitchUserTokensEvent.Response>("""{"status":"ok","switchUserTokens":["ok","dead","OK"]}""",
            l => Token_UpdateSwitchUserTokensEvent.AddEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, l),
            () => RestAPI.TokenService!.UpdateSwitchUserToken(1, ["a", "b", "c"], "tk"));

        // Flag number i belongs to token number i. Just the exact text "ok" counts as valid, so
        // "OK" gives false like "dead".
        Assert.Equal([true, false, false], Assert.Single(results).switchUserTokensValid!);
        Assert.Empty(Token.TranslateTokensState([]));
    }

    [Fact]
    public void A_new_switch_user_token_carries_its_user()
    {
        var results = Run<Token_CreateSwitchUserTokenEvent.Response>("""{"status":"ok","switchUserToken":{"login":"ema","userId":3,"token":"sw"}}""",
            l => Token_CreateSwitchUserTokenEvent.AddEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, l),
            () => RestAPI.TokenService!.CreateSwitchUserToken(1, "tk"));

        var r = Assert.Single(results);
        // The three values come from a nested object, whose key token becomes switchUserToken in
        // the result.
        Assert.Equal(("ema", 3, "sw"), (r.login, r.userId, r.switchUserToken));
    }

    [Fact]
    public void A_loaded_state_is_decoded_from_base64_of_its_utf8_bytes()
    {
        // The emoji takes four bytes in UTF-8 and the accented letters two, so decoding the bytes
        // one by one as characters would not give this text back.
        string encoded = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("Kuchtík vaří 🍲"));
        var results = Run<AppState_LoadAppStateEvent.Response>($$"""{"status":"ok","state":"{{encoded}}"}""",
            l => AppState_LoadAppStateEvent.AddEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, l),
            () => RestAPI.AppStateService!.LoadAppState(1, "dish", "tk"));

        Assert.Equal("Kuchtík vaří 🍲", Assert.Single(results).state);
    }

    [Fact]
    public void A_loaded_state_that_is_not_base64_raises_nothing_and_is_logged()
    {
        using var log = Log.Capture();
        // An asterisk is outside the base64 alphabet. The JSON itself is fine, so this shows that
        // a failure while converting a field is treated like an unreadable answer.
        var results = Run<AppState_LoadAppStateEvent.Response>("""{"status":"ok","state":"*not base64*"}""",
            l => AppState_LoadAppStateEvent.AddEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, l),
            () => RestAPI.AppStateService!.LoadAppState(1, "dish", "tk"));

        Assert.Empty(results);
        Assert.True(log.Contains(LogLevel.Error, "'loadAppState' could not be read"));
    }

    /// <summary>
    /// Slot 2 comes before slot 1, so any sorting would show. In the second row the list is absent
    /// and the result must hold an empty one: a null would throw in the Select below.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ok","slots":[{"slotNumber":2,"metadata":"b"},{"slotNumber":1,"metadata":"a"}]}""", "2:b 1:a")]
    [InlineData("""{"status":"ok"}""", "")]
    public void Slots_come_in_the_gateways_order_and_an_absent_list_gives_none(string data, string expected)
    {
        var results = Run<AppState_GetAppStatesEvent.Response>(data,
            l => AppState_GetAppStatesEvent.AddEventListener(AppState_GetAppStatesEvent.Type.GetAppState, l),
            () => RestAPI.AppStateService!.GetAppStates("tk"));

        Assert.Equal(expected, string.Join(' ', Assert.Single(results).slots!.Select(s => $"{s.slotNumber}:{s.metadata}")));
    }

    [Fact]
    public void The_server_clock_is_given_in_milliseconds_and_as_local_time()
    {
        // 90061001 ms is 86400000 + 3600000 + 60000 + 1000 + 1: a day, an hour, a minute, a second
        // and a millisecond after the start of 1970, so each part of the expected date is tested.
        var results = Run<ServerStatus_GetServerStatusEvent.Response>("""{"status":"ok","now":90061001}""",
            l => ServerStatus_GetServerStatusEvent.AddEventListener(ServerStatus_GetServerStatusEvent.Type.GetServerStatus, l),
            () => RestAPI.ServerStatusService!.GetServerStatus("tk"));

        var r = Assert.Single(results);
        Assert.Equal(90061001L, r.milliseconds);
        Assert.Equal(DateTimeKind.Local, r.dateTime.Kind);
        // Converted back to UTC before comparing, so the test gives the same answer in every time
        // zone.
        Assert.Equal(new DateTime(1970, 1, 2, 1, 1, 1, 1, DateTimeKind.Utc), r.dateTime.ToUniversalTime());
    }

    [Fact]
    public void Ranking_and_counter_results_carry_their_fields_and_ignore_extra_data()
    {
        // Each Run has its own server and game, so the second call starts afresh. The table key
        // stands for data that the result has no use for; it must not make the answer unreadable.
        var ranks = Run<Ranking_SaveRankEvent.Response>("""{"status":"saved","credit":12,"table":[1,2]}""",
            l => Ranking_SaveRankEvent.AddEventListener(Ranking_SaveRankEvent.Type.SaveRank, l),
            () => RestAPI.RankingService!.SaveRank(1, 300, "tk"));
        var counters = Run<Metric_GetCounterEvent.Response>("""{"status":"ok","key":"plays","count":41}""",
            l => Metric_GetCounterEvent.AddEventListener(Metric_GetCounterEvent.Type.GetCounter, l),
            () => RestAPI.MetricService!.GetCounter("plays", "tk"));

        // Single runs first, so the index that follows is known to be valid.
        Assert.Equal(("saved", 12), (Assert.Single(ranks).status, ranks[0].credit));
        Assert.Equal(("plays", 41), (Assert.Single(counters).key, counters[0].count));
    }

    [Fact]
    public void Saving_an_array_of_states_sends_them_all_in_one_request()
    {
        // Run would dispose the server and hand back only results; here the requests are what
        // matters, so the server is held by the test.
        using var server = new LoopbackServer { Body = Answer("""{"status":"ok"}""") };
        using var game = new GatewayGame(server.Port);

        RestAPI.AppStateService!.SaveAppState(3, "m", new[] { new StateData("a", "1"), new StateData("b", "2") }, "tk");
        // An empty array is still sent, with "data":[]; it is not skipped as having nothing to
        // save.
        RestAPI.AppStateService.SaveAppState(4, "m", Array.Empty<StateData>(), "tk");
        game.FramesUntilIdle();

        // The calls overlap, so their order of arrival is not relied on. The texts are the same up
        // to the slot number, and ordinal sorting therefore puts slot 3 before slot 4.
        var bodies = server.Requests.Select(r => r.Text).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, bodies.Count);
        Assert.Contains("\"slotNumber\":3,\"metaData\":\"m\",\"data\":[{\"name\":\"a\",\"state\":\"1\"},{\"name\":\"b\",\"state\":\"2\"}]", bodies[0], StringComparison.Ordinal);
        Assert.Contains("\"slotNumber\":4,\"metaData\":\"m\",\"data\":[]", bodies[1], StringComparison.Ordinal);
    }
}
