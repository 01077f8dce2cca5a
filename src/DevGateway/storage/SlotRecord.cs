namespace Kuchtik.DevGateway.Storage;

/// <summary>A saved slot of one user: its number and metadata text.</summary>
internal sealed record SlotRecord(int SlotNumber, string Metadata);
