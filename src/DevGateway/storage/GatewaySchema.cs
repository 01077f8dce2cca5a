/*
 * Builds the single script that creates the gateway's tables and indexes;
 * GatewayStore.CreateSchemaAsync runs it in a start-up transaction, after the engine's start-up
 * lock. Every statement says IF NOT EXISTS, so running it again leaves existing tables and rows
 * alone. For the same reason a column added here does not reach a table that already exists. The
 * upserts in the storage classes name these primary keys in their ON CONFLICT clauses, so a
 * changed key needs a changed upsert.
 */
namespace Kuchtik.DevGateway.Storage;

/// <summary>
/// The tables, written in SQL that SQLite and PostgreSQL both accept. Secrets are kept only as hashes:
/// access and switch-user tokens as SHA-256 digests, passwords and application keys as PBKDF2 hashes.
/// Times are milliseconds since 1970 UTC; flags are 0 or 1.
/// </summary>
internal static class GatewaySchema
{
    /// <summary>
    /// The identity text goes into the script as raw SQL and supplies both type and key: SQLite's
    /// "INTEGER PRIMARY KEY" gives "id INTEGER PRIMARY KEY". No foreign keys are declared, so code
    /// that deletes a parent row must delete the dependent rows itself. A NULL user_id in
    /// access_tokens means that nobody is signed in. Uniqueness of users rests on login_key, not on
    /// login. The indexes on last_failure_at and signed_in_at serve the clean-ups by age in
    /// LoginLimitStorage.
    /// </summary>
    public static string Script(string identityColumn) => $"""
        CREATE TABLE IF NOT EXISTS applications (
            id {identityColumn},
            uuid TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            deployment_type TEXT NOT NULL,
            version TEXT NOT NULL,
            save_state_enabled BIGINT NOT NULL,
            save_score_enabled BIGINT NOT NULL,
            save_state_max_slots BIGINT NOT NULL,
            switch_token_key_hash TEXT NOT NULL,
            signature_key_hash TEXT NOT NULL,
            urn_service_url TEXT NOT NULL,
            app_urn_path TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS users (
            id {identityColumn},
            login TEXT NOT NULL,
            login_key TEXT NOT NULL UNIQUE,
            nick TEXT NOT NULL,
            gender TEXT NOT NULL,
            password_hash TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS access_tokens (
            token_digest TEXT PRIMARY KEY,
            app_id BIGINT NOT NULL,
            session_ticket BIGINT NOT NULL,
            user_id BIGINT,
            expires_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS access_tokens_expiry ON access_tokens (expires_at);
        CREATE TABLE IF NOT EXISTS switch_user_tokens (
            token_digest TEXT PRIMARY KEY,
            app_id BIGINT NOT NULL,
            user_id BIGINT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS app_slots (
            app_id BIGINT NOT NULL,
            user_id BIGINT NOT NULL,
            slot_number BIGINT NOT NULL,
            metadata TEXT NOT NULL,
            PRIMARY KEY (app_id, user_id, slot_number));
        CREATE TABLE IF NOT EXISTS app_states (
            app_id BIGINT NOT NULL,
            user_id BIGINT NOT NULL,
            slot_number BIGINT NOT NULL,
            name TEXT NOT NULL,
            state TEXT NOT NULL,
            PRIMARY KEY (app_id, user_id, slot_number, name));
        CREATE TABLE IF NOT EXISTS ranks (
            app_id BIGINT NOT NULL,
            user_id BIGINT NOT NULL,
            slot_number BIGINT NOT NULL,
            score BIGINT NOT NULL,
            saved_at BIGINT NOT NULL,
            PRIMARY KEY (app_id, user_id, slot_number));
        CREATE TABLE IF NOT EXISTS counters (
            app_id BIGINT NOT NULL,
            counter_key TEXT NOT NULL,
            counter_value BIGINT NOT NULL,
            PRIMARY KEY (app_id, counter_key));
        CREATE TABLE IF NOT EXISTS login_limits (
            limit_key TEXT PRIMARY KEY,
            failures BIGINT NOT NULL,
            last_failure_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS login_limits_age ON login_limits (last_failure_at);
        CREATE TABLE IF NOT EXISTS known_sign_ins (
            user_id BIGINT NOT NULL,
            address_group TEXT NOT NULL,
            signed_in_at BIGINT NOT NULL,
            PRIMARY KEY (user_id, address_group));
        CREATE INDEX IF NOT EXISTS known_sign_ins_age ON known_sign_ins (signed_in_at);
        """;
}
