/*
 * Applies one generic scenario, Check, to the event hubs of the REST operations. The Hubs table
 * binds Check to a hub's own type, event enum and response class, and the theory picks an entry by
 * name. Check registers three listeners, raises twice and compares the recorded order of calls.
 * The hubs keep their listeners behind static methods, so the test runs in the shared
 * PlatformStatics collection.
 */
using Orbelle.Events;
using Orbelle.Network.Events;

namespace Orbelle.Tests.Network;

/// <summary>Every REST hub raises to its listeners in the order added and tolerates removal while raising.</summary>
[Collection(PlatformStatics.Name)]
public sealed class RestHubTests
{
    /// <summary>
    /// Naming the closed generic method without calling it stores it as an Action, so nothing is
    /// raised while the table is built. A hub is tested only if it has an entry here, so a new one
    /// must be added by hand.
    /// </summary>
    private static readonly Dictionary<string, Action> Hubs = new()
    {
        [nameof(AppConfig_GetAppConfigEvent)] = Check<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>,
        [nameof(AppState_GetAppStatesEvent)] = Check<AppState_GetAppStatesEvent, AppState_GetAppStatesEvent.Type, AppState_GetAppStatesEvent.Response>,
        [nameof(AppState_LoadAppStateEvent)] = Check<AppState_LoadAppStateEvent, AppState_LoadAppStateEvent.Type, AppState_LoadAppStateEvent.Response>,
        [nameof(AppState_RemoveAppStateEvent)] = Check<AppState_RemoveAppStateEvent, AppState_RemoveAppStateEvent.Type, AppState_RemoveAppStateEvent.Response>,
        [nameof(AppState_SaveAppStateEvent)] = Check<AppState_SaveAppStateEvent, AppState_SaveAppStateEvent.Type, AppState_SaveAppStateEvent.Response>,
        [nameof(Metric_GetCounterEvent)] = Check<Metric_GetCounterEvent, Metric_GetCounterEvent.Type, Metric_GetCounterEvent.Response>,
        [nameof(Metric_IncrementCounterEvent)] = Check<Metric_IncrementCounterEvent, Metric_IncrementCounterEvent.Type, Metric_IncrementCounterEvent.Response>,
        [nameof(Ranking_GetRankingEvent)] = Check<Ranking_GetRankingEvent, Ranking_GetRankingEvent.Type, Ranking_GetRankingEvent.Response>,
        [nameof(Ranking_SaveRankEvent)] = Check<Ranking_SaveRankEvent, Ranking_SaveRankEvent.Type, Ranking_SaveRankEvent.Response>,
        [nameof(ServerStatus_GetServerStatusEvent)] = Check<ServerStatus_GetServerStatusEvent, ServerStatus_GetServerStatusEvent.Type, ServerStatus_GetServerStatusEvent.Response>,
        [nameof(Token_ApplySwitchUserTokenEvent)] = Check<Token_ApplySwitchUserTokenEvent, Token_ApplySwitchUserTokenEvent.Type, Token_ApplySwitchUserTokenEvent.Response>,
        [nameof(Token_CreateSwitchUserTokenEvent)] = Check<Token_CreateSwitchUserTokenEvent, Token_CreateSwitchUserTokenEvent.Type, Token_CreateSwitchUserTokenEvent.Response>,
        [nameof(Token_CreateTokenEvent)] = Check<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>,
        [nameof(Token_GetStatusEvent)] = Check<Token_GetStatusEvent, Token_GetStatusEvent.Type, Token_GetStatusEvent.Response>,
        [nameof(Token_KillTokenEvent)] = Check<Token_KillTokenEvent, Token_KillTokenEvent.Type, Token_KillTokenEvent.Response>,
        [nameof(Token_LoginEvent)] = Check<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>,
        [nameof(Token_UpdateSwitchUserTokensEvent)] = Check<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>,
    };

    /// <summary>
    /// The names are passed instead of the delegates, which gives readable test cases and a key for
    /// the lookup.
    /// </summary>
    public static TheoryData<string> HubNames => [.. Hubs.Keys];

    [Theory]
    [MemberData(nameof(HubNames))]
    public void Listeners_are_called_in_order_and_one_removed_while_raising_misses_only_later_results(string hub)
    {
        // The game is started before the hub is used and is disposed when the test ends, even if
        // the check fails.
        using var game = new HostGame(withJingle: false);
        game.Start();

        Hubs[hub]();
    }

    /// <summary>
    /// The constraints let the scenario stay generic: an enum has a default value to use as the
    /// event type, and new() lets it create a blank response without knowing its fields.
    /// </summary>
    private static void Check<THub, TType, TResponse>()
        where THub : EventHub<THub, TType, TResponse>, IEventHubKind, new()
        where TType : struct, Enum
        where TResponse : new()
    {
        // The zero value of the enum is enough, because adding, removing and raising all use the
        // same one.
        var type = default(TType);
        var calls = new List<string>();
        void Later(TResponse _) => calls.Add("later");
        // A named local function can refer to itself for removal. The delegates made from it when
        // adding and when removing compare equal, since they share method and target; a second,
        // identical lambda would not match.
        void First(TResponse _)
        {
            calls.Add("first");
            EventHub<THub, TType, TResponse>.RemoveEventListener(type, First);
            // Later has not run yet at this point, which is what tests removal of a listener still
            // waiting in the current round.
            EventHub<THub, TType, TResponse>.RemoveEventListener(type, Later);
        }
        EventHub<THub, TType, TResponse>.AddEventListener(type, First);
        EventHub<THub, TType, TResponse>.AddEventListener(type, r => calls.Add("second"));
        EventHub<THub, TType, TResponse>.AddEventListener(type, Later);

        // The first raise still reaches all three, including Later, although First has just
        // removed it. The second raise finds only the listener that was not removed.
        EventHub<THub, TType, TResponse>.InvokeEvent(type, new TResponse());
        EventHub<THub, TType, TResponse>.InvokeEvent(type, new TResponse());

        // The first three entries come from the first raise and the final "second" from the
        // second. A hub that walked its live list would lose "later".
        Assert.Equal(["first", "second", "later", "second"], calls);
    }
}
