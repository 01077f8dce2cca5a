namespace Kuchtik.DevGateway.Protocol;

/// <summary>What a request envelope asks for: the operation's name and its data object.</summary>
internal sealed record EnvelopeRequest(string Operation, RequestFields Fields);
