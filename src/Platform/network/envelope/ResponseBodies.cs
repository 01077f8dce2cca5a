namespace Orbelle.Network;

/// <summary>One body of an answer: the operation's answer records.</summary>
public sealed class ResponseBodies<TData>
{
    public List<TData> data = [];
}
