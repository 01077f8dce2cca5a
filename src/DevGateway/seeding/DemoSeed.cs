/*
 * Seeds the demo application and then the demo user in one start-up transaction, so a throw
 * part-way leaves neither half behind. RunAsync takes the application from EnsureApplicationAsync
 * and adds the user only when its login is missing, while ResetPasswordAsync touches the user
 * alone. Plain secrets leave through the return values; the database receives only what
 * SecretHasher made of them.
 */
using Kuchtik.DevGateway.Operations;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Seeding;

/// <summary>
/// Makes sure the demo application and the demo user exist. Keys and the password that it must invent are
/// random, stored only as hashes, and returned so that the caller can show them once.
/// </summary>
internal static class DemoSeed
{
    public const string UserName = "demo";

    public static Task<SeedResult> RunAsync(GatewayStore store, DemoApplicationOptions? wanted) => store.RunAtStartUpAsync(async session =>
    {
        var (uuid, newSwitchKey, newSignatureKey) = await EnsureApplicationAsync(session, wanted);
        string? password = null;
        // An existing user keeps its password; password then stays null, which tells the caller
        // that there is nothing to show.
        if (await UserStorage.FindByLoginAsync(session, UserName) is null)
        {
            password = SecretTokens.NewPassword();
            await UserStorage.InsertAsync(session, UserName, SecretHasher.Hash(password));
        }
        return new SeedResult(uuid, UserName, password, newSwitchKey, newSignatureKey);
    });

    /// <summary>Gives the demo user a new random password and returns it; the old one stops working.</summary>
    public static Task<string> ResetPasswordAsync(GatewayStore store) => store.RunAtStartUpAsync(async session =>
    {
        string password = SecretTokens.NewPassword();
        string hash = SecretHasher.Hash(password);
        if (await UserStorage.FindByLoginAsync(session, UserName) is { } user)
        {
            await UserStorage.SetPasswordHashAsync(session, user.Id, hash);
        }
        else
        {
            await UserStorage.InsertAsync(session, UserName, hash);
        }
        return password;
    });

    private static async Task<(string Uuid, int? NewSwitchKey, int? NewSignatureKey)> EnsureApplicationAsync(StoreSession session, DemoApplicationOptions? wanted)
    {
        // The server checked the wanted UUID before it opened the database.
        string? uuid = wanted is null ? null : GatewayUuid.Normalize(wanted.Uuid)!;
        // Without options the application with the lowest id is taken as it stands. An empty table
        // yields no string, so the code goes on to create one.
        if (uuid is null && await session.ScalarAsync("SELECT uuid FROM applications ORDER BY id LIMIT 1") is string first)
        {
            return (first, null, null);
        }
        // The "D" format is lower-case with hyphens, the form in which UUIDs are stored and
        // compared.
        uuid ??= Guid.NewGuid().ToString("D");
        if (await ApplicationStorage.FindByUuidAsync(session, uuid) is { } existing)
        {
            // A configured key is hashed again only when the stored hash does not match it, which
            // includes a damaged hash. A key left out of the options keeps its stored hash.
            if (wanted?.SwitchTokenKey is int switchKey && !SecretHasher.Verify(existing.SwitchTokenKeyHash, switchKey))
            {
                await ApplicationStorage.SetSwitchTokenKeyHashAsync(session, existing.Id, SecretHasher.Hash(switchKey));
            }
            if (wanted?.SignatureKey is int signatureKey && !SecretHasher.Verify(existing.SignatureKeyHash, signatureKey))
            {
                await ApplicationStorage.SetSignatureKeyHashAsync(session, existing.Id, SecretHasher.Hash(signatureKey));
            }
            return (uuid, null, null);
        }
        // Only a key that the options leave out is generated, so exactly one of the configured and
        // the new value is set, and the fallbacks below rely on that. With only a switch key
        // configured, newSwitchKey is null and newSignatureKey is random.
        int? newSwitchKey = wanted?.SwitchTokenKey is null ? SecretTokens.NewKey() : null;
        int? newSignatureKey = wanted?.SignatureKey is null ? SecretTokens.NewKey() : null;
        // The id 0 is a filler: InsertAsync does not write it and the database assigns the real
        // one.
        await ApplicationStorage.InsertAsync(session, new ApplicationRecord(
            0, uuid, "Kuchtík", "TEST", "1.0", SaveStateEnabled: true, SaveScoreEnabled: true, SaveStateMaxSlots: 5,
            SecretHasher.Hash(wanted?.SwitchTokenKey ?? newSwitchKey!.Value),
            SecretHasher.Hash(wanted?.SignatureKey ?? newSignatureKey!.Value),
            UrnServiceUrl: "", AppUrnPath: ""));
        return (uuid, newSwitchKey, newSignatureKey);
    }
}
