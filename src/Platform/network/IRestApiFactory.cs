namespace Orbelle.Network;

/// <summary>
/// Makes the gateway client for the host. The host holds one in its <c>restApiFactory</c> field (set by
/// the start-up scene); while none is set the app runs without REST services and the host says so.
/// </summary>
public interface IRestApiFactory
{
    /// <summary>The client of the phone and desktop builds, configured from the application config.</summary>
    RestAPI CreateMobileAndEditor(string uuid, int switchTokenKey, RestAPI.TargetServer server);

    /// <summary>The client of the web player, configured from the hosting page's configuration JSON.</summary>
    RestAPI CreateWeb(string uuid, int switchTokenKey, string config);
}
