namespace Kuchtik.DevGateway.Storage;

/// <summary>
/// The counts of failed logins by limit key, and the address groups where each user signed in. Kept in the
/// database so that every gateway process on it counts the same failures.
/// </summary>
internal static class LoginLimitStorage
{
    /// <summary>
    /// The count of <paramref name="key"/> (zero failures when it has none), with its row locked against other
    /// transactions until this one ends, so that a check and the count it leads to happen as one step.
    /// </summary>
    public static Task<FailureCount?> LockAsync(StoreSession session, string key) => session.SingleAsync(
        "INSERT INTO login_limits (limit_key, failures, last_failure_at) VALUES (@key, 0, 0) " +
        "ON CONFLICT (limit_key) DO UPDATE SET failures = login_limits.failures RETURNING failures, last_failure_at",
        r => new FailureCount(RowValues.Number(r, 0), RowValues.Number(r, 1)), ("@key", key));

    /// <summary>Counts one more failure, starting again from one when the last was at or before <paramref name="forgottenBefore"/>.</summary>
    public static Task<int> AddFailureAsync(StoreSession session, string key, long now, long forgottenBefore) => session.ExecuteAsync(
        "UPDATE login_limits SET failures = CASE WHEN last_failure_at <= @forgotten THEN 1 ELSE failures + 1 END, last_failure_at = @now " +
        "WHERE limit_key = @key",
        ("@forgotten", forgottenBefore), ("@now", now), ("@key", key));

    public static Task<int> RemoveFailureAsync(StoreSession session, string key) =>
        session.ExecuteAsync("UPDATE login_limits SET failures = failures - 1 WHERE limit_key = @key AND failures > 0", ("@key", key));

    public static Task<int> ClearAsync(StoreSession session, string key) =>
        session.ExecuteAsync("DELETE FROM login_limits WHERE limit_key = @key", ("@key", key));

    /// <summary>
    /// Drops the counts whose last failure is at or before <paramref name="forgottenBefore"/>, passing over rows
    /// that other transactions hold: they lock by limit key, this would by age, and the two orders could deadlock.
    /// </summary>
    public static Task<int> DeleteForgottenAsync(StoreSession session, long forgottenBefore) => session.ExecuteAsync(
        "DELETE FROM login_limits WHERE limit_key IN " +
        $"(SELECT limit_key FROM login_limits WHERE last_failure_at <= @forgotten{session.LockSkippingHeld})",
        ("@forgotten", forgottenBefore));

    public static async Task<bool> IsKnownAsync(StoreSession session, long userId, string addressGroup, long knownSince) =>
        await session.ScalarAsync(
            "SELECT 1 FROM known_sign_ins WHERE user_id = @user AND address_group = @group AND signed_in_at > @since",
            ("@user", userId), ("@group", addressGroup), ("@since", knownSince)) is not null;

    public static async Task RememberAsync(StoreSession session, long userId, string addressGroup, long now, long knownSince)
    {
        await session.ExecuteAsync(
            "DELETE FROM known_sign_ins WHERE (user_id, address_group) IN " +
            $"(SELECT user_id, address_group FROM known_sign_ins WHERE signed_in_at <= @since{session.LockSkippingHeld})",
            ("@since", knownSince));
        await session.ExecuteAsync(
            "INSERT INTO known_sign_ins (user_id, address_group, signed_in_at) VALUES (@user, @group, @now) " +
            "ON CONFLICT (user_id, address_group) DO UPDATE SET signed_in_at = excluded.signed_in_at",
            ("@user", userId), ("@group", addressGroup), ("@now", now));
    }
}
