namespace Orbelle.Network;

/// <summary>The request envelope of every gateway operation; only <typeparamref name="TData"/> differs.</summary>
public sealed class ServerRequest<TData>
{
    public int version = 3;
    public List<RequestHeaders> headers = [];
    public List<RequestBodies<TData>> bodies = [];
}
