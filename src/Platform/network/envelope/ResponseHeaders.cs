namespace Orbelle.Network;

/// <summary>An answer header entry; not used.</summary>
public sealed class ResponseHeaders
{
}
