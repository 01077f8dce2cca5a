namespace Orbelle.Network.Data;

/// <summary>One saved slot as the gateway lists it.</summary>
public sealed class SlotMetadata
{
    public int slotNumber;
    public string? metadata;
}
