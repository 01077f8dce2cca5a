using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Operations;

/// <summary>What the operations share for the server's lifetime: its options, the key check and the login limits.</summary>
internal sealed class GatewayServices(DevGatewayOptions options)
{
    public DevGatewayOptions Options { get; } = options;

    public KeyCheck Keys { get; } = new();

    public LoginLimits Logins { get; } = new(options);

    public long Now => Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public long ExpiryAfter(TimeSpan lifetime) => Now + (long)lifetime.TotalMilliseconds;
}
