/*
 * Stores a slot as one app_slots row plus one app_states row for each named state, linked only by
 * application, user and slot number. SaveSlotAsync and RemoveAsync change both tables in several
 * statements and rely on the transaction behind the session to make them one change.
 * ListSlotsAsync reads only the slot rows, and LoadAsync only a single state.
 */
namespace Kuchtik.DevGateway.Storage;

/// <summary>Saved slots per application and user, each with its metadata and named state texts.</summary>
internal static class StateStorage
{
    public static Task<List<SlotRecord>> ListSlotsAsync(StoreSession session, long appId, long userId) => session.ListAsync(
        "SELECT slot_number, metadata FROM app_slots WHERE app_id = @app AND user_id = @user ORDER BY slot_number",
        r => new SlotRecord((int)RowValues.Number(r, 0), RowValues.Text(r, 1)), ("@app", appId), ("@user", userId));

    /// <summary>Replaces the slot's metadata and all its states. Upserting the slot row first locks it against a parallel save.</summary>
    public static async Task SaveSlotAsync(StoreSession session, long appId, long userId, int slot, string metadata, IReadOnlyList<NamedState> states)
    {
        await session.ExecuteAsync(
            "INSERT INTO app_slots (app_id, user_id, slot_number, metadata) VALUES (@app, @user, @slot, @meta) " +
            "ON CONFLICT (app_id, user_id, slot_number) DO UPDATE SET metadata = excluded.metadata",
            ("@app", appId), ("@user", userId), ("@slot", (long)slot), ("@meta", metadata));
        // Clearing the old states drops names that the new list lacks and keeps the inserts below
        // from hitting existing keys. Saving A and B and later only B leaves B alone; an empty
        // list leaves a slot with metadata and no states.
        await session.ExecuteAsync(
            "DELETE FROM app_states WHERE app_id = @app AND user_id = @user AND slot_number = @slot",
            ("@app", appId), ("@user", userId), ("@slot", (long)slot));
        foreach (var state in states)
        {
            // The name is part of the primary key, so a name given twice makes this insert throw.
            await session.ExecuteAsync(
                "INSERT INTO app_states (app_id, user_id, slot_number, name, state) VALUES (@app, @user, @slot, @name, @state)",
                ("@app", appId), ("@user", userId), ("@slot", (long)slot), ("@name", state.Name), ("@state", state.State));
        }
    }

    /// <summary>
    /// Null means that no such state exists, while a state saved as empty text comes back as empty
    /// text.
    /// </summary>
    public static async Task<string?> LoadAsync(StoreSession session, long appId, long userId, int slot, string name) =>
        await session.ScalarAsync(
            "SELECT state FROM app_states WHERE app_id = @app AND user_id = @user AND slot_number = @slot AND name = @name",
            ("@app", appId), ("@user", userId), ("@slot", (long)slot), ("@name", name)) as string;

    /// <summary>Removes the slot and its states; false when there was no such slot.</summary>
    public static async Task<bool> RemoveAsync(StoreSession session, long appId, long userId, int slot)
    {
        await session.ExecuteAsync(
            "DELETE FROM app_states WHERE app_id = @app AND user_id = @user AND slot_number = @slot",
            ("@app", appId), ("@user", userId), ("@slot", (long)slot));
        // The primary key allows one matching row at most, so the count is 1 or 0. The count of
        // deleted states could not answer this, because a slot may have none.
        return await session.ExecuteAsync(
            "DELETE FROM app_slots WHERE app_id = @app AND user_id = @user AND slot_number = @slot",
            ("@app", appId), ("@user", userId), ("@slot", (long)slot)) == 1;
    }

}
