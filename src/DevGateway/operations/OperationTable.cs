using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>The operations by service name (the URL segment) and operation name (the envelope's targetURI).</summary>
internal sealed class OperationTable
{
    private readonly Dictionary<(string Service, string Operation), Func<OperationRequest, Task<OperationResult>>> handlers = [];
    private readonly GatewayStore store;

    public OperationTable(GatewayServices services, GatewayStore store)
    {
        this.store = store;
        new TokenOperations(services, store).AddTo(this);
        new AppConfigOperations().AddTo(this);
        new ServerStatusOperations().AddTo(this);
        new AppStateOperations().AddTo(this);
        new RankingOperations().AddTo(this);
        new MetricOperations(services).AddTo(this);
    }

    /// <summary>An operation that runs whole in one transaction.</summary>
    public void Add(string service, string operation, Func<OperationCall, Task<OperationResult>> handler) =>
        handlers.Add((service, operation), request => store.RunAsync(session => handler(new OperationCall(request.Fields, session, request.Now))));

    /// <summary>An operation that runs its own transactions, with slow work between them.</summary>
    public void AddStaged(string service, string operation, Func<OperationRequest, Task<OperationResult>> handler) =>
        handlers.Add((service, operation), handler);

    public bool HasService(string service) => handlers.Keys.Any(k => k.Service == service);

    public Func<OperationRequest, Task<OperationResult>>? Find(string service, string operation) =>
        handlers.GetValueOrDefault((service, operation));
}
