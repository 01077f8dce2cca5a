namespace Orbelle.Network;

/// <summary>The answer envelope of every gateway operation; only <c>bodies[0].data[0]</c> is used.</summary>
public sealed class ServerResponse<TData>
{
    public int version;
    public List<ResponseHeaders> headers = [];
    public List<ResponseBodies<TData>> bodies = [];
}
