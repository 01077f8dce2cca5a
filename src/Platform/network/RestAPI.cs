namespace Orbelle.Network;

/// <summary>The client of the maker's REST gateway. The host creates it through an <see cref="IRestApiFactory"/>.</summary>
public sealed partial class RestAPI
{
    /// <summary>Master switch of all REST services.</summary>
    public enum NetworkServices
    {
        Disabled = 0,
        Enabled = 1,
    }

    /// <summary>Which gateway host the client talks to when not on the web platform.</summary>
    public enum TargetServer
    {
        Production = 0,
        Test = 1,
    }
}
