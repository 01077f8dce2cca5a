namespace Orbelle.Network.Data;

/// <summary>One named state text of a saved slot.</summary>
public sealed class StateData
{
    public string? name;
    public string? state;

    public StateData()
    {
    }

    public StateData(string? name, string? state)
    {
        this.name = name;
        this.state = state;
    }

    public override string ToString() => $"State name: {name}, state: {state}";
}
