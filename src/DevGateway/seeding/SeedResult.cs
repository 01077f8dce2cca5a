namespace Kuchtik.DevGateway.Seeding;

/// <summary>
/// What the start-up seeding settled: the demo application's UUID and user name, and the secrets it had to
/// generate (null when they already existed or were given), which are shown once and then forgotten.
/// </summary>
internal sealed record SeedResult(string ApplicationUuid, string UserName, string? NewPassword, int? NewSwitchTokenKey, int? NewSignatureKey);
