using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>The operations by service name (the URL segment) and operation name (the envelope's targetURI).</summary>
internal sealed class OperationTable
{
    private readonly Dictionary<(string Service, string Operation), Func<OperationRequest, Task<OperationResult>>> handlers = [];
    private readonly GatewayStore store;
    private readonly KeyCheck keys;

    public OperationTable(GatewayServices services, GatewayStore store)
    {
        this.store = store;
        keys = services.Keys;
        new TokenOperations(services, store).AddTo(this);
        new AppConfigOperations().AddTo(this);
        new ServerStatusOperations().AddTo(this);
        new AppStateOperations().AddTo(this);
        new RankingOperations().AddTo(this);
        new MetricOperations().AddTo(this);
    }

    /// <summary>
    /// An operation that runs whole in one transaction; when it met an application key not yet confirmed, the
    /// key is derived after it, and when that key was right the operation runs again in a new transaction.
    /// </summary>
    public void Add(string service, string operation, Func<OperationCall, Task<OperationResult>> handler) =>
        handlers.Add((service, operation), async request =>
        {
            var (result, pending) = await RunOnceAsync(handler, request);
            if (pending is null || !keys.Verify(pending.StoredHash, pending.Candidate))
            {
                return result;
            }
            (result, _) = await RunOnceAsync(handler, request);
            return result;
        });

    /// <summary>An operation that runs its own transactions, with slow work between them.</summary>
    public void AddStaged(string service, string operation, Func<OperationRequest, Task<OperationResult>> handler) =>
        handlers.Add((service, operation), handler);

    private Task<(OperationResult Result, PendingKeyCheck? Pending)> RunOnceAsync(Func<OperationCall, Task<OperationResult>> handler, OperationRequest request) =>
        store.RunAsync(async session =>
        {
            var call = new OperationCall(request.Fields, session, request.Now, keys);
            var result = await handler(call);
            return (result, call.PendingKeyCheck);
        });

    public bool HasService(string service) => handlers.Keys.Any(k => k.Service == service);

    public Func<OperationRequest, Task<OperationResult>>? Find(string service, string operation) =>
        handlers.GetValueOrDefault((service, operation));
}
