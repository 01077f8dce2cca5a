namespace Kuchtik.DevGateway.Storage;

/// <summary>An application known to the gateway, with its configuration and the hashes of its two keys.</summary>
internal sealed record ApplicationRecord(
    long Id,
    string Uuid,
    string Name,
    string DeploymentType,
    string Version,
    bool SaveStateEnabled,
    bool SaveScoreEnabled,
    int SaveStateMaxSlots,
    string SwitchTokenKeyHash,
    string SignatureKeyHash,
    string UrnServiceUrl,
    string AppUrnPath);
