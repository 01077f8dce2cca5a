namespace Kuchtik.DevGateway.Storage;

/// <summary>Named counters per application; a counter that was never incremented reads 0.</summary>
internal static class CounterStorage
{
    public static async Task<long> GetAsync(StoreSession session, long appId, string key) =>
        await session.ScalarAsync("SELECT counter_value FROM counters WHERE app_id = @app AND counter_key = @key", ("@app", appId), ("@key", key))
            is { } value ? RowValues.Number(value) : 0;

    /// <summary>Adds <paramref name="increment"/> in one statement and returns the new value.</summary>
    public static async Task<long> AddAsync(StoreSession session, long appId, string key, int increment) => RowValues.Number(
        await session.ScalarAsync(
            "INSERT INTO counters (app_id, counter_key, counter_value) VALUES (@app, @key, @inc) " +
            "ON CONFLICT (app_id, counter_key) DO UPDATE SET counter_value = counters.counter_value + excluded.counter_value " +
            "RETURNING counter_value",
            ("@app", appId), ("@key", key), ("@inc", (long)increment)));
}
