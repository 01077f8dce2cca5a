/*
 * Keeps one row per application, user and slot in the ranks table. SaveBestAsync leaves the choice
 * of the higher score to the upsert itself, so no separate read can go stale between two saves: 70
 * after a stored 90 leaves 90. TotalAsync and TopAsync read the same rows, slot by slot.
 */
using System.Globalization;

namespace Kuchtik.DevGateway.Storage;

/// <summary>Best scores per application, user and slot.</summary>
internal static class RankStorage
{
    /// <summary>Keeps the higher of the stored and the new score.</summary>
    public static Task<int> SaveBestAsync(StoreSession session, long appId, long userId, int slot, int score, long now) => session.ExecuteAsync(
        "INSERT INTO ranks (app_id, user_id, slot_number, score, saved_at) VALUES (@app, @user, @slot, @score, @now) " +
        "ON CONFLICT (app_id, user_id, slot_number) DO UPDATE SET " +
        "score = CASE WHEN excluded.score > ranks.score THEN excluded.score ELSE ranks.score END, saved_at = excluded.saved_at",
        ("@app", appId), ("@user", userId), ("@slot", (long)slot), ("@score", (long)score), ("@now", now));

    /// <summary>The sum of the user's best scores in this application.</summary>
    public static async Task<long> TotalAsync(StoreSession session, long appId, long userId) => Convert.ToInt64(
        await session.ScalarAsync("SELECT COALESCE(SUM(score), 0) FROM ranks WHERE app_id = @app AND user_id = @user", ("@app", appId), ("@user", userId)),
        CultureInfo.InvariantCulture);

    /// <summary>
    /// The limit counts rows, not users, so a user with scores in three slots can fill three lines.
    /// The inner join leaves out scores whose user row is gone.
    /// </summary>
    public static Task<List<RankRow>> TopAsync(StoreSession session, long appId, int limit) => session.ListAsync(
        "SELECT u.nick, r.slot_number, r.score FROM ranks r JOIN users u ON u.id = r.user_id " +
        "WHERE r.app_id = @app ORDER BY r.score DESC, r.saved_at ASC LIMIT @limit",
        r => new RankRow(RowValues.Text(r, 0), (int)RowValues.Number(r, 1), (int)RowValues.Number(r, 2)), ("@app", appId), ("@limit", (long)limit));
}
