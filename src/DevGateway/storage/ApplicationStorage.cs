/*
 * Maps rows of the applications table to ApplicationRecord and back, on the session the caller
 * passes in. Both lookups select the shared column list and hand the row to Read, which picks
 * values by position. The list, Read and the values in InsertAsync therefore have to change
 * together.
 */
using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>Applications by UUID (stored in lower-case canonical form).</summary>
internal static class ApplicationStorage
{
    private const string Columns = "id, uuid, name, deployment_type, version, save_state_enabled, save_score_enabled, " +
        "save_state_max_slots, switch_token_key_hash, signature_key_hash, urn_service_url, app_urn_path";

    /// <summary>
    /// The comparison is exact, so the caller must pass the UUID already normalised; one in upper
    /// case finds nothing.
    /// </summary>
    public static Task<ApplicationRecord?> FindByUuidAsync(StoreSession session, string uuid) =>
        session.SingleAsync($"SELECT {Columns} FROM applications WHERE uuid = @uuid", Read, ("@uuid", uuid));

    public static Task<ApplicationRecord?> FindByIdAsync(StoreSession session, long id) =>
        session.SingleAsync($"SELECT {Columns} FROM applications WHERE id = @id", Read, ("@id", id));

    /// <summary>
    /// Columns[4..] cuts off the four characters "id, " so that the database generates the id. This
    /// needs id to stay first in the list, and app.Id is ignored.
    /// </summary>
    public static Task<int> InsertAsync(StoreSession session, ApplicationRecord app) => session.ExecuteAsync(
        $"INSERT INTO applications ({Columns[4..]}) VALUES (@uuid, @name, @type, @version, @state, @score, @slots, @switchKey, @signKey, @urn, @path)",
        ("@uuid", app.Uuid), ("@name", app.Name), ("@type", app.DeploymentType), ("@version", app.Version),
        ("@state", app.SaveStateEnabled ? 1L : 0L), ("@score", app.SaveScoreEnabled ? 1L : 0L), ("@slots", (long)app.SaveStateMaxSlots),
        ("@switchKey", app.SwitchTokenKeyHash), ("@signKey", app.SignatureKeyHash), ("@urn", app.UrnServiceUrl), ("@path", app.AppUrnPath));

    public static Task<int> SetSwitchTokenKeyHashAsync(StoreSession session, long id, string hash) =>
        session.ExecuteAsync("UPDATE applications SET switch_token_key_hash = @hash WHERE id = @id", ("@hash", hash), ("@id", id));

    public static Task<int> SetSignatureKeyHashAsync(StoreSession session, long id, string hash) =>
        session.ExecuteAsync("UPDATE applications SET signature_key_hash = @hash WHERE id = @id", ("@hash", hash), ("@id", id));

    /// <summary>
    /// Any non-zero flag reads as true. The slot limit is clamped before the cast, so -3 becomes 0
    /// and 3000000000 becomes 2147483647 instead of wrapping round.
    /// </summary>
    private static ApplicationRecord Read(DbDataReader r) => new(
        RowValues.Number(r, 0), RowValues.Text(r, 1), RowValues.Text(r, 2), RowValues.Text(r, 3), RowValues.Text(r, 4),
        RowValues.Number(r, 5) != 0, RowValues.Number(r, 6) != 0, (int)Math.Clamp(RowValues.Number(r, 7), 0, int.MaxValue),
        RowValues.Text(r, 8), RowValues.Text(r, 9), RowValues.Text(r, 10), RowValues.Text(r, 11));
}
