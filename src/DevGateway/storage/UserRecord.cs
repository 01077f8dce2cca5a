namespace Kuchtik.DevGateway.Storage;

/// <summary>A user of the platform; the password is only its hash.</summary>
internal sealed record UserRecord(long Id, string Login, string Nick, string Gender, string PasswordHash);
