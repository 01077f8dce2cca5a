/*
 * Builds the JSON bodies that the load clients post, each paired with the service name that goes
 * into the URL. SessionMix calls Request for ordinary steps and Login for sign-in steps, while
 * LoadRun uses CreateToken and then Login to open a session. They all go through Envelope, and
 * nothing here keeps state, so concurrent clients share it without locking.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Bench;

/// <summary>The request envelopes of the load mix, in the client's form; step n picks the n-th of the cycle.</summary>
internal static class Mix
{
    private const int Cycle = 10;

    /// <summary>
    /// Step 3 saves slot 3 % 5 = 3 and step 4 loads slot (4 - 1) % 5 = 3, so a load reads what its
    /// own session has just saved; changing one offset alone would break the pair. Steps 6, 16 and
    /// 26 rank slots 0, 1 and 2. The increment's signature is computed from the session's ticket
    /// and the key, and unchecked lets the + 1 wrap at int.MaxValue.
    /// </summary>
    public static (string Service, string Body) Request(int step, string token, int ticket, int signatureKey) => (step % Cycle) switch
    {
        0 => Envelope("Token", "getStatus", new JsonObject { ["token"] = token }),
        1 => Envelope("AppConfig", "getAppConfig", new JsonObject { ["token"] = token }),
        2 => Envelope("ServerStatus", "getServerStatus", new JsonObject { ["token"] = token }),
        3 => Envelope("AppState", "saveAppState", new JsonObject
        {
            ["token"] = token,
            ["slotNumber"] = step % 5,
            ["metaData"] = "bench",
            ["data"] = new JsonArray(new JsonObject { ["name"] = "dish", ["state"] = "carrot+knife+pot;potato+salt" }),
        }),
        4 => Envelope("AppState", "loadAppState", new JsonObject { ["token"] = token, ["slotNumber"] = (step - 1) % 5, ["resourceName"] = "dish" }),
        5 => Envelope("AppState", "getAppStates", new JsonObject { ["token"] = token }),
        6 => Envelope("Ranking", "saveRank", new JsonObject
        {
            ["token"] = token,
            ["slotNumber"] = step % 3,
            ["score"] = step % 100,
            ["time"] = 0,
            ["finished"] = false,
            ["answer"] = "",
            ["level"] = 0,
        }),
        7 => Envelope("Ranking", "getRanking", new JsonObject { ["token"] = token }),
        8 => Envelope("Metric", "getCounter", new JsonObject { ["token"] = token, ["key"] = "dishes" }),
        _ => Envelope("Metric", "incrementCounter", new JsonObject
        {
            ["key"] = "dishes",
            ["increment"] = 1,
            ["signature"] = unchecked((ticket ^ signatureKey) + 1),
            ["token"] = token,
        }),
    };

    public static (string Service, string Body) CreateToken(string uuid) => Envelope("Token", "createToken", new JsonObject
    {
        ["appUuid"] = uuid,
        ["posterEnabled"] = false,
        ["closeButtonEnabled"] = false,
        ["controllerEnabled"] = false,
    });

    public static (string Service, string Body) Login(string token, string user, string password) => Envelope("Token", "login", new JsonObject
    {
        ["token"] = token,
        ["login"] = user,
        ["password"] = password,
        ["loginOnWeb"] = true,
    });

    /// <summary>
    /// LoadRun.PostAsync reads the answer from the matching place, the first data entry of the
    /// first body.
    /// </summary>
    private static (string Service, string Body) Envelope(string service, string operation, JsonObject data) => (service, new JsonObject
    {
        ["version"] = 3,
        ["headers"] = new JsonArray(),
        ["bodies"] = new JsonArray(new JsonObject { ["targetURI"] = operation, ["responseURI"] = "/1", ["data"] = new JsonArray(data) }),
    }.ToJsonString());
}
