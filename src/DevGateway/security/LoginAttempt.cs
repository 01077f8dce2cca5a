namespace Kuchtik.DevGateway.Security;

/// <summary>
/// A login attempt as the limits saw it: let through with the limit keys it was counted under, or refused
/// with the time it must wait (<see cref="Wait"/> above zero).
/// </summary>
internal sealed record LoginAttempt(string LoginKey, string AddressGroup, IReadOnlyList<string> CountedKeys, TimeSpan Wait)
{
    public bool Refused => Wait > TimeSpan.Zero;
}
