namespace Kuchtik.DevGateway.Storage;

/// <summary>One line of a ranking: who, in which slot, with which best score.</summary>
internal sealed record RankRow(string Nick, int SlotNumber, int Score);
