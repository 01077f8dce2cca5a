using System.Globalization;
using System.Net;
using Orbelle.Tools;

namespace Orbelle.Network;

/// <summary>
/// Where the gateway is and how long a request may take. The host of a target server is its label,
/// ".", and the domain; an empty label names the domain alone (a loopback address, say). Port 0 keeps
/// the scheme's default port.
/// </summary>
/// <param name="Scheme">"https", or "http" (plain HTTP carries no secret except to loopback).</param>
/// <param name="Domain">The gateway's domain, e.g. "gateway.example" or "127.0.0.1".</param>
/// <param name="ProductionLabel">The production host's label.</param>
/// <param name="TestLabel">The test host's label.</param>
/// <param name="Port">The port, 0 for the scheme's default.</param>
/// <param name="TimeoutSeconds">Longest wait for one answer, in real seconds.</param>
/// <param name="SignatureConstant">The counter-signing constant shared with the gateway; never shown.</param>
public sealed record GatewaySettings(
    string Scheme,
    string Domain,
    string ProductionLabel,
    string TestLabel,
    int Port,
    double TimeoutSeconds,
    int SignatureConstant)
{
    public const string Https = "https";
    public const string Http = "http";

    /// <summary>
    /// The absolute path of a certificate file (PEM or DER) that the client trusts besides the system's
    /// roots, e.g. a development gateway's own; empty for none.
    /// </summary>
    public string TrustedCertificate { get; init; } = string.Empty;

    /// <summary>A gateway on this machine: plain HTTP to 127.0.0.1 at <paramref name="port"/>, labels empty.</summary>
    public GatewaySettings AtLoopback(int port) => this with
    {
        Scheme = Http,
        Domain = IPAddress.Loopback.ToString(),
        ProductionLabel = string.Empty,
        TestLabel = string.Empty,
        Port = port,
    };

    /// <summary>Whether this is a gateway on this machine, which speaks plain HTTP whatever the platform.</summary>
    public bool IsLoopback => Domain == IPAddress.Loopback.ToString();

    /// <summary>The host name of <paramref name="server"/>, with ":port" when a port is set.</summary>
    public string Authority(RestAPI.TargetServer server)
    {
        string label = server == RestAPI.TargetServer.Test ? TestLabel : ProductionLabel;
        string host = label.Length == 0 ? Domain : $"{label}.{Domain}";
        return Port == 0 ? host : $"{host}:{Port.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>Every setting but the signature constant, which is shown masked.</summary>
    public override string ToString() =>
        $"GatewaySettings {{ Scheme = {Scheme}, Domain = {Domain}, ProductionLabel = {ProductionLabel}, TestLabel = {TestLabel}, " +
        $"Port = {Port.ToString(CultureInfo.InvariantCulture)}, TimeoutSeconds = {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)}, " +
        $"TrustedCertificate = {TrustedCertificate}, SignatureConstant = {SecretMask.Mark} }}";
}
