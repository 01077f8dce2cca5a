namespace Kuchtik.DevGateway;

/// <summary>
/// An application that the gateway makes sure exists at start, with the keys its client uses. A key left
/// null keeps the stored one, or is generated and shown once on the console for a new application.
/// </summary>
public sealed record DemoApplicationOptions
{
    public required string Uuid { get; init; }

    /// <summary>The application's key for switch-user tokens (the client's <c>switchTokenKey</c>).</summary>
    public int? SwitchTokenKey { get; init; }

    /// <summary>The constant that signs counter increments.</summary>
    public int? SignatureKey { get; init; }
}
