namespace Orbelle.Network;

/// <summary>Makes the gateway client with the constructors of <see cref="RestAPI"/>; the gateway is <see cref="RestAPI.Gateway"/>.</summary>
public sealed class RestApiFactory : IRestApiFactory
{
    public RestAPI CreateMobileAndEditor(string uuid, int switchTokenKey, RestAPI.TargetServer server) => new(uuid, switchTokenKey, server);

    public RestAPI CreateWeb(string uuid, int switchTokenKey, string config) => new(uuid, switchTokenKey, config);
}
