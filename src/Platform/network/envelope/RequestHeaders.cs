namespace Orbelle.Network;

/// <summary>A request header entry; the gateway's envelope carries none.</summary>
public sealed class RequestHeaders
{
}
