/*
 * Exercises the AppState service, which keeps named states in numbered slots for a signed-in user.
 * The tests save, list, load, replace and remove slots through the three helpers at the end, which
 * build the request and reduce the answer to a status or a decoded text. The first two tests run
 * on both storage engines, and the refusal test on SQLite only. Each test has a fresh gateway, so
 * slots start out empty.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class AppStateServiceTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Saved_slots_are_listed_loaded_replaced_and_removed_per_user(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.SignedInTokenAsync();

        // Slot 1 is saved before slot 0 so that the listing below proves ordering by slot number,
        // not by time of saving. The accents and the emoji check that text survives storage
        // unchanged.
        Assert.Equal("ok", await SaveAsync(gateway, token, 1, "kuchyně", ("dish", "mrkev s pepřem 🥕"), ("score", "7")));
        Assert.Equal("ok", await SaveAsync(gateway, token, 0, "first"));

        var slots = (await gateway.AnswerAsync("AppState", "getAppStates", new JsonObject { ["token"] = token })).GetProperty("slots");
        Assert.Equal([(0, "first"), (1, "kuchyně")],
            slots.EnumerateArray().Select(s => (s.GetProperty("slotNumber").GetInt32(), s.GetProperty("metadata").GetString())));
        Assert.Equal("mrkev s pepřem 🥕", await LoadAsync(gateway, token, 1, "dish"));

        Assert.Equal("ok", await SaveAsync(gateway, token, 1, "again", ("dish", "polévka")));
        Assert.Equal("polévka", await LoadAsync(gateway, token, 1, "dish"));
        // A save replaces the slot as a whole: "score" was in the first save but not in the
        // second, so it must be gone, not merged in.
        Assert.Null(await LoadAsync(gateway, token, 1, "score"));

        Assert.Equal("ok", await RemoveAsync(gateway, token, 1));
        Assert.Null(await LoadAsync(gateway, token, 1, "dish"));
        // Removing a slot that is already empty is an error, not a silent success.
        Assert.Equal("ERROR", await RemoveAsync(gateway, token, 1));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Parallel_saves_of_one_slot_all_succeed_and_leave_one_whole_save(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.SignedInTokenAsync();

        // Twelve saves compete for slot 2, each writing two states that carry the same number.
        string?[] statuses = await Task.WhenAll(Enumerable.Range(0, 12).Select(i =>
            SaveAsync(gateway, token, 2, "save " + i, ("dish", "dish " + i), ("score", "score " + i))));

        Assert.All(statuses, s => Assert.Equal("ok", s));
        string dish = (await LoadAsync(gateway, token, 2, "dish"))!;
        // Whichever save won, both states must come from it: "dish 7" demands "score 7". A mixture
        // of two saves would break the match.
        Assert.Equal(dish.Replace("dish", "score", StringComparison.Ordinal), await LoadAsync(gateway, token, 2, "score"));
    }

    /// <summary>
    /// The refused values sit on either side of the accepted range: -1 just below slot 0, and 5 as
    /// the first number too high.
    /// </summary>
    public static TheoryData<string, int> RefusedSaves => new()
    {
        { "slot below range", -1 },
        { "slot at the limit", 5 },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedSaves))]
    public async Task Saves_outside_the_slots_or_without_a_signed_in_user_are_refused(string why, int slot)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        var (token, _) = await gateway.SignedInTokenAsync();
        var (anonymous, _) = await gateway.CreateTokenAsync();

        Assert.True("ERROR" == await SaveAsync(gateway, token, slot, "m", ("a", "b")), why);
        // Slot 0 is valid, so only the missing sign-in can cause this refusal.
        Assert.Equal("ERROR", await SaveAsync(gateway, anonymous, 0, "m", ("a", "b")));
        // An ERROR status alone does not prove that nothing was written, so the listing is checked
        // as well.
        var listed = await gateway.AnswerAsync("AppState", "getAppStates", new JsonObject { ["token"] = token });
        Assert.Empty(listed.GetProperty("slots").EnumerateArray());
    }

    private static async Task<string?> SaveAsync(GatewayHarness gateway, string token, int slot, string metadata, params (string Name, string State)[] states)
    {
        // The cast makes the array one of JsonNode, which the JsonArray constructor takes as its
        // items. With no states given, "data" is an empty array.
        var data = new JsonArray(states.Select(s => (JsonNode)new JsonObject { ["name"] = s.Name, ["state"] = s.State }).ToArray());
        var answer = await gateway.AnswerAsync("AppState", "saveAppState", new JsonObject
        {
            ["token"] = token,
            ["slotNumber"] = slot,
            ["metaData"] = metadata,
            ["data"] = data,
        });
        return answer.GetProperty("status").GetString();
    }

    /// <summary>
    /// Returns null when the gateway answers ERROR, which the tests read as "no such state". States
    /// are sent as plain text but come back as Base64 of their UTF-8 bytes, hence the decoding.
    /// </summary>
    private static async Task<string?> LoadAsync(GatewayHarness gateway, string token, int slot, string name)
    {
        var answer = await gateway.AnswerAsync("AppState", "loadAppState", new JsonObject
        {
            ["token"] = token,
            ["slotNumber"] = slot,
            ["resourceName"] = name,
        });
        return answer.GetProperty("status").GetString() == "ERROR"
            ? null
            : Encoding.UTF8.GetString(Convert.FromBase64String(answer.GetProperty("state").GetString()!));
    }

    private static async Task<string?> RemoveAsync(GatewayHarness gateway, string token, int slot) =>
        (await gateway.AnswerAsync("AppState", "removeAppState", new JsonObject { ["token"] = token, ["slotNumber"] = slot }))
            .GetProperty("status").GetString();

}
