using Kuchtik.DevGateway.Protocol;

namespace Kuchtik.DevGateway.Operations;

/// <summary>One operation asked for: its request data, the moment it arrived and the caller's address group.</summary>
internal sealed record OperationRequest(RequestFields Fields, long Now, string AddressGroup);
