namespace Orbelle.Network;

/// <summary>One body of a request: the operation's name and its single parameter record.</summary>
public sealed class RequestBodies<TData>
{
    public string? targetURI;
    public string responseURI = "/1";
    public List<TData> data = [];
}
