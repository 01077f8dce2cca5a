/*
 * Maps a service and operation name to its handler. The constructor lets each operations class
 * register itself through Add; afterwards the endpoint asks HasService first, to tell an unknown
 * service from an unknown operation, and then Find.
 */
namespace Kuchtik.DevGateway.Operations;

/// <summary>The operations by service name (the URL segment) and operation name (the envelope's targetURI).</summary>
internal sealed class OperationTable
{
    private readonly Dictionary<(string Service, string Operation), Func<OperationCall, Task<OperationResult>>> handlers = [];

    public OperationTable(GatewayServices services)
    {
        new TokenOperations(services).AddTo(this);
        new AppConfigOperations().AddTo(this);
        new ServerStatusOperations().AddTo(this);
        new AppStateOperations().AddTo(this);
        new RankingOperations().AddTo(this);
        new MetricOperations(services).AddTo(this);
    }

    /// <summary>
    /// Throws on a pair that is already registered, so a duplicate stops the table's construction.
    /// </summary>
    public void Add(string service, string operation, Func<OperationCall, Task<OperationResult>> handler) =>
        handlers.Add((service, operation), handler);

    public bool HasService(string service) => handlers.Keys.Any(k => k.Service == service);

    /// <summary>
    /// Null when the pair is unknown; names are compared case-sensitively.
    /// </summary>
    public Func<OperationCall, Task<OperationResult>>? Find(string service, string operation) =>
        handlers.GetValueOrDefault((service, operation));
}
