namespace Kuchtik.DevGateway.Storage;

/// <summary>One named state text of a slot.</summary>
internal sealed record NamedState(string Name, string State);
