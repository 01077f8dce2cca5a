namespace Kuchtik.DevGateway.Storage;

/// <summary>How many failed logins a limit key has counted, and when the last one was (milliseconds since 1970 UTC).</summary>
internal sealed record FailureCount(long Failures, long LastFailureAt);
