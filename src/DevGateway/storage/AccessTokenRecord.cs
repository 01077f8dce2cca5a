namespace Kuchtik.DevGateway.Storage;

/// <summary>A live access token: its digest, its application, its session ticket and the signed-in user if any.</summary>
internal sealed record AccessTokenRecord(string Digest, long AppId, int SessionTicket, long? UserId);
