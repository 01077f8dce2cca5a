/*
 * Maps rows of the applications table to ApplicationRecord and back. Both lookups share one column
 * list and one reader, and the insert reuses the same list, so the order of Columns, the insert's
 * values and the ordinals in Read must change together. Statements run in the caller's session and
 * are committed or rolled back with it.
 */
using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>Applications by UUID (stored in lower-case canonical form).</summary>
internal static class ApplicationStorage
{
    /// <summary>
    /// The text must start with "id, ", because InsertAsync cuts off exactly those four characters.
    /// </summary>
    private const string Columns = "id, uuid, name, deployment_type, version, save_state_enabled, save_score_enabled, " +
        "save_state_max_slots, switch_token_key_hash, signature_key_hash, urn_service_url, app_urn_path";

    /// <summary>
    /// The comparison is exact, so a UUID with upper-case letters finds nothing; normalize it
    /// first.
    /// </summary>
    public static Task<ApplicationRecord?> FindByUuidAsync(StoreSession session, string uuid) =>
        session.SingleAsync($"SELECT {Columns} FROM applications WHERE uuid = @uuid", Read, ("@uuid", uuid));

    public static Task<ApplicationRecord?> FindByIdAsync(StoreSession session, long id) =>
        session.SingleAsync($"SELECT {Columns} FROM applications WHERE id = @id", Read, ("@id", id));

    /// <summary>
    /// Columns[4..] leaves eleven names for the eleven values, and app.Id is ignored. Flags are
    /// written as 1 or 0 to suit their BIGINT columns. A UUID that is already stored breaks the
    /// UNIQUE rule and throws.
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
    /// Ordinals follow Columns, from 0 for id to 11 for app_urn_path.
    /// </summary>
    private static ApplicationRecord Read(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4),
        r.GetInt64(5) != 0, r.GetInt64(6) != 0, (int)r.GetInt64(7), r.GetString(8), r.GetString(9), r.GetString(10), r.GetString(11));
}
