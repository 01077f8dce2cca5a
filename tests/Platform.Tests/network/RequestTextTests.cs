/*
 * Pins the exact JSON text that each listed operation sends, without a game or a server: the
 * static Request methods turn arguments into a string and the tests compare it whole. The first
 * table pairs each operation with its argument object, which Envelope wraps. The second covers
 * nulls, empty lists and characters that need care.
 */
using Orbelle.Network;
using Orbelle.Network.Data;

namespace Orbelle.Tests.Network;

/// <summary>
/// Only arguments go in and a string comes out, so the class is in no collection and may run in
/// parallel with others. A test added here that touches RestAPI would need the PlatformStatics
/// collection.
/// </summary>
public sealed class RequestTextTests
{
    private const string T = "t0k";

    /// <summary>
    /// The data is inserted as raw JSON, not as a quoted text, and becomes the only element of the
    /// inner array. With two dollar signs, single braces are literal and only double ones are
    /// filled in.
    /// </summary>
    private static string Envelope(string target, string data) =>
        $$"""{"version":3,"headers":[],"bodies":[{"targetURI":"{{target}}","responseURI":"/1","data":[{{data}}]}]}""";

    /// <summary>
    /// Columns are the operation, the text produced and the expected argument object. Some keys
    /// have no argument behind them: createToken writes three false flags, and saveRank fills in
    /// time, finished, answer and level. The token is not always first either; incrementCounter
    /// writes it last. Negative numbers, down to int.MinValue, go out as plain signed numbers.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "createToken", Token_CreateToken.Request("u-1"), """{"appUuid":"u-1","posterEnabled":false,"closeButtonEnabled":false,"controllerEnabled":false}""" },
        { "getStatus", Token_GetStatus.Request(T), """{"token":"t0k"}""" },
        { "killToken", Token_KillToken.Request(T), """{"token":"t0k"}""" },
        { "login", Token_Login.Request(T, "ema", "pw", true), """{"token":"t0k","login":"ema","password":"pw","loginOnWeb":true}""" },
        { "createSwitchUserToken", Token_CreateSwitchUserToken.Request(T, -7), """{"token":"t0k","secret":-7}""" },
        { "applySwitchUserToken", Token_ApplySwitchUserToken.Request(T, "sw", 9), """{"token":"t0k","switchUserToken":"sw","clientIdHash":9}""" },
        { "updateSwitchUserTokens", Token_UpdateSwitchUserTokens.Request(T, 9, ["a", "b"]), """{"token":"t0k","clientIdHash":9,"switchUserTokens":["a","b"]}""" },
        { "getAppConfig", AppConfig_GetAppConfig.Request(T), """{"token":"t0k"}""" },
        { "getServerStatus", ServerStatus_GetServerStatus.Request(T), """{"token":"t0k"}""" },
        { "getAppStates", AppState_GetAppStates.Request(T), """{"token":"t0k"}""" },
        { "saveAppState", AppState_SaveAppState.Request(T, 2, "meta", [new StateData("level", "3"), new StateData("name", "Ema")]),
            """{"token":"t0k","slotNumber":2,"metaData":"meta","data":[{"name":"level","state":"3"},{"name":"name","state":"Ema"}]}""" },
        { "loadAppState", AppState_LoadAppState.Request(T, 2, "level"), """{"token":"t0k","slotNumber":2,"resourceName":"level"}""" },
        { "removeAppState", AppState_RemoveAppState.Request(T, 2), """{"token":"t0k","slotNumber":2}""" },
        { "getRanking", Ranking_GetRanking.Request(T), """{"token":"t0k"}""" },
        { "saveRank", Ranking_SaveRank.Request(T, 1, 250), """{"token":"t0k","slotNumber":1,"score":250,"time":0,"finished":false,"answer":"","level":0}""" },
        { "getCounter", Metric_GetCounter.Request(T, "plays"), """{"token":"t0k","key":"plays"}""" },
        { "incrementCounter", Metric_IncrementCounter.Request("plays", -3, int.MinValue, T), """{"key":"plays","increment":-3,"signature":-2147483648,"token":"t0k"}""" },
    };

    /// <summary>
    /// The comparison is of whole strings, so an added space, a moved key or an omitted default
    /// fails even where the JSON would mean the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_operation_writes_its_envelope_compactly_with_keys_in_field_order(string target, string request, string data) =>
        Assert.Equal(Envelope(target, data), request);

    /// <summary>
    /// Here the first column is only a label, and the third is the full envelope. An empty
    /// StateData still writes both of its keys, and a null inside a list keeps its place as "", so
    /// the positions of the other entries do not shift.
    /// </summary>
    public static TheoryData<string, string, string> EdgeRequests => new()
    {
        // a null text goes out as "", a null list as []
        { "a null token", AppConfig_GetAppConfig.Request(null), Envelope("getAppConfig", """{"token":""}""") },
        { "a null list", Token_UpdateSwitchUserTokens.Request(null, 0, null), Envelope("updateSwitchUserTokens", """{"token":"","clientIdHash":0,"switchUserTokens":[]}""") },
        { "a null in a list", Token_UpdateSwitchUserTokens.Request(T, 0, [null, "a"]), Envelope("updateSwitchUserTokens", """{"token":"t0k","clientIdHash":0,"switchUserTokens":["","a"]}""") },
        { "null metadata", AppState_SaveAppState.Request(T, 0, null, []), Envelope("saveAppState", """{"token":"t0k","slotNumber":0,"metaData":"","data":[]}""") },
        { "an empty state", AppState_SaveAppState.Request(T, 0, "m", [new StateData()]), Envelope("saveAppState", """{"token":"t0k","slotNumber":0,"metaData":"m","data":[{"name":"","state":""}]}""") },
        // letters outside ASCII stay as they are; quotes and backslashes are escaped
        { "letters, quotes and backslashes", Token_Login.Request(T, "Šťěpán", "a\"b\\c", false), Envelope("login", """{"token":"t0k","login":"Šťěpán","password":"a\"b\\c","loginOnWeb":false}""") },
    };

    /// <summary>
    /// The label stands on both sides of the comparison, so it cannot decide the result; it tells
    /// in a failure which case broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeRequests))]
    public void Absent_values_and_unusual_text_follow_the_writing_rules(string kind, string request, string expected) =>
        Assert.Equal((kind, expected), (kind, request));
}
