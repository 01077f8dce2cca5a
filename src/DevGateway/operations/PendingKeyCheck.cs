namespace Kuchtik.DevGateway.Operations;

/// <summary>An application key that an operation met before its hash's key was remembered: to be derived outside the transaction.</summary>
internal sealed record PendingKeyCheck(string StoredHash, int Candidate);
